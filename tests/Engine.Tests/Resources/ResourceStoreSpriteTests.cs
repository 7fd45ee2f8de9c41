/*
 * Checks how a resource store turns picture files, and the JSON files beside them, into sprites:
 * whole pictures, sheets cut into rectangles, folders, shrunken copies and single sheet entries.
 * The tests write their files first, then load, and compare geometry, pixels, log lines and object
 * identity. Identity matters because Assert.Same shows when two loads share a cached sprite or
 * texture. Several tests depend on the order of their loads, since what the store already holds
 * decides what the next call returns.
 */
using System.Numerics;
using Engine.Imaging;
using Engine.Maths;

namespace Engine.Tests.Resources;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, so this class never runs beside others
/// placed in the same collection.
/// </summary>
[Collection(nameof(Engine.Tests.Rendering.TextureReplacements))]
public sealed class ResourceStoreSpriteTests : IDisposable
{
    private readonly TempAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void ASheetKeepsItsOwnOrderAndSharesOneTexture()
    {
        _assets.Picture("MenuItems/M01.png", 40, 20);
        // The entries are listed against both their names and their x positions, so a store that
        // sorted them would fail. The first has no pivot and must get the centre.
        _assets.Text("MenuItems/M01.sheet.json", """
            {"pixelsPerUnit": 20, "sprites": [
              {"name": "M01_02", "x": 20, "y": 0, "width": 20, "height": 20},
              {"name": "M01_01", "x": 0, "y": 0, "width": 20, "height": 10, "pivot": [0, 1]}]}
            """);

        var sprites = _assets.Store.LoadAllSprites("MenuItems/M01");

        Assert.Equal(["M01_02", "M01_01"], sprites.Select(s => s.Name));
        Assert.Equal(new RectF(20, 0, 20, 20), sprites[0].Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprites[0].Pivot);
        Assert.Equal(new Vector2(0, 1), sprites[1].Pivot);
        Assert.Equal(20f, sprites[1].PixelsPerUnit);
        Assert.Same(sprites[0].Texture, sprites[1].Texture);
        // For a sheet, LoadSprite gives the first listed entry, and the very object that
        // LoadAllSprites already returned.
        Assert.Same(sprites[0], _assets.Store.LoadSprite("MenuItems/M01"));
        Assert.Empty(_assets.Log.Lines);
    }

    [Fact]
    public void AFolderGivesItsPicturesInOrdinalFileNameOrder()
    {
        // Written out of order on purpose. Ordinal comparison goes by character code, so B (66)
        // comes before a (97), where a culture-aware sort would put it beside b.
        foreach (var name in (string[])["b", "a", "B", "a_2"])
        {
            _assets.Picture($"MenuItems/ikone/{name}.png");
        }

        _assets.Text("MenuItems/ikone/a.sprite.json", """{"pixelsPerUnit": 4}""");
        _assets.Text("MenuItems/ikone/notes.txt", "not a picture");

        var sprites = _assets.Store.LoadAllSprites("MenuItems/ikone");

        Assert.Equal(["B", "a", "a_2", "b"], sprites.Select(s => s.Name));
        // Only a.png has a settings file, so its 4 must not spread to its neighbours, which keep
        // the default 100.
        Assert.Equal([100f, 4f, 100f, 100f], sprites.Select(s => s.PixelsPerUnit));
    }

    [Fact]
    public async Task Pictures_loaded_for_when_they_are_shown_are_read_only_then_unless_decoded_ahead_or_loaded()
    {
        _assets.Picture("MenuItems/ikone/a.png", 6, 3, red: 10);
        _assets.Picture("MenuItems/ikone/b.png", 5, 7, red: 20);
        _assets.Picture("MenuItems/ikone/c.png", 2, 2, red: 30);
        _assets.Text("MenuItems/ikone/b.sprite.json", """{"pixelsPerUnit": 4}""");
        var store = _assets.Store;
        // Sets up three states before the folder is loaded: c is loaded in full, b is only decoded
        // ahead, and a is untouched. Done after LoadAllSpritesWhenShown, these steps would no
        // longer test what that call finds ready.
        var loaded = store.LoadSprite("MenuItems/ikone/c")!;
        await store.Prefetch(["MenuItems/ikone/b"]);

        var sprites = store.LoadAllSpritesWhenShown("MenuItems/ikone");

        Assert.Equal(["a", "b", "c"], sprites.Select(s => s.Name));
        // The size of a is already right here, although the check of HasPixels below shows that
        // its pixels have not been decoded.
        Assert.Equal([new RectF(0, 0, 6, 3), new RectF(0, 0, 5, 7), new RectF(0, 0, 2, 2)], sprites.Select(s => s.Rect));
        Assert.Equal(4f, sprites[1].PixelsPerUnit);
        Assert.Same(loaded.Texture, sprites[2].Texture);
        Assert.Equal([false, true, true], sprites.Select(s => s.Texture.HasPixels));
        // Must come before the first use of a's Image, which decodes the file and adds the path to
        // DecodedOnDemand.
        Assert.DoesNotContain("MenuItems/ikone/a", store.DecodedOnDemand);

        // Drawn, it is read from its file; unloaded, read again.
        Assert.Equal(10, sprites[0].Texture.Image.GetPixel(5, 2).R);
        Assert.Contains("MenuItems/ikone/a", store.DecodedOnDemand);
        // Unload returns true as b had pixels to drop. Asking for Image again must bring back the
        // same picture, checked at the last row, 6 of 0 to 6.
        Assert.True(sprites[1].Texture.Unload());
        Assert.Equal(20, sprites[1].Texture.Image.GetPixel(0, 6).R);
        Assert.Same(sprites[0].Texture, store.LoadSpriteWhenShown("MenuItems/ikone/a").Texture);
        Assert.Empty(_assets.Log.Lines);
    }

    /// <summary>
    /// A null settings case writes no JSON file and logs nothing. In the cut-off case the 50 stands
    /// before the break, yet the result is 100: damaged settings are dropped whole, not used in
    /// part. A pixelsPerUnit of 0 is refused and logged as well.
    /// </summary>
    [Theory]
    [InlineData(null, 100f, 0.5f, 0.5f, false)]
    [InlineData("""{"pixelsPerUnit": 50, "pivot": [0, 1]}""", 50f, 0f, 1f, false)]
    [InlineData("""{"pivot": [0.5, 0]}""", 100f, 0.5f, 0f, false)]
    [InlineData("""{"pixelsPerUnit": 50, "pivot": [""", 100f, 0.5f, 0.5f, true)]
    [InlineData("""{"pixelsPerUnit": 0}""", 100f, 0.5f, 0.5f, true)]
    public void ASingleSpriteTakesItsSettingsOrTheDefaults(string? settings, float ppu, float pivotX, float pivotY, bool logged)
    {
        _assets.Picture("rooms/floor.png", 8, 6);
        if (settings != null)
        {
            _assets.Text("rooms/floor.sprite.json", settings);
        }

        var sprite = _assets.Store.LoadSprite("rooms/floor")!;

        Assert.Equal(("floor", new RectF(0, 0, 8, 6), ppu, new Vector2(pivotX, pivotY)), (sprite.Name, sprite.Rect, sprite.PixelsPerUnit, sprite.Pivot));
        Assert.Equal(logged ? 1 : 0, _assets.Log.Lines.Count);
    }

    [Theory]
    // width x height asked for, the texture made: the least that still covers both, its shape kept.
    [InlineData(50, 10, 50, 25)]
    [InlineData(10, 20, 40, 20)]
    [InlineData(0, 5, 10, 5)]
    [InlineData(100, 50, 100, 50)]
    [InlineData(300, 10, 100, 50)]
    public void ASpriteShownSmallIsMadeNoLargerThanItIsShown(int width, int height, int textureWidth, int textureHeight)
    {
        _assets.Picture("rooms/wall.png", 100, 50);
        _assets.Text("rooms/wall.sprite.json", """{"pixelsPerUnit": 50, "pivot": [0, 1], "bands": [20, 10]}""");
        var full = _assets.Store.LoadSprite("rooms/wall")!;

        var small = _assets.Store.LoadSpriteCovering("rooms/wall", width, height)!;

        Assert.Equal((textureWidth, textureHeight), (small.Texture.Width, small.Texture.Height));
        // A smaller texture must not change the size or anchor in the world, so callers can swap
        // one sprite for the other.
        Assert.Equal((full.WorldSize, full.Pivot), (small.WorldSize, small.Pivot));
        // Bands are measured in texture pixels and shrink with it: at 50 wide, [20, 10] becomes
        // [10, 5].
        Assert.Equal(full.Bands * (textureWidth / 100f), small.Bands);
        // When nothing is gained by shrinking, the full texture is shared instead of being held
        // twice.
        Assert.Equal(textureWidth == 100, ReferenceEquals(full.Texture, small.Texture));
        Assert.Same(small, _assets.Store.LoadSpriteCovering("rooms/wall", width, height));
        Assert.Empty(_assets.Log.Lines);
    }

    [Fact]
    public void ASmallCopyKeepsThePictureAndASheetComesWhole()
    {
        // The left half is red and the right half blue. Halved to 2 x 1, each new pixel covers a 2
        // x 2 block of one colour, so the results are exact, and any mixing across the middle
        // would show.
        var image = new Image(4, 2);
        image.SetPixel(0, 0, 255, 0, 0);
        image.SetPixel(1, 0, 255, 0, 0);
        image.SetPixel(0, 1, 255, 0, 0);
        image.SetPixel(1, 1, 255, 0, 0);
        image.SetPixel(2, 0, 0, 0, 255);
        image.SetPixel(3, 0, 0, 0, 255);
        image.SetPixel(2, 1, 0, 0, 255);
        image.SetPixel(3, 1, 0, 0, 255);
        _assets.Bytes("two.png", Png.Encode(image));
        _assets.Picture("MenuItems/M01.png", 40, 20);
        _assets.Text("MenuItems/M01.sheet.json", """{"sprites": [{"name": "M01_01", "x": 0, "y": 0, "width": 20, "height": 20}]}""");

        var small = _assets.Store.LoadSpriteCovering("two", 2, 1)!.Texture.Image;
        // The 2 x 2 asked for is far below the sheet's 40 x 20, but sheets are not shrunk: the
        // result is the sprite LoadSprite gives.
        var sheet = _assets.Store.LoadSpriteCovering("MenuItems/M01", 2, 2)!;

        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), small.GetPixel(0, 0));
        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), small.GetPixel(1, 0));
        Assert.Same(_assets.Store.LoadSprite("MenuItems/M01"), sheet);
        Assert.Null(_assets.Store.LoadSpriteCovering("missing", 2, 2));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("damagedPicture")]
    [InlineData("sheetWithoutPicture")]
    [InlineData("damagedSheet")]
    [InlineData("emptyFolder")]
    [InlineData("emptySheet")]
    public void AMissingOrDamagedSpriteGivesThePlaceholderAndOneLogLine(string path)
    {
        // Files for all the cases are written each time, and the path picks one. This picture
        // breaks off within the PNG signature; the name "missing" has no file at all.
        _assets.Bytes("damagedPicture.png", [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        _assets.Text("sheetWithoutPicture.sheet.json", """{"sprites": []}""");
        _assets.Picture("damagedSheet.png");
        _assets.Text("damagedSheet.sheet.json", """{"sprites": [{"name": """);
        Directory.CreateDirectory(Path.Combine(_assets.Root, "emptyFolder"));
        _assets.Picture("emptySheet.png");
        _assets.Text("emptySheet.sheet.json", """{"sprites": []}""");

        var sprite = _assets.Store.LoadSpriteOrPlaceholder(path);

        Assert.Same(_assets.Store.Placeholder, sprite);
        // Two samples 8 pixels apart, magenta and white, show that the placeholder is patterned
        // and not one flat colour.
        Assert.Equal((255, 0, 255, 255), sprite.Texture.Image.GetPixel(0, 0));
        Assert.Equal((255, 255, 255, 255), sprite.Texture.Image.GetPixel(8, 0));
        // Counted before the two loads below, so anything they might log is left out of the count.
        // Those loads give null and an empty list, since only LoadSpriteOrPlaceholder stands in
        // for a bad sprite.
        var line = Assert.Single(_assets.Log.Lines);
        Assert.Contains($"'{path}'", line);
        Assert.Null(_assets.Store.LoadSprite(path));
        Assert.Empty(_assets.Store.LoadAllSprites(path));
    }

    [Fact]
    public void SheetEntriesOutsideThePictureAreSkippedAndTheRestKept()
    {
        _assets.Picture("sheet.png", 10, 10);
        // The first entry ends exactly on the picture's edge and is allowed. The second would
        // reach 5 + 10 = 15 in a picture of 10.
        _assets.Text("sheet.sheet.json", """
            {"sprites": [{"name": "ok", "x": 0, "y": 0, "width": 10, "height": 10},
                         {"name": "outside", "x": 5, "y": 5, "width": 10, "height": 10}]}
            """);

        Assert.Equal(["ok"], _assets.Store.LoadAllSprites("sheet").Select(s => s.Name));
        Assert.Contains("outside", Assert.Single(_assets.Log.Lines));
    }

    [Fact]
    public void A_sheet_entry_loaded_alone_is_its_rectangle_only_unless_the_scene_holds_the_sheet_whole()
    {
        var picture = new Image(6, 5);
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 6; x++)
            {
                // Red is 10 * y + x, from 0 to 45, different for each pixel, so a cut-out taken
                // from the wrong place cannot pass.
                picture.SetPixel(x, y, (byte)((10 * y) + x), 0, 0);
            }
        }

        _assets.Bytes("floorTiles/7.png", Png.Encode(picture));
        _assets.Text("floorTiles/7.sheet.json", """
            {"pixelsPerUnit": 20, "sprites": [
              {"name": "a", "x": 1, "y": 2, "width": 3, "height": 2, "pivot": [0, 1], "bands": [0, 1]},
              {"name": "b", "x": 0, "y": 0, "width": 6, "height": 2}]}
            """);
        var store = _assets.Store;

        var entry = store.LoadSheetEntry("floorTiles/7", "a")!;

        // Loaded alone, the entry has a texture of its own, as big as its rectangle and named
        // sheet path, #, entry name.
        Assert.Equal(("a", "floorTiles/7#a", 3, 2), (entry.Name, entry.Texture.Name, entry.Texture.Width, entry.Texture.Height));
        // Rect starts at 0, 0 and not at the 1, 2 of the sheet, because it is relative to the
        // small texture.
        Assert.Equal((new RectF(0, 0, 3, 2), new Vector2(0, 1), 20f, new Vector2(0, 1)), (entry.Rect, entry.Pivot, entry.PixelsPerUnit, entry.Bands));
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                // Entry pixel (0, 0) is sheet pixel (1, 2), red 21; the last, (2, 1), is sheet
                // pixel (3, 3), red 33.
                Assert.Equal((byte)((10 * (2 + y)) + 1 + x), entry.Texture.Image.GetPixel(x, y).R);
            }
        }

        Assert.Same(entry, store.LoadSheetEntry("floorTiles/7", "a"));
        // Must be asked before LoadAllSprites, which loads the sheet. From then on an entry not
        // yet asked for, such as b, comes from the whole sheet instead of being cut out.
        Assert.False(store.IsLoaded("floorTiles/7"));
        var whole = store.LoadAllSprites("floorTiles/7");
        Assert.Same(whole[1], store.LoadSheetEntry("floorTiles/7", "b"));
        Assert.Empty(_assets.Log.Lines);
    }

    [Theory]
    // The entry asked for, the texture it comes with (none when the sheet lacks it), and the log
    // line of the whole sheet read instead.
    [InlineData("wallTiles/3", "missing", null, null)]
    [InlineData("wallTiles/3", "fraction", "wallTiles/3", null)]
    [InlineData("wallTiles/4", "outside", null, "sheet entry 'outside' skipped")]
    public void A_sheet_entry_the_sheet_does_not_list_well_comes_as_the_whole_sheet_gives_it(string sheet, string name, string? texture, string? logged)
    {
        _assets.Picture("wallTiles/3.png", 10, 10);
        // The y of 4.5 does not fall on a whole pixel, so this entry is not cut out by itself but
        // comes with the whole sheet's texture, without a log line.
        _assets.Text("wallTiles/3.sheet.json", """
            {"sprites": [{"name": "ok", "x": 0, "y": 0, "width": 10, "height": 4},
                         {"name": "fraction", "x": 0, "y": 4.5, "width": 10, "height": 4}]}
            """);
        _assets.Picture("wallTiles/4.png", 10, 10);
        _assets.Text("wallTiles/4.sheet.json", """
            {"sprites": [{"name": "ok", "x": 0, "y": 0, "width": 10, "height": 4},
                         {"name": "outside", "x": 5, "y": 5, "width": 10, "height": 10}]}
            """);

        var entry = _assets.Store.LoadSheetEntry(sheet, name);

        // A null entry also yields null here, so the null cases mean no sprite was found. A name
        // without # shows that the texture is the whole sheet.
        Assert.Equal(texture, entry?.Texture.Name);
        // Falling back reads the entire sheet and leaves it loaded, even when the entry is then
        // not found.
        Assert.True(_assets.Store.IsLoaded(sheet));
        if (logged == null)
        {
            Assert.Empty(_assets.Log.Lines);
        }
        else
        {
            Assert.Contains(logged, Assert.Single(_assets.Log.Lines));
        }
    }
}

using Engine.Resources;

namespace Engine.Tests.Resources;

public sealed class PrefetchTests : IDisposable
{
    private readonly TempAssets _assets = new();

    public PrefetchTests()
    {
        _assets.Picture("prefabs/chair.png", 4, 4, red: 10);
        _assets.Text("prefabs/chair.template.json", """{"name": "chair", "sprite": "prefabs/chair", "children": [{"name": "leg", "sprite": "room/leg"}]}""");
        _assets.Picture("room/leg.png");
        _assets.Picture("room/wall.png");
        _assets.Picture("floorTiles/1.png");
        _assets.Text("floorTiles/1.sheet.json", """{"sprites": [{"name": "a", "x": 0, "y": 0, "width": 2, "height": 2}]}""");
        _assets.Picture("MenuItems/ikone/a.png");
        _assets.Picture("MenuItems/ikone/b.png");
        _assets.Bytes("room/broken.png", [1, 2, 3]);
    }

    public void Dispose() => _assets.Dispose();

    [Theory]
    [InlineData("prefabs/chair", "prefabs/chair.png room/leg.png")]
    [InlineData("room/wall", "room/wall.png")]
    [InlineData("floorTiles/1", "floorTiles/1.png")]
    [InlineData("MenuItems/ikone", "MenuItems/ikone/a.png MenuItems/ikone/b.png")]
    [InlineData("room/missing", "")]
    public async Task A_path_is_decoded_ahead_as_the_files_it_loads(string path, string files)
    {
        await _assets.Store.Ahead.Start([path]);

        Assert.Equal(files, string.Join(" ", _assets.Store.Ahead.Pending.Select(Relative).Order(StringComparer.Ordinal)));
    }

    [Fact]
    public async Task A_later_prefetch_lets_go_of_what_it_does_not_ask_for_again_and_skips_what_is_loaded()
    {
        await _assets.Store.Ahead.Start(["room/wall", "prefabs/chair"]);
        _assets.Store.LoadSprite("room/leg");
        await _assets.Store.Ahead.Start(["prefabs/chair"]);

        Assert.Equal(["prefabs/chair.png"], _assets.Store.Ahead.Pending.Select(Relative));
    }

    [Fact]
    public async Task Loading_takes_the_decoded_picture_and_a_damaged_one_fails_as_it_would_have()
    {
        await _assets.Store.Ahead.Start(["prefabs/chair", "room/broken"]);

        var chair = _assets.Store.LoadSprite("prefabs/chair");
        var broken = _assets.Store.LoadSprite("room/broken");

        Assert.Equal((10, 0, 0, 255), chair!.Texture.Image.GetPixel(3, 3));
        Assert.Null(broken);
        Assert.Equal(["room/leg.png"], _assets.Store.Ahead.Pending.Select(Relative));
        Assert.Contains("'room/broken': Not a PNG file", Assert.Single(_assets.Log.Lines));
    }

    [Fact]
    public async Task Only_so_many_bytes_of_pictures_wait_decoded_at_a_time_and_the_rest_follow_as_they_are_taken()
    {
        // Three 4 x 4 pictures decode to 64 bytes each: a budget of 100 lets one wait at a time.
        var ahead = new PictureDecodes(_assets.Root, _ => false, budgetBytes: 100);
        await ahead.Start(["room/wall", "MenuItems/ikone"]);

        var taken = new List<string>();
        for (var tries = 0; taken.Count < 3 && tries < 500; tries++)
        {
            var batch = ahead.TakeFinished(10);
            Assert.True(batch.Count <= 1, $"{batch.Count} pictures were decoded at once");
            taken.AddRange(batch.Select(b => Relative(b.File)));
            await Task.Delay(5);
        }

        Assert.Equal(["MenuItems/ikone/a.png", "MenuItems/ikone/b.png", "room/wall.png"], taken.Order(StringComparer.Ordinal));
        Assert.Empty(ahead.Pending);
    }

    [Fact]
    public async Task Pictures_taken_count_against_the_limit_until_a_full_collection_has_run()
    {
        // Six 4 x 4 pictures of 64 bytes: two fit the limit while nothing taken is left uncollected.
        var collections = 0;
        var ahead = new PictureDecodes(_assets.Root, _ => false, budgetBytes: 150, () => collections);
        _assets.Picture("room/extra.png");
        _assets.Picture("room/more.png");
        await ahead.Start(["room/wall", "room/leg", "room/extra", "room/more", "MenuItems/ikone"]);

        var taken = 0;
        var collected = false;
        for (var tries = 0; taken < 6 && tries < 500; tries++)
        {
            await Task.Delay(10);
            var batch = ahead.TakeFinished(10).Count;
            // Once two are taken, one decodes at a time until their pixels have been collected.
            Assert.True(taken < 2 || collected || batch <= 1, $"{batch} pictures were decoded at once with {taken} taken and not collected");
            taken += batch;
            if (taken >= 4 && !collected)
            {
                (collected, collections) = (true, collections + 1);
            }
        }

        Assert.Equal(6, taken);
    }

    [Fact]
    public async Task A_picture_still_waiting_its_turn_is_not_decoded_ahead_once_it_is_loaded()
    {
        var ahead = new PictureDecodes(_assets.Root, _ => false, budgetBytes: 0);
        await ahead.Start(["room/wall", "room/leg"]);
        var waiting = ahead.Pending.Skip(1).Single();

        Assert.Null(ahead.Take(waiting));
        Assert.DoesNotContain(waiting, ahead.Pending);
        Assert.NotNull(ahead.Take(Assert.Single(ahead.Pending))?.Image);
    }

    [Fact]
    public async Task A_template_read_ahead_is_built_from_that_reading_not_read_again()
    {
        await _assets.Store.Prefetch(["prefabs/chair"]);
        _assets.Text("prefabs/chair.template.json", """{"name": "changed since"}""");

        var template = _assets.Store.LoadTemplate("prefabs/chair");

        Assert.Equal("chair", template!.Name);
        Assert.Empty(_assets.Log.Lines);
    }

    [Theory]
    [InlineData("room/wall", false, "room/wall.png@2x1")]
    [InlineData("room/wall", true, "room/wall.png")]
    [InlineData("floorTiles/1", false, "floorTiles/1.png")]
    [InlineData("room/missing", false, "")]
    public async Task A_picture_asked_for_at_a_size_waits_only_as_that_copy_unless_it_comes_whole_anyway(string path, bool alsoWhole, string keys)
    {
        await _assets.Store.Prefetch(alsoWhole ? [path] : [], [new(path, 2, 1)]);

        Assert.Equal(keys, string.Join(" ", _assets.Store.Ahead.Pending.Select(Relative)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Copies_asked_for_ahead_are_what_loading_at_those_sizes_gives_and_no_full_size_texture_is_made(bool madeReadyFirst)
    {
        _assets.Picture("room/big.png", 40, 20, red: 30);
        await _assets.Store.Prefetch([], [new("room/big", 10, 4), new("room/big", 4, 10)]);
        var ready = new List<Engine.Rendering.Texture>();
        for (var tries = 0; madeReadyFirst && ready.Count < 2 && tries < 500; tries++)
        {
            ready.AddRange(_assets.Store.AdoptDecoded(10));
            await Task.Delay(5);
        }

        var wide = _assets.Store.LoadSpriteCovering("room/big", 10, 4)!;
        var tall = _assets.Store.LoadSpriteCovering("room/big", 4, 10)!;

        Assert.Equal([(10, 5), (20, 10)], new[] { wide, tall }.Select(s => (s.Texture.Width, s.Texture.Height)));
        Assert.All([wide, tall], s => Assert.Equal(new System.Numerics.Vector2(0.4f, 0.2f), s.WorldSize));
        Assert.Equal((30, 0, 0, 255), wide.Texture.Image.GetPixel(5, 2));
        Assert.Equal(madeReadyFirst ? [wide.Texture, tall.Texture] : [], ready.OrderBy(t => t.Width));
        Assert.Empty(_assets.Store.DecodedOnDemand);
        Assert.Empty(_assets.Store.Ahead.Pending);
    }

    private string Relative(string file) => Path.GetRelativePath(_assets.Root, file).Replace('\\', '/');
}

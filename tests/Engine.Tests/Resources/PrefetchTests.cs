/*
 * Checks that pictures and templates are decoded ahead of use, that loading takes those results,
 * and that the memory held by waiting pictures stays within a budget. Some tests go through the
 * asset store of a temporary folder and look at Ahead.Pending, the files decoded or still to
 * decode. Others build a PictureDecodes with a tiny budget and a FakeCollector, then call
 * TakeFinished in a loop as a game would once a frame. Decoding runs in the background, so these
 * loops wait in short delays with an upper limit.
 */
using Engine.Resources;

namespace Engine.Tests.Resources;

public sealed class PrefetchTests : IDisposable
{
    private readonly TempAssets _assets = new();

    /// <summary>
    /// Lays out one example of each kind of path: a template whose child uses another picture,
    /// plain pictures, a sheet with one entry, a folder of pictures, and a file of three bytes that
    /// cannot be decoded.
    /// </summary>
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

    /// <summary>
    /// A template stands for its own picture and those of its children, and a folder for the
    /// pictures in it. A sheet entry is pending under the file name with the entry behind a #, and
    /// a missing entry, or one asked of a picture without a sheet, gives nothing.
    /// </summary>
    [Theory]
    [InlineData("prefabs/chair", "prefabs/chair.png room/leg.png")]
    [InlineData("room/wall", "room/wall.png")]
    [InlineData("floorTiles/1", "floorTiles/1.png")]
    [InlineData("floorTiles/1#a", "floorTiles/1.png#a")]
    [InlineData("floorTiles/1#missing", "")]
    [InlineData("room/wall#a", "")]
    [InlineData("MenuItems/ikone", "MenuItems/ikone/a.png MenuItems/ikone/b.png")]
    [InlineData("room/missing", "")]
    public async Task A_path_is_decoded_ahead_as_the_files_it_loads(string path, string files)
    {
        await _assets.Store.Ahead.Start([path]);

        // Sorted, because the order in which files wait is not what is checked here.
        Assert.Equal(files, string.Join(" ", _assets.Store.Ahead.Pending.Select(Relative).Order(StringComparer.Ordinal)));
    }

    [Fact]
    public async Task A_later_prefetch_lets_go_of_what_it_does_not_ask_for_again_and_skips_what_is_loaded()
    {
        await _assets.Store.Ahead.Start(["room/wall", "prefabs/chair"]);
        _assets.Store.LoadSprite("room/leg");
        // The first call left the wall, the chair and the leg waiting, and loading took the leg.
        // This one drops the wall, which is not asked for, and passes over the leg, which the
        // chair's template names but which is loaded.
        await _assets.Store.Ahead.Start(["prefabs/chair"]);

        Assert.Equal(["prefabs/chair.png"], _assets.Store.Ahead.Pending.Select(Relative));
    }

    [Fact]
    public async Task A_sheet_entry_decoded_ahead_is_cut_out_there_and_one_of_a_sheet_asked_for_whole_is_not()
    {
        await _assets.Store.Ahead.Start(["floorTiles/1", "floorTiles/1#a"]);
        // The whole sheet already contains the entry, so one decode serves both.
        Assert.Equal(["floorTiles/1.png"], _assets.Store.Ahead.Pending.Select(Relative));

        await _assets.Store.Ahead.Start(["floorTiles/1#a"]);
        var entry = _assets.Store.LoadSheetEntry("floorTiles/1", "a")!;

        // The texture has the size of the entry, not of the 4 x 4 sheet, and nothing had to be
        // decoded during the load.
        Assert.Equal((2, 2), (entry.Texture.Width, entry.Texture.Height));
        Assert.Equal((200, 0, 0, 255), entry.Texture.Image.GetPixel(1, 1));
        Assert.Empty(_assets.Store.DecodedOnDemand);
        Assert.Empty(_assets.Store.Ahead.Pending);
        await _assets.Store.Ahead.Start(["floorTiles/1#a"]);
        // The entry is loaded by now, so asking again queues nothing.
        Assert.Empty(_assets.Store.Ahead.Pending);
    }

    [Fact]
    public async Task Loading_takes_the_decoded_picture_and_a_damaged_one_fails_as_it_would_have()
    {
        await _assets.Store.Ahead.Start(["prefabs/chair", "room/broken"]);

        var chair = _assets.Store.LoadSprite("prefabs/chair");
        var broken = _assets.Store.LoadSprite("room/broken");

        Assert.Equal((10, 0, 0, 255), chair!.Texture.Image.GetPixel(3, 3));
        Assert.Null(broken);
        // The leg was queued by the chair's template but not loaded, so it still waits, while the
        // chair and the broken file were taken.
        Assert.Equal(["room/leg.png"], _assets.Store.Ahead.Pending.Select(Relative));
        // A single line: the failure shows up once, and not a second time for having been decoded
        // ahead.
        Assert.Contains("'room/broken': Not a PNG file", Assert.Single(_assets.Log.Lines));
    }

    [Fact]
    public async Task Only_so_many_bytes_of_pictures_wait_decoded_at_a_time_and_the_rest_follow_as_they_are_taken()
    {
        // Three 4 x 4 pictures decode to 64 bytes each: a budget of 100 lets one wait at a time.
        var ahead = new PictureDecodes(_assets.Root, _ => false, budgetBytes: 100, new FakeCollector());
        await ahead.Start(["room/wall", "MenuItems/ikone"]);

        var taken = new List<string>();
        for (var tries = 0; taken.Count < 3 && tries < 500; tries++)
        {
            // Up to 10 may be taken at once, so a batch of one is the doing of the budget: two
            // pictures would need 128 bytes.
            var batch = ahead.TakeFinished(10);
            Assert.True(batch.Count <= 1, $"{batch.Count} pictures were decoded at once");
            taken.AddRange(batch.Select(b => Relative(b.File)));
            await Task.Delay(5);
        }

        Assert.Equal(["MenuItems/ikone/a.png", "MenuItems/ikone/b.png", "room/wall.png"], taken.Order(StringComparer.Ordinal));
        Assert.Empty(ahead.Pending);
    }

    [Fact]
    public async Task Pictures_taken_in_a_frame_before_do_not_hold_back_a_later_start_on_a_screen_that_takes_none()
    {
        // 4 x 4 pictures of 64 bytes: a budget of 100 lets one wait at a time.
        var ahead = new PictureDecodes(_assets.Root, _ => false, budgetBytes: 100, new FakeCollector());
        await ahead.Start(["room/wall"]);
        Assert.Equal(1, await TakeFinished(ahead, count: 1, frames: 500));
        // One more frame goes by after the picture was taken. From then on its 64 bytes must no
        // longer count, or the next picture would not fit the budget of 100.
        Assert.Equal(0, await TakeFinished(ahead, count: 1, frames: 1));

        // Asked for, then loaded without a frame taking anything in between.
        await ahead.Start(["room/leg"]);
        // Take is called without a frame in between, so it must deliver the picture itself instead
        // of relying on a later TakeFinished.
        Assert.NotNull(ahead.Take(Path.Combine(_assets.Root, "room", "leg.png"))?.Image);
    }

    /// <summary>
    /// The second value says which collection ends after the pixels were let go: none for null, one
    /// that had already begun for false, one begun afterwards for true. Only the last can be known
    /// to have freed those pixels. When no pixels were let go, there is nothing to wait for.
    /// </summary>
    [Theory]
    [InlineData(false, null, true)]
    [InlineData(true, null, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public async Task Pixels_let_go_of_after_upload_hold_the_rest_back_until_a_collection_begun_since_has_ended(bool letGo, bool? collectionBegunAfter, bool restGoes)
    {
        // Three 4 x 4 pictures of 64 bytes: two fit the limit at a time.
        var collector = new FakeCollector { Begun = 1 };
        var ahead = new PictureDecodes(_assets.Root, _ => false, budgetBytes: 150, collector);
        _assets.Picture("room/extra.png");
        await ahead.Start(["room/wall", "room/leg", "room/extra"]);
        var taken = await TakeFinished(ahead, count: 2, frames: 500);
        Assert.Equal(2, taken);
        if (letGo)
        {
            // Uploaded: the device let go of their pixels.
            collector.PixelsReleased += 128;
        }

        // The next frame sees that and, held back, asks for a collection; one under way then, or begun after, ends.
        Assert.Equal(0, await TakeFinished(ahead, count: 1, frames: 1));
        // The request may come from a background thread, so it is waited for before the
        // collector's state is changed.
        for (var tries = 0; letGo && collector.Asked == 0 && tries < 500; tries++)
        {
            await Task.Delay(5);
        }

        Assert.Equal(letGo, collector.Asked > 0);
        if (collectionBegunAfter is { } after)
        {
            // With true the count goes from 1 to 2 before the end is recorded, so the collection
            // that ended is newer than the release. With false number 1 ends, which was under way
            // before it.
            collector.Begun += after ? 1 : 0;
            collector.LastEnded = collector.Begun;
        }

        try
        {
            // A picture that should come gets up to 500 frames; one that should not is watched for
            // 20, at least 100 ms, to keep the test short.
            Assert.Equal(restGoes ? 1 : 0, await TakeFinished(ahead, count: 1, frames: restGoes ? 500 : 20));
        }
        finally
        {
            // Marks every collection as ended, so that a decode still held back does not go on
            // waiting after the test.
            collector.LastEnded = long.MaxValue;
        }
    }

    // A plain PNG this large is decoded outside the managed heap and freed once its copies are
    // made: no garbage, so the next goes a frame later; one the library decodes is managed garbage.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_full_size_picture_that_copies_were_made_of_holds_the_rest_back_until_collected_unless_freed_at_once(bool managed)
    {
        // Two 200 x 200 pictures of 160 000 bytes, each wanted only as a small copy: one decodes at a time.
        foreach (var file in new[] { "room/big.png", "room/other.png" })
        {
            // The grey file is the one the library decodes into managed memory; the other is plain
            // and large enough to be kept outside it.
            if (managed)
            {
                _assets.GreyPicture(file, BigSide, BigSide);
            }
            else
            {
                _assets.Picture(file, BigSide, BigSide);
            }
        }

        var collector = new FakeCollector();
        // The budget equals one full-size picture, so the second must wait for as long as the
        // first still counts.
        var ahead = new PictureDecodes(_assets.Root, _ => false, budgetBytes: BigBytes, collector);
        await ahead.Start([], [new("room/big", 50, 50), new("room/other", 50, 50)]);

        Assert.Equal(1, await TakeFinished(ahead, count: 1, frames: 500));
        Assert.Equal(managed ? 0 : 1, await TakeFinished(ahead, count: 1, frames: managed ? 20 : 500));
        // A collection that begins and ends after the first copy was made. It lets the second
        // picture go in the managed case; in the other case both were taken before, so nothing is
        // left to come.
        collector.Begun++;
        collector.LastEnded = collector.Begun;
        Assert.Equal(managed ? 1 : 0, await TakeFinished(ahead, count: 1, frames: managed ? 500 : 20));
        Assert.Equal(managed, collector.Asked > 0);
    }

    // A picture asked for whole, as a small copy of one of 200 x 200 (160 000 bytes, the limit),
    // or as a sprite of it read alone (the rest of the picture is never held, so there is nothing
    // to collect). The full-size picture of a copy is garbage when the library decoded it; a plain
    // one that large is freed.
    [Theory]
    [InlineData("whole", 0)]
    [InlineData("copy", 0)]
    [InlineData("copy of a grey picture", 1)]
    [InlineData("cut", 0)]
    public async Task With_nothing_left_to_decode_the_full_size_pictures_copies_were_made_of_are_collected_for_unless_freed(string asked, int collections)
    {
        if (asked.Contains("grey", StringComparison.Ordinal))
        {
            _assets.GreyPicture("room/big.png", BigSide, BigSide);
        }
        else
        {
            _assets.Picture("room/big.png", BigSide, BigSide);
        }

        _assets.Picture("floorTiles/9.png", 40, 20);
        _assets.Text("floorTiles/9.sheet.json", """{"sprites": [{"name": "a", "x": 0, "y": 10, "width": 40, "height": 10}]}""");
        var collector = new FakeCollector();
        var ahead = new PictureDecodes(_assets.Root, _ => false, budgetBytes: BigBytes, collector);
        // Every variant asks for exactly two pictures, the small wall and the one under test, so
        // the check that follows can wait for two.
        await (asked switch
        {
            "whole" => ahead.Start(["room/wall", "floorTiles/9"]),
            "copy" or "copy of a grey picture" => ahead.Start(["room/wall"], [new("room/big", 50, 50)]),
            _ => ahead.Start(["room/wall", "floorTiles/9#a"]),
        });

        Assert.Equal(2, await TakeFinished(ahead, count: 2, frames: 500));
        // Waits for a request that is expected; when none is, the loop ends at once and the delay
        // after it gives an unwanted request time to appear.
        for (var frame = 0; collector.Asked < collections && frame < 200; frame++)
        {
            await Task.Delay(5);
        }

        await Task.Delay(50);
        // Repeated requests count as one: what matters is whether a collection was asked for at
        // all.
        Assert.Equal(collections, Math.Min(collector.Asked, 1));
        collector.LastEnded = long.MaxValue;
    }

    // A picture large enough for its pixels to be kept outside the managed heap.
    private const int BigSide = 200;
    /// <summary>
    /// Four bytes a pixel: 4 * 200 * 200 = 160 000.
    /// </summary>
    private const int BigBytes = 4 * BigSide * BigSide;

    // Takes finished pictures a frame at a time until count are taken or the frames run out.
    private static async Task<int> TakeFinished(PictureDecodes ahead, int count, int frames)
    {
        // A batch may hold up to 10 pictures, so the result can be above count; it is below when
        // the frames run out first. With 500 frames the wait lasts at least 2.5 seconds before it
        // gives up.
        var taken = 0;
        for (var frame = 0; taken < count && frame < frames; frame++)
        {
            await Task.Delay(5);
            taken += ahead.TakeFinished(10).Count;
        }

        return taken;
    }

    /// <summary>
    /// The test plays the garbage collector by setting these numbers, and Ask only counts requests.
    /// Access goes through Interlocked and Volatile because the decoding threads use the same
    /// values while the test changes them.
    /// </summary>
    private sealed class FakeCollector : IHeapCollector
    {
        private long _begun;
        private long _lastEnded;
        private long _released;
        private int _asked;

        public long Begun { get => Interlocked.Read(ref _begun); set => Interlocked.Exchange(ref _begun, value); }

        public long LastEnded { get => Interlocked.Read(ref _lastEnded); set => Interlocked.Exchange(ref _lastEnded, value); }

        public long PixelsReleased { get => Interlocked.Read(ref _released); set => Interlocked.Exchange(ref _released, value); }

        public int Asked => Volatile.Read(ref _asked);

        public void Ask() => Interlocked.Increment(ref _asked);
    }

    [Fact]
    public async Task A_picture_still_waiting_its_turn_is_not_decoded_ahead_once_it_is_loaded()
    {
        // Even a budget of 0 lets one picture through, otherwise nothing could ever be decoded.
        // The second of the two is therefore sure to be still waiting.
        var ahead = new PictureDecodes(_assets.Root, _ => false, budgetBytes: 0, new FakeCollector());
        await ahead.Start(["room/wall", "room/leg"]);
        var waiting = ahead.Pending.Skip(1).Single();

        // Null tells the caller to decode the picture itself; the entry leaves the queue so that
        // the work is not done twice.
        Assert.Null(ahead.Take(waiting));
        Assert.DoesNotContain(waiting, ahead.Pending);
        Assert.NotNull(ahead.Take(Assert.Single(ahead.Pending))?.Image);
    }

    [Fact]
    public async Task A_template_read_ahead_is_built_from_that_reading_not_read_again()
    {
        await _assets.Store.Prefetch(["prefabs/chair"]);
        // The file is overwritten after the prefetch, so the old name below can only come from the
        // earlier reading.
        _assets.Text("prefabs/chair.template.json", """{"name": "changed since"}""");

        var template = _assets.Store.LoadTemplate("prefabs/chair");

        Assert.Equal("chair", template!.Name);
        Assert.Empty(_assets.Log.Lines);
    }

    /// <summary>
    /// A copy waits under the file name with its size behind an @. It is left out when the whole
    /// picture is asked for too, and a sheet is decoded whole whatever size was named.
    /// </summary>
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
        // A copy covers the size asked for and keeps the aspect of 40 x 20, so the larger ratio
        // decides. For 10 x 4 that is 10 / 40, giving 10 x 5; for 4 x 10 it is 10 / 20, giving 20
        // x 10.
        await _assets.Store.Prefetch([], [new("room/big", 10, 4), new("room/big", 4, 10)]);
        var ready = new List<Engine.Rendering.Texture>();
        // Skipped when madeReadyFirst is false, so that loading has to turn the waiting copies
        // into textures itself.
        for (var tries = 0; madeReadyFirst && ready.Count < 2 && tries < 500; tries++)
        {
            ready.AddRange(_assets.Store.AdoptDecoded(10));
            await Task.Delay(5);
        }

        var wide = _assets.Store.LoadSpriteCovering("room/big", 10, 4)!;
        var tall = _assets.Store.LoadSpriteCovering("room/big", 4, 10)!;

        Assert.Equal([(10, 5), (20, 10)], new[] { wide, tall }.Select(s => (s.Texture.Width, s.Texture.Height)));
        // The size in the world stays that of the full picture, so a smaller copy does not shrink
        // the sprite.
        Assert.All([wide, tall], s => Assert.Equal(new System.Numerics.Vector2(0.4f, 0.2f), s.WorldSize));
        Assert.Equal((30, 0, 0, 255), wide.Texture.Image.GetPixel(5, 2));
        // The textures made ready must be the very ones that loading returns; sorting by width
        // puts the 10 wide copy first, as in the expected list.
        Assert.Equal(madeReadyFirst ? [wide.Texture, tall.Texture] : [], ready.OrderBy(t => t.Width));
        Assert.Empty(_assets.Store.DecodedOnDemand);
        Assert.Empty(_assets.Store.Ahead.Pending);
    }

    /// <summary>
    /// Forward slashes make the expected names the same on every system. A # or @ suffix on a
    /// pending entry passes through as part of the name.
    /// </summary>
    private string Relative(string file) => Path.GetRelativePath(_assets.Root, file).Replace('\\', '/');
}

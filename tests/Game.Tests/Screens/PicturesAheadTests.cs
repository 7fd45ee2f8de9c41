using System.Buffers.Binary;
using System.Numerics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Ui;
using Game.Room;
using Game.Room.RoomFile;
using Game.Shell;

namespace Game.Tests.Screens;

public sealed class PicturesAheadTests
{
    // Decoded on demand by design: the first screen (nothing comes before it) and the loading
    // screen, which is cheap to build and shows between screens.
    private static readonly string[] Allowed =
        ["splash/splash", "splash/title", "splash/ground", "ui/panel", "loading/loading", "loading/spinner"];

    // With a device that lets the pixels go once uploaded, as the GPU host does, what it lets go
    // of is garbage the decodes ahead wait to see collected: they must all come still.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayingFromTheSplashIntoAFurnishedRoomAndBackDecodesNoScreensPicturesAsItOpens(bool uploading)
    {
        var room = FurnishedRoom();
        using var game = new TestGame();
        if (uploading)
        {
            game.Runtime.Renderer.Device = new UploadingDevice(game.Runtime.Renderer.Device);
        }

        File.WriteAllBytes(RoomFileStore.PathFor(game.DataFolder, 1), room);

        game.Start("splashScreen");
        LookAWhile(game);
        Assert.True(game.RunUntilScene("meni"));
        game.Host.RunFor(0.6f);
        game.Click("btnCollect");
        game.Host.RunFor(0.6f);
        LookAWhile(game);
        game.Click("btnPlay");
        Assert.True(game.RunUntilScene("room_select"));
        LookAWhile(game);
        game.Click("btnRoom1");
        Assert.True(game.RunUntilScene("igra"));
        game.Host.Frames(5);
        Assert.Equal(3, game.Runtime.FindComponent<Game.Room.Furniture>()!.furnitureList.Count);
        game.Native.OnCall("startAction", _ => game.Native.Answer("DravoltCMS", "AdDidWait"));
        game.Click("btnBack");
        Assert.True(game.RunUntilScene("loading"));
        game.Host.RunFor(0.6f);
        LookAWhile(game);
        Assert.True(game.RunUntilScene("room_select"));
        game.Host.Frames(2);

        var store = game.Runtime.Resources;
        Assert.Empty(store.DecodedOnDemand.Except(Allowed));
        Assert.Contains("splash/splash", store.DecodedOnDemand);
    }

    [Fact]
    public void Back_from_a_room_its_pictures_are_kept_for_going_in_again_not_decoded_anew()
    {
        var room = FurnishedRoom();
        using var game = new TestGame();
        File.WriteAllBytes(RoomFileStore.PathFor(game.DataFolder, 1), room);
        game.OpenMainMenu();
        LookAWhile(game);
        game.Click("btnPlay");
        Assert.True(game.RunUntilScene("room_select"));
        LookAWhile(game);
        game.Click("btnRoom1");
        Assert.True(game.RunUntilScene("igra"));
        game.Host.Frames(5);
        var shown = ShownWeakly(game);

        game.Native.OnCall("startAction", _ => game.Native.Answer("DravoltCMS", "AdDidWait"));
        game.Click("btnBack");
        // Each screen's start asks for a full collection, which takes whatever is no longer held.
        Assert.True(game.RunUntilScene("loading"));
        game.Host.Frames(2);
        FullCollection();
        game.Host.RunFor(0.6f);
        LookAWhile(game);
        Assert.True(game.RunUntilScene("room_select"));
        game.Host.Frames(2);
        FullCollection();
        LookAWhile(game);
        game.Click("btnRoom1");
        Assert.True(game.RunUntilScene("igra"));
        game.Host.Frames(5);

        var again = game.Runtime.FindComponents<SpriteRenderer>().Select(r => r.Sprite?.Texture).OfType<Texture>().ToHashSet();
        Assert.All(shown, s => Assert.True(s.Texture.TryGetTarget(out var texture) && again.Contains(texture), $"{s.Name} was let go and made again"));
    }

    // Its picture on show from the screen's first frame and never decoded by the screen's build,
    // whether the menu's copy of it was collected by then or is still on the device; the second
    // time it was let go by the first loading screen.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_loading_screen_on_the_way_back_shows_its_picture_from_its_first_frame_and_lets_it_go_as_the_selection_comes(bool collected)
    {
        using var game = new TestGame();
        var device = new ShowingDevice(game.Runtime.Renderer.Device);
        game.Runtime.Renderer.Device = device;
        // From the splash, which has the menu's pictures (this one among them) decoded ahead.
        game.Start("splashScreen");
        LookAWhile(game);
        Assert.True(game.RunUntilScene("meni"));
        game.Host.RunFor(0.6f);
        game.Click("btnCollect");
        game.Host.RunFor(0.6f);
        LookAWhile(game);
        game.Click("btnPlay");
        Assert.True(game.RunUntilScene("room_select"));
        LookAWhile(game);
        game.Native.OnCall("startAction", _ => game.Native.Answer("DravoltCMS", "AdDidWait"));
        for (var visit = 1; visit <= 2; visit++)
        {
            game.Click("btnRoom1");
            Assert.True(game.RunUntilScene("igra"));
            game.Host.Frames(5);
            if (collected)
            {
                FullCollection();
            }

            game.Click("btnBack");
            Assert.True(game.RunUntilScene("loading"));
            game.Host.Frames(1);
            device.Drawn.Clear();
            game.Runtime.Renderer.RenderFrame();
            Assert.Contains((LoadingPicture.Path, true), device.Drawn);

            var picture = LoadingPictureWeakly(game);
            game.Host.RunFor(0.6f);
            LookAWhile(game);
            Assert.True(game.RunUntilScene("room_select"));
            Assert.False(Held(picture), $"visit {visit}: the loading picture is still held");
            LookAWhile(game);
        }

        Assert.DoesNotContain(LoadingPicture.Path, game.Runtime.Resources.DecodedOnDemand);
    }

    // Its backdrop, logo and buttons go with the menu as the selection comes,
    // so they are not held beside the selection's pictures; back on the menu, they came ahead again
    // and their pixels are here (or on the device) before its first frame. Held here meanwhile, as something may still
    // hold them in the game: the same textures must take their pixels back.
    [Fact]
    public void The_menu_lets_go_of_its_own_pictures_as_it_is_left_and_has_them_ahead_again_when_it_comes_back()
    {
        using var game = new TestGame();
        var device = new ShowingDevice(game.Runtime.Renderer.Device);
        game.Runtime.Renderer.Device = device;
        game.Start("splashScreen");
        LookAWhile(game);
        Assert.True(game.RunUntilScene("meni"));
        game.Host.RunFor(0.6f);
        game.Click("btnCollect");
        game.Host.RunFor(0.6f);
        LookAWhile(game);
        device.Drawn.Clear();
        game.Runtime.Renderer.RenderFrame();
        string[] own = ["loading/loading", "menu/logo", "menu/btn_play"];
        Assert.All(own, name => Assert.Contains((name, true), device.Drawn));
        var textures = own.Select(name => (Name: name, Texture: game.Runtime.Resources.LoadSprite(name)!.Texture)).ToList();

        game.Click("btnPlay");
        Assert.True(game.RunUntilScene("room_select"));
        Assert.All(textures, t => Assert.False(t.Texture.HasPixels || t.Texture.HeldByDevice, $"{t.Name} is still held on the selection"));

        LookAWhile(game);
        game.Native.OnCall("startAction", _ => game.Native.Answer("DravoltCMS", "AdDidWait"));
        game.Click("btnBack");
        Assert.True(game.RunUntilScene("loading"));
        game.Host.RunFor(0.6f);
        LookAWhile(game);
        Assert.True(game.RunUntilScene("meni"));
        Assert.All(textures, t => Assert.True(t.Texture.HasPixels || t.Texture.HeldByDevice, $"{t.Name} did not come ahead for the menu's first frame"));
        Assert.All(textures, t => Assert.Same(t.Texture, game.Runtime.Resources.LoadSprite(t.Name)!.Texture));
    }

    // The selection's own backdrop, frame and flowers go as a room opens (the room shows none of
    // them); back on the selection they came ahead again with the loading screen.
    [Fact]
    public void The_selection_lets_go_of_its_own_pictures_as_a_room_opens_and_has_them_ahead_again_when_it_comes_back()
    {
        using var game = new TestGame();
        var device = new ShowingDevice(game.Runtime.Renderer.Device);
        game.Runtime.Renderer.Device = device;
        game.OpenMainMenu();
        LookAWhile(game);
        game.Click("btnPlay");
        Assert.True(game.RunUntilScene("room_select"));
        LookAWhile(game);
        device.Drawn.Clear();
        game.Runtime.Renderer.RenderFrame();
        string[] own = ["roomselect/background", "roomselect/room_frame", "roomselect/tulip"];
        Assert.All(own, name => Assert.Contains((name, true), device.Drawn));
        var textures = own.Select(name => (Name: name, Texture: game.Runtime.Resources.LoadSprite(name)!.Texture)).ToList();

        game.Click("btnRoom1");
        Assert.True(game.RunUntilScene("igra"));
        Assert.All(textures, t => Assert.False(t.Texture.HasPixels || t.Texture.HeldByDevice, $"{t.Name} is still held in the room"));

        game.Host.Frames(5);
        game.Native.OnCall("startAction", _ => game.Native.Answer("DravoltCMS", "AdDidWait"));
        game.Click("btnBack");
        Assert.True(game.RunUntilScene("loading"));
        game.Host.RunFor(0.6f);
        LookAWhile(game);
        Assert.True(game.RunUntilScene("room_select"));
        Assert.All(textures, t => Assert.True(t.Texture.HasPixels || t.Texture.HeldByDevice, $"{t.Name} did not come ahead for the selection's first frame"));
        Assert.Empty(game.Runtime.Resources.DecodedOnDemand.Intersect(own));
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void The_room_cards_show_copies_made_ahead_no_larger_than_shown_and_no_full_size_card_picture_is_decoded_or_uploaded(int width, int height)
    {
        using var game = new TestGame(width, height);
        var device = new UploadingDevice(game.Runtime.Renderer.Device);
        game.Runtime.Renderer.Device = device;
        game.OpenMainMenu();
        LookAWhile(game);
        game.Click("btnPlay");
        Assert.True(game.RunUntilScene("room_select"));
        game.Host.Frames(2);

        var full = Enumerable.Range(1, 4).Select(RoomStyle.For).SelectMany(s => new[] { s.Wall, s.Floor, s.Window })
            .ToDictionary(p => p, p => PictureSize(Path.Combine(game.Runtime.Resources.Root, p + ".png")));
        var shown = game.Runtime.FindComponents<UiImage>().Select(i => i.Sprite?.Texture)
            .Concat(game.Runtime.FindComponents<SpriteRenderer>().Select(r => r.Sprite?.Texture))
            .OfType<Texture>().Where(t => full.ContainsKey(t.Name)).ToList();
        // Four cards and four rooms of the house picture, a wall, a floor and a window each: one
        // copy of each picture serves its card and the house picture.
        Assert.Equal(24, shown.Count);
        Assert.Equal(12, shown.Distinct().Count());
        Assert.All(shown, t => Assert.True(t.Width < full[t.Name].Width, $"{t.Name} is shown from {t.Width} x {t.Height}"));
        // ...and still no card draws its copy larger than it is.
        foreach (var image in game.Runtime.FindComponents<UiImage>().Where(i => i.Sprite?.Texture is { } t && full.ContainsKey(t.Name)))
        {
            var (place, source) = (image.Owner.GetComponent<UiRect>()!.ScreenRect, image.Sprite!.Rect);
            var (across, up) = (place.Width / source.Width, place.Height / source.Height);
            Assert.True((image.PreserveAspect ? MathF.Min(across, up) : MathF.Max(across, up)) <= 1.001f, $"{image.Owner.Name} of {image.Sprite.Texture.Name} is drawn at {across:0.###} x {up:0.###}");
        }

        Assert.Empty(game.Runtime.Resources.DecodedOnDemand.Intersect(full.Keys));
        // The centred room's own pictures are made ready whole, for going in; the other rooms' never.
        var centred = RoomStyle.For(1);
        Assert.DoesNotContain(device.Uploads, u => full.TryGetValue(u.Name, out var size) && (u.Width, u.Height) == size
            && u.Name is var name && name != centred.Wall && name != centred.Floor && name != centred.Window);
    }

    // As a player looking at a screen: the workers get real time, the game none, until what was
    // asked for ahead has been decoded and taken.
    private static void LookAWhile(TestGame game)
    {
        game.Host.Frames(2);
        for (var i = 0; i < 2000 && game.Runtime.Resources.IsDecodingAhead; i++)
        {
            game.Runtime.Step(0);
            Thread.Sleep(5);
        }

        Assert.False(game.Runtime.Resources.IsDecodingAhead, "the pictures asked for ahead never came");
    }

    // Apart, so no reference to the pictures outlives it on the test's own stack.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static List<(string Name, WeakReference<Texture> Texture)> ShownWeakly(TestGame game) =>
        [.. game.Runtime.FindComponents<SpriteRenderer>().Select(r => r.Sprite?.Texture).OfType<Texture>().Distinct()
            .Select(t => (t.Name, new WeakReference<Texture>(t)))];

    private static WeakReference<Texture> LoadingPictureWeakly(TestGame game) =>
        new(game.Runtime.Find("loadingPicture")!.GetComponent<SpriteRenderer>()!.Sprite!.Texture);

    // Apart, so no reference to the picture is left on the test's own stack for the next visit.
    private static bool Held(WeakReference<Texture> picture) => picture.TryGetTarget(out var texture) && (texture.HasPixels || texture.HeldByDevice);

    private static void FullCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static (int Width, int Height) PictureSize(string file)
    {
        var header = File.ReadAllBytes(file).AsSpan(16, 8);
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(header), (int)BinaryPrimitives.ReadUInt32BigEndian(header[4..]));
    }

    // Items, a wall paper and a floor, so the room's prefetch has saved pictures to name.
    private static byte[] FurnishedRoom()
    {
        using var room = new RoomScene();
        foreach (var (key, menu) in new[] { ("M03_01", 3), ("M01_02", 1), ("M06_03", 6), ("M07_04", 7), ("M08_02", 8) })
        {
            Assert.True(room.Furniture.CreateItem(key, menu, new Vector3(menu - 4, 0, 0)), key);
        }

        room.Host.Frames(120);
        room.Furniture.Save();
        return File.ReadAllBytes(RoomFileStore.PathFor(room.Runtime.DataFolders.PersistentData, 1));
    }
}

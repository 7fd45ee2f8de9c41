/*
 * Works the item strip through clicks at screen positions, so layout, hit testing and scrolling
 * are tested together. Open chooses a group, and the tests then click items or arrows and run
 * frames until the scroll has ended. Positions are compared in screen pixels, which lets the same
 * checks hold on wide and tall screens. The last test also swaps the renderer's device to see
 * which icons are drawn and uploaded.
 */
using Engine.Rendering;
using Engine.Ui;

namespace Game.Tests.Screens;

/// <summary>The item strip as a player uses it: group button, item button, arrows.</summary>
public sealed class ItemStripTests
{
    /// <summary>
    /// Three screens by eight menus make 24 cases.
    /// </summary>
    public static readonly TheoryData<int, int, int> MenusOnScreens = Combine([(1280, 800), (800, 1280), (2520, 1080)], [1, 2, 3, 4, 5, 6, 7, 8]);

    public static readonly TheoryData<int, int> Screens = new() { { 1024, 768 }, { 1280, 800 }, { 1920, 1080 }, { 2520, 1080 }, { 800, 1280 } };

    private static TheoryData<int, int, int> Combine((int W, int H)[] screens, int[] menus)
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in screens)
        {
            foreach (var menu in menus)
            {
                data.Add(w, h, menu);
            }
        }

        return data;
    }

    private static UiRect Rect(RoomScene room, string name) => room.Runtime.Find(name)!.GetComponent<UiRect>()!;

    private static UiButton Button(RoomScene room, string name) => room.Runtime.Find(name)!.GetComponent<UiButton>()!;

    private static void Open(RoomScene room, int menu)
    {
        room.Click(room.ScreenOf("btnGroup" + menu));
        // One more frame after the click, so that positions are read with the opened menu laid
        // out.
        room.Host.Frame();
    }

    // Menus of every length, some wider than the strip and some that fit, on three screen shapes.
    [Theory]
    [MemberData(nameof(MenusOnScreens))]
    public void Pressing_a_menus_first_item_puts_it_in_the_room(int width, int height, int menu)
    {
        using var room = new RoomScene(width, height);
        Open(room, menu);
        var key = $"M{menu:00}_01";

        room.Click(room.ScreenOf(key));
        room.Host.Frame();

        // Menus 7 and 8 change the wall and the floor, which are kept as names; items of the other
        // menus join furnitureList, where exactly one is expected.
        var placed = menu switch
        {
            7 => room.Furniture.WallSpName,
            8 => room.Furniture.FloorSpName,
            _ => Assert.Single(room.Furniture.furnitureList).Key,
        };
        Assert.Equal(key, placed);
    }

    // The visible strip is exactly the width one arrow step moves, so a step skips no button.
    [Theory]
    [MemberData(nameof(Screens))]
    public void An_arrow_step_moves_the_strip_by_its_visible_width(int width, int height)
    {
        using var room = new RoomScene(width, height);
        Open(room, 3);
        var s = room.Ui.scaleFactor;
        var view = Rect(room, "viewport").ScreenRect;
        // The parts beside the view take 300 units times the scale factor: at scale 1 a 1280 pixel
        // screen leaves 980.
        Assert.Equal(width - (s * 300), view.Width, 0.5f);
        var before = Rect(room, "scrollContent").ScreenRect.X;

        room.Click(room.ScreenOf("btnScrollRight"));
        room.Host.RunFor(0.6f);

        // The content moves left as the strip scrolls right, so the old x less the new one is the
        // distance moved.
        Assert.Equal(view.Width, before - Rect(room, "scrollContent").ScreenRect.X, 1f);
        // Being short of both ends proves that the step was not cut off, which would make the
        // distance above meaningless.
        Assert.InRange(room.Ui.scrollMeni!.HorizontalNormalizedPosition, 0.01f, 0.99f);
    }

    [Fact]
    public void A_strip_that_fits_rests_both_arrows_and_does_not_move()
    {
        using var room = new RoomScene();
        Open(room, 6);
        var content = Rect(room, "scrollContent");
        var at = content.ScreenRect.X;

        room.Click(room.ScreenOf("btnScrollRight"));
        var seen = new List<float>();
        // Each frame is recorded, so a strip that moved and sprang back would be caught too.
        for (var frame = 0; frame < 40; frame++)
        {
            room.Host.Frame();
            seen.Add(content.ScreenRect.X);
        }

        Assert.All(seen, x => Assert.Equal(at, x, 0.01f));
        Assert.False(Button(room, "btnScrollLeft").IsInteractable);
        Assert.False(Button(room, "btnScrollRight").IsInteractable);
        // A scrollTime above 1 means that no scroll is under way, so the click started none.
        Assert.True(room.Ui.scrollTime > 1);
    }

    [Fact]
    public void At_each_end_its_arrow_rests_until_the_strip_moves_away()
    {
        using var room = new RoomScene();
        Open(room, 3);
        (bool Left, bool Right) Arrows() => (Button(room, "btnScrollLeft").IsInteractable, Button(room, "btnScrollRight").IsInteractable);
        Assert.Equal((false, true), Arrows());

        room.Click(room.ScreenOf("btnScrollLeft"));
        room.Host.RunFor(0.6f);
        Assert.Equal(0f, room.Ui.scrollMeni!.HorizontalNormalizedPosition);

        var steps = 0;
        // The limit of 20 steps ends the loop if the right arrow never comes to rest; the checks
        // below then fail instead of the test hanging.
        while (Arrows().Right && steps++ < 20)
        {
            room.Click(room.ScreenOf("btnScrollRight"));
            room.Host.RunFor(0.6f);
        }

        Assert.Equal(1f, room.Ui.scrollMeni.HorizontalNormalizedPosition, 1e-4f);
        Assert.Equal((true, false), Arrows());
        room.Click(room.ScreenOf("btnScrollRight"));
        room.Host.Frame();
        // The resting arrow's click must not start a scroll, which would have set scrollTime back
        // below 1.
        Assert.True(room.Ui.scrollTime > 1);

        room.Click(room.ScreenOf("btnScrollLeft"));
        room.Host.RunFor(0.6f);
        // One step back from the end of thirty entries stops short of the start, so both arrows
        // work.
        Assert.Equal((true, true), Arrows());
    }

    // Frame by frame while an arrow scrolls the strip: an icon any part of which is in the strip's
    // view is drawn in that very frame, one wholly outside it is neither drawn nor uploaded.
    [Theory]
    [MemberData(nameof(Screens))]
    public void Only_the_icons_in_the_strips_view_are_drawn_and_uploaded_as_it_scrolls(int width, int height)
    {
        using var room = new RoomScene(width, height);
        Open(room, 3);
        var icons = room.Runtime.Find("scrollContent")!.Children
            .Select(b => b.FindChild("icon")!.GetComponent<UiImage>()!).ToList();
        Assert.Equal(30, icons.Count);
        // The pixels are waited for before anything is measured, since an icon still without them
        // could be in view and yet not drawn.
        for (var i = 0; i < 400 && icons.Any(icon => !icon.Sprite!.Texture.HasPixels); i++)
        {
            Thread.Sleep(5);
        }

        // Calls pass from the log through the upload recorder to the real device. Both go in
        // before the first rendered check, so the uploads are counted from the same point as the
        // icons seen.
        var uploads = new UploadingDevice(room.Runtime.Renderer.Device);
        var log = new DrawLog(uploads);
        room.Runtime.Renderer.Device = log;
        var view = Rect(room, "viewport").ScreenRect;
        var seen = new HashSet<string>();
        void Check(string when)
        {
            log.Pictures.Clear();
            room.Runtime.Renderer.RenderFrame();
            foreach (var icon in icons)
            {
                var r = icon.Rect!.ScreenRect;
                // Strict comparisons: an icon that merely touches the view's edge counts as
                // outside.
                var inView = r.X < view.XMax && view.X < r.XMax;
                // The equality works both ways, failing for an icon in view that is not drawn and
                // for one outside that is.
                Assert.True(inView == log.Pictures.Any(p => p.Texture == icon.Sprite!.Texture), $"{icon.Owner.Parent!.Name} {when}");
                if (inView)
                {
                    seen.Add(icon.Sprite!.Texture.Name);
                }
            }

            // The names seen gather over all frames, and each must have been uploaded exactly
            // once: a repeated upload makes the sorted lists differ. Textures that are not M03
            // icons are left out.
            Assert.Equal(seen.Order(), uploads.Uploads.Select(u => u.Name).Where(n => n.Contains("M03", StringComparison.Ordinal)).Order());
        }

        Check("as it opens");
        var first = seen.Count;
        room.Click(room.ScreenOf("btnScrollRight"));
        for (var f = 0; f < 40; f++)
        {
            room.Host.Frame();
            Check("in frame " + f);
        }

        // Some icons show at first and more come into view later; without that the scroll would
        // have tested nothing.
        Assert.InRange(first, 1, seen.Count - 1);
    }
}


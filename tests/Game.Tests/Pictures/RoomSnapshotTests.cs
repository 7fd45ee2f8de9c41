/*
 * Exercises the pictures the game makes of a room: the share picture behind the camera button and
 * the shot written when the player leaves or pauses. Each test opens its own PictureRoom, presses
 * controls by name and runs the host until a file, a flag or a scene change shows that the work is
 * done. It then decodes the PNG from the data folder and compares it with the screen, the sprite
 * on show or a fixed size. Average turns a patch of pixels into one mean colour, so that views of
 * different scale can be compared.
 */
using System.Numerics;
using Engine.Imaging;
using Engine.Input;
using Engine.Rendering;
using Engine.Ui;
using Game.Pictures;
using Game.Screens;

namespace Game.Tests.Pictures;

public sealed class RoomSnapshotTests
{
    [Fact]
    public void The_camera_button_writes_the_share_picture_then_shows_it_in_the_panel_and_asks_for_the_banner()
    {
        using var room = new PictureRoom();
        room.Furniture.CreateItem("M03_01", 3, Vector3.Zero);
        room.Game.Host.RunFor(2);
        var share = room.DataFile("CAPTURE/room.png");

        room.Click("btnCamera");
        Assert.Contains("activity.startAction(Photo)", room.Game.ActivityCalls);
        // The click only starts the capture; the file appears in a later frame, which is why the
        // test has to run the host on before looking again.
        Assert.False(File.Exists(share));
        room.Wait(0.1f);
        Assert.True(room.Game.Host.RunUntil(() => File.Exists(share), 10_000));
        // Taken in the frame in which the file is first seen, so the gap measured below is only as
        // exact as one frame. That is why a range around a tenth of a second is accepted.
        var writtenAt = room.Game.Runtime.Time.Elapsed;
        Assert.False(room.Ui.bMenuShare);
        Assert.True(room.Game.Host.RunUntil(() => room.Ui.bMenuShare, 100));

        Assert.InRange(room.Game.Runtime.Time.Elapsed - writtenAt, 0.09, 0.13);
        Assert.Equal(Vector2.Zero, room.PanelPosition("MenuShare"));
        // Last makes this a check of order too: nothing may be asked of the activity after the
        // banner.
        Assert.Equal("activity.showBanner(Banner)", room.Game.ActivityCalls.Last());
        var picture = PictureRoom.Picture(share);
        var cam = room.Game.Runtime.FindComponent<CaptureCam>()!;
        // The width is fixed and the height follows the ratio, rounded down: a tw of 1500 and a th
        // of 1000 would give 682.67, so 682 rows.
        Assert.Equal((1024, (int)Math.Floor(cam.th * 1024.0 / cam.tw)), (picture.Width, picture.Height));
        var shown = room.Game.Runtime.Find("capturedImage")!.GetComponent<UiImage>()!.Sprite!;
        Assert.Equal(new Engine.Maths.RectF(0, 0, 1024, picture.Height), shown.Rect);
        Assert.Equal(picture.ToRgb().Pixels, shown.Texture.Image.Pixels);
    }

    [Fact]
    public void The_picture_shows_the_room_as_the_player_sees_it_without_the_interface()
    {
        using var room = new PictureRoom();
        room.Game.Host.RunFor(0.5f);
        var renderer = room.Game.Runtime.Renderer;
        renderer.RenderFrame();
        // The screen has to be read before the picture is taken, because TakePicture returns with
        // the share panel open over the room.
        var screen = ((SoftwareGraphicsDevice)renderer.Device).ReadScreen();

        room.TakePicture();

        // The capture spans the pan range around the centred view at the screen's density, so
        // a point of the screen lies as far from the picture's centre, scaled to 1024 wide.
        var picture = PictureRoom.Picture(room.DataFile("CAPTURE/room.png"));
        var cam = room.Game.Runtime.FindComponent<CaptureCam>()!;
        // Turns screen distances into picture distances. With a tw of 2048 the scale would be 0.5,
        // and the point (700, 850), which lies (-260, 310) from the screen's centre, would be
        // sought (-130, 155) from the picture's centre.
        var scale = 1024f / cam.tw;
        foreach (var (x, y) in new[] { (960, 300), (960, 620), (700, 850), (1300, 400) })
        {
            var seen = Average(screen, x, y, 24);
            // The patch shrinks or grows with the scale too, so both averages cover the same piece
            // of the room.
            var taken = Average(picture, 512 + ((x - 960) * scale), (picture.Height / 2f) + ((y - 540) * scale), 24 * scale);
            // The limit is a distance over three channels: a difference of 8 in each gives 13.9
            // and passes, 9 in each gives 15.6 and fails.
            Assert.True(Vector3.Distance(seen, taken) < 14, $"at ({x}, {y}) the screen shows {seen}, the picture {taken}");
        }

        // The top bar of the interface is not in it: the picture's top row is the room's own.
        var bar = screen.GetPixel(960, 20);
        Assert.NotEqual(bar, picture.GetPixel(512, 2));
    }

    [Fact]
    public void The_bin_is_on_the_players_view_but_never_in_the_rooms_picture()
    {
        using var room = new PictureRoom();
        room.Game.Host.RunFor(0.5f);
        var bin = room.Game.Runtime.Find("collDELETE")!;
        var renderer = room.Game.Runtime.Renderer;
        renderer.RenderFrame();
        var binOnScreen = room.Game.Runtime.Find("Main Camera")!.GetComponent<Camera>()!.WorldToScreenPoint(bin.Position);
        var screen = ((SoftwareGraphicsDevice)renderer.Device).ReadScreen();
        // The camera's Y counts from the bottom and image rows from the top, hence the flip: on a
        // screen 1080 high, a Y of 100 is row 980.
        var shownWith = Average(screen, binOnScreen.X, screen.Height - binOnScreen.Y, 10);

        room.TakePicture();
        // Decoded now because the second capture writes to the same path.
        var withBin = PictureRoom.Picture(room.DataFile("CAPTURE/room.png")).Pixels;
        room.Click("MenuShare/btnClose");
        // Gives the closed panel time to go before the screen is read again; left over the bin, it
        // would spoil the comparison.
        room.Game.Host.RunFor(1f);
        bin.SetActive(false);
        renderer.RenderFrame();
        var shownWithout = Average(((SoftwareGraphicsDevice)renderer.Device).ReadScreen(), binOnScreen.X, screen.Height - binOnScreen.Y, 10);
        room.TakePicture();
        var withoutBin = PictureRoom.Picture(room.DataFile("CAPTURE/room.png")).Pixels;

        // Gives the next check its meaning: had the bin not been visible on the screen, two equal
        // pictures would prove nothing.
        Assert.True(Vector3.Distance(shownWith, shownWithout) > 20, "the bin shows on the player's view");
        Assert.Equal(withoutBin, withBin);
    }

    /// <summary>
    /// Adds up the colours of a square and divides by the pixel count, leaving alpha out. Both ends
    /// are included and cut to whole pixels: a centre of 960 with a half of 24 covers columns 936
    /// to 984, 49 in all. Nothing is clamped, so callers must choose a square that lies inside the
    /// image.
    /// </summary>
    private static Vector3 Average(Engine.Imaging.Image image, float cx, float cy, float half)
    {
        var sum = Vector3.Zero;
        var n = 0;
        for (var y = (int)(cy - half); y <= (int)(cy + half); y++)
        {
            for (var x = (int)(cx - half); x <= (int)(cx + half); x++)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                sum += new Vector3(r, g, b);
                n++;
            }
        }

        return sum / n;
    }

    [Fact]
    public void Two_camera_presses_replace_the_picture_and_hand_it_over_twice()
    {
        using var room = new PictureRoom();
        var before = room.Game.ActivityCalls.Count();
        room.TakePicture();
        var first = room.Game.Runtime.Find("capturedImage")!.GetComponent<UiImage>()!.Sprite!.Texture;
        room.Click("MenuShare/btnClose");
        // Changes the room between the two captures; otherwise a stale second picture would look
        // the same as a fresh one.
        room.Furniture.CreateItem("M03_01", 3, Vector3.Zero);
        room.Game.Host.RunFor(2);

        room.TakePicture();

        var second = room.Game.Runtime.Find("capturedImage")!.GetComponent<UiImage>()!.Sprite!.Texture;
        Assert.NotSame(first, second);
        Assert.NotEqual(first.Image.Pixels.ToArray(), second.Image.Pixels.ToArray());
        Assert.Equal(second.Image.Pixels, PictureRoom.Picture(room.DataFile("CAPTURE/room.png")).ToRgb().Pixels);
        // Skips the calls made while the game started, so just the banners asked for by these two
        // captures are counted.
        Assert.Equal(2, room.Game.ActivityCalls.Skip(before).Count(c => c == "activity.showBanner(Banner)"));
    }

    [Fact]
    public void A_picture_that_cannot_be_written_ends_the_capture_before_the_hand_over()
    {
        using var room = new PictureRoom();
        // A folder standing at the picture's own path makes writing the file fail.
        Directory.CreateDirectory(room.DataFile("CAPTURE/room.png"));
        var banners = room.Game.ActivityCalls.Count();

        room.Click("btnCamera");
        // Well beyond the tenth of a second that separates the file from the panel in a capture
        // that succeeds, so a wrong hand-over would have shown by now.
        room.Wait(0.5f);

        Assert.False(room.Ui.bMenuShare);
        Assert.DoesNotContain("activity.showBanner(Banner)", room.Game.ActivityCalls.Skip(banners));
        Assert.Null(room.Game.Runtime.Find("capturedImage")!.GetComponent<UiImage>()!.Sprite);
    }

    [Fact]
    public void Leaving_the_room_writes_its_shot_before_the_scene_changes_and_nothing_under_capture()
    {
        using var room = new PictureRoom(room: 3);
        var shot = room.DataFile("VavaVerodSC/room3.png");

        room.Click("btnBack");
        Assert.False(File.Exists(shot));
        // Stops at whichever comes first, so a scene change ahead of the file fails the next check
        // at once.
        Assert.True(room.Game.Host.RunUntil(() => File.Exists(shot) || room.Game.Runtime.CurrentScene != "igra", 10_000));
        Assert.True(File.Exists(shot), "the shot is written before the scene changes");
        Assert.True(room.Game.RunUntilScene("loading", 60f));

        var picture = PictureRoom.Picture(shot);
        Assert.Equal((512, 256), (picture.Width, picture.Height));
        Assert.True(picture.Pixels.ToArray().Distinct().Count() > 20, "the shot is not blank");
        // The folder itself may exist; what counts is that nothing is in it.
        Assert.False(Directory.Exists(room.DataFile("CAPTURE")) && Directory.EnumerateFileSystemEntries(room.DataFile("CAPTURE")).Any());
    }

    // The shot's size is fixed; the card shows it larger, the more so in a larger window. Beside it
    // goes a copy as large as the card shows it, which the selection shows instead.
    [Theory]
    [InlineData(1f)]
    [InlineData(1.35f)]
    public void Leaving_the_room_writes_beside_its_shot_a_copy_as_large_as_its_card_which_the_selection_shows(float windowScale)
    {
        using var room = new PictureRoom(room: 3);
        room.Game.Runtime.Screen.ShowAt(windowScale);
        var (shot, sharper) = (room.DataFile("VavaVerodSC/room3.png"), room.DataFile("VavaVerodSC/room3.large.png"));
        // Answers the native call in the platform's place, so that the run can go on to the room
        // selection.
        room.Game.Native.OnCall("startAction", _ => room.Game.Native.Answer("DravoltCMS", "AdDidWait"));

        room.Click("btnBack");
        Assert.True(room.Game.RunUntilScene("room_select", 60f));
        room.Game.Host.Frames(2);

        Assert.Equal((512, 256), (PictureRoom.Picture(shot).Width, PictureRoom.Picture(shot).Height));
        // Equal times pass, since both files may be written within one tick of the file system's
        // clock.
        Assert.True(File.GetLastWriteTimeUtc(sharper) >= File.GetLastWriteTimeUtc(shot));
        var copy = PictureRoom.Picture(sharper);
        Assert.Equal(copy.Width, 2 * copy.Height);
        var card = room.Game.Runtime.Find("btnRoom3")!.FindChild(RoomShotViews.CardShot)!.GetComponent<UiImage>()!;
        var (place, shown) = (card.Owner.GetComponent<UiRect>()!.ScreenRect, card.Sprite!);
        Assert.Equal((copy.Width, copy.Height), (shown.Texture.Width, shown.Texture.Height));
        // The card's width in window pixels must match the copy's width. A card 400 wide at scale
        // 1.35 covers 540 pixels: a copy of 545 passes at 0.991, one of 546 fails at 0.989.
        Assert.InRange(place.Width * windowScale / shown.Rect.Width, 0.99f, 1.001f);
        // In the world it stands where the shot would: the house picture frames it the same.
        Assert.Equal(new Vector2(512, 256), shown.WorldSize);
    }

    [Fact]
    public void Pausing_writes_the_room_file_then_the_shot_at_once_and_resuming_changes_nothing()
    {
        using var room = new PictureRoom(room: 2);
        room.Furniture.CreateItem("M03_01", 3, Vector3.Zero);
        var (file, shot) = (room.DataFile("rd2.dat"), room.DataFile("VavaVerodSC/room2.png"));

        room.Game.Runtime.SetPaused(true);

        // No frame has run since the pause, so both files must have been written inside SetPaused
        // itself.
        Assert.True(File.Exists(file) && File.Exists(shot));
        Assert.True(File.GetLastWriteTimeUtc(file) <= File.GetLastWriteTimeUtc(shot));
        Assert.Equal((512, 256), (PictureRoom.Picture(shot).Width, PictureRoom.Picture(shot).Height));
        var written = File.GetLastWriteTimeUtc(shot);
        room.Game.Runtime.SetPaused(false);
        room.Game.Host.Frames(2);
        Assert.Equal(written, File.GetLastWriteTimeUtc(shot));
    }

    [Fact]
    public void The_back_key_closes_the_picture_panel_then_the_alert_then_the_info_panel_then_leaves()
    {
        using var room = new PictureRoom();
        room.TakePicture();
        // Opens the alert and the info panel by hand, position and flag together, so that three
        // panels are open at once.
        room.Ui.ALERT!.GetComponent<UiRect>()!.AnchoredPosition = Vector2.Zero;
        room.Ui.bAlert = true;
        room.Ui.MenuInfo!.GetComponent<UiRect>()!.AnchoredPosition = Vector2.Zero;
        room.Ui.bMenuInfo = true;

        var seen = new List<(bool, bool, bool)>();
        for (var i = 0; i < 3; i++)
        {
            room.Game.Host.Tap(KeyCode.Escape);
            seen.Add((room.Ui.bMenuShare, room.Ui.bAlert, room.Ui.bMenuInfo));
        }

        // Each tap closes just one panel, in this order, and the third still leaves the player in
        // the room. Only the fourth press, with nothing left open, leaves.
        Assert.Equal([(false, true, true), (false, false, true), (false, false, false)], seen);
        Assert.Equal("igra", room.Game.Runtime.CurrentScene);
        room.Game.Host.Frame(k => k.PressKey(KeyCode.Escape));
        Assert.True(room.Game.RunUntilScene("loading", 1f));
    }
}

/*
 * Covers what happens to a finished room picture: saving it moves the file into the gallery,
 * sharing hands its path to the native side and leaves the file in place. Most tests take a
 * picture in a PictureRoom, click a panel button, then check the files, the two panel flags, the
 * message and the recorded native calls. The native side is a recorder whose answers can be
 * replaced or made to fail, and work meant for its thread waits until RunNativeWork is called. The
 * last test calls the gallery bridge directly, without a room.
 */
using Engine.Native;
using Engine.Scenes;
using Engine.Ui;
using Game.Pictures;

namespace Game.Tests.Pictures;

public sealed class GallerySaveTests
{
    /// <summary>
    /// Hours run on the 12-hour clock with no morning or afternoon mark, so 09:05:09 and 21:05:09
    /// on one day give the same name. Name clashes are therefore possible beyond two saves in the
    /// same second.
    /// </summary>
    private const string Stamped = "room_20240203_090509.png";

    private static string InfoText(PictureRoom room) => room.Game.Runtime.Find("txtInfo")!.GetComponent<UiText>()!.Text;

    [Fact]
    public void Saving_moves_the_picture_into_the_gallery_under_the_12_hour_stamp_and_says_so()
    {
        using var room = new PictureRoom();
        room.TakePicture();
        // Calls recorded while setting up and taking the picture are skipped below, so that only
        // those of the save are compared.
        var before = room.Game.Native.Calls.Count;

        room.Click("MenuShare/btnSave");

        var target = Path.Combine(room.Gallery, Stamped);
        Assert.True(File.Exists(target));
        // The picture is moved and not copied, so its source must be gone.
        Assert.False(File.Exists(room.DataFile("CAPTURE/room.png")));
        Assert.Equal((false, true), (room.Ui.bMenuShare, room.Ui.bMenuInfo));
        Assert.Equal("PICTURE SAVED SUCCESSFULLY!", InfoText(room));
        // The gallery refresh was only queued by the click. Running it now is what puts
        // RefreshGallery last, behind the Save action that was asked for in the meantime.
        room.Game.Native.RunNativeWork();
        var calls = room.Game.Native.Calls.Skip(before).Select(c => c.ToString()).ToArray();
        // Asking for the folder and refreshing the gallery each create their own utility object
        // and give it the context, hence the pair appears twice.
        Assert.Equal(
            [
                $"{Share.UtilityClass}.CreateInstance()", $"{Share.UtilityClass}.setContext(activity)", $"{Share.UtilityClass}.returnGalleryFolder()",
                "activity.hideBanner()", $"{Share.UtilityClass}.CreateInstance()", $"{Share.UtilityClass}.setContext(activity)",
                "native thread.RunOnNativeThread()", "activity.startAction(Save)", $"{Share.UtilityClass}.RefreshGallery({target})",
            ],
            calls);
    }

    /// <summary>
    /// Numbering starts at 2 and goes up until a name is free: with the plain name and _2 taken,
    /// the picture becomes _3.
    /// </summary>
    [Theory]
    [InlineData(new string[0], Stamped)]
    [InlineData(new[] { Stamped }, "room_20240203_090509_2.png")]
    [InlineData(new[] { Stamped, "room_20240203_090509_2.png" }, "room_20240203_090509_3.png")]
    public void A_taken_name_gives_the_first_free_one_and_leaves_the_other_picture_alone(string[] taken, string expected)
    {
        using var room = new PictureRoom();
        foreach (var name in taken)
        {
            // Plain text in place of a picture, so that an overwritten file would show in the last
            // check.
            File.WriteAllText(Path.Combine(room.Gallery, name), "earlier");
        }

        room.TakePicture();
        room.Click("MenuShare/btnSave");

        Assert.Equal("PICTURE SAVED SUCCESSFULLY!", InfoText(room));
        PictureRoom.Picture(Path.Combine(room.Gallery, expected));
        Assert.All(taken, name => Assert.Equal("earlier", File.ReadAllText(Path.Combine(room.Gallery, name))));
    }

    [Theory]
    [InlineData("empty folder")]
    [InlineData("no native side")]
    public void Without_a_gallery_nothing_moves_nothing_is_said_and_the_panel_closes(string how)
    {
        using var room = new PictureRoom();
        room.TakePicture();
        if (how == "empty folder")
        {
            room.Game.Native.Results["returnGalleryFolder"] = "";
        }
        else
        {
            room.Game.Runtime.Native.Plugin = null;
        }

        var before = room.Game.Native.Calls.Count;
        room.Click("MenuShare/btnSave");

        Assert.True(File.Exists(room.DataFile("CAPTURE/room.png")));
        Assert.Equal((false, false), (room.Ui.bMenuShare, room.Ui.bMenuInfo));
        // A closed panel is parked far off the screen at this position.
        Assert.Equal(new System.Numerics.Vector2(10000, 10000), room.PanelPosition("MenuShare"));
        var calls = room.Game.Native.Calls.Skip(before).Select(c => c.ToString()).ToList();
        // The Save action is still requested when there is no folder to move to. With the plugin
        // removed there is nothing to record it, so it is expected in the first case only.
        Assert.Equal(how == "empty folder", calls.Contains("activity.startAction(Save)"));
        Assert.Empty(Directory.EnumerateFiles(room.Gallery));
        Assert.Contains("Kliknut je StartCMSAction za Save", room.Game.Runtime.Log.Lines);
    }

    [Theory]
    [InlineData("gallery missing")]
    [InlineData("saved twice")]
    public void A_failed_move_is_logged_shown_as_a_problem_and_the_picture_stays(string how)
    {
        using var room = new PictureRoom();
        room.TakePicture();
        if (how == "gallery missing")
        {
            // The native side names a folder that does not exist, so the move itself fails.
            room.Game.Native.Results["returnGalleryFolder"] = Path.Combine(room.Gallery, "gone");
        }
        else
        {
            // The first save takes the picture away, which leaves the second one without a source
            // file.
            room.Click("MenuShare/btnSave");
            room.Click("MenuInfo/btnClose");
            // Saving parked the panel, so it is put back by hand to make its button clickable
            // again.
            room.Ui.MenuShare!.GetComponent<UiRect>()!.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        room.Click("MenuShare/btnSave");

        Assert.Equal("PROBLEM WITH SAVING PICTURE.", InfoText(room));
        Assert.False(room.Ui.bMenuShare);
        // With the gallery missing the picture is still where it was taken; after the double save
        // it is already in the gallery, moved there by the first click.
        Assert.Equal(how == "gallery missing", File.Exists(room.DataFile("CAPTURE/room.png")));
        Assert.Contains("activity.startAction(Save)", room.Game.ActivityCalls.TakeLast(1));
    }

    [Fact]
    public void A_gallery_the_native_side_cannot_name_ends_the_save_before_anything_moves()
    {
        using var room = new PictureRoom();
        room.TakePicture();
        // Here the call for the folder fails outright, where the test above gets an answer without
        // a folder. The save breaks off at that point, so the panel stays open and the Save action
        // is never requested.
        room.Game.Native.MissingMethods.Add("returnGalleryFolder");

        room.Click("MenuShare/btnSave");

        Assert.True(File.Exists(room.DataFile("CAPTURE/room.png")));
        Assert.False(room.Ui.bMenuInfo);
        Assert.True(room.Ui.bMenuShare);
        Assert.DoesNotContain("activity.startAction(Save)", room.Game.ActivityCalls);
    }

    [Fact]
    public void Sharing_hides_the_banner_then_hands_over_the_full_path_half_a_second_later_and_keeps_the_picture()
    {
        using var room = new PictureRoom();
        room.TakePicture();
        var picture = room.DataFile("CAPTURE/room.png");

        room.Click("MenuShare/btnSend");
        Assert.Equal("activity.hideBanner()", room.Game.ActivityCalls.Last());
        // Only the banner goes at once; the hand-over and the closing of the panel come after the
        // delay.
        Assert.True(room.Ui.bMenuShare);
        room.Wait(0.5f);

        Assert.Equal($"activity.ShareToAll({Path.GetFullPath(picture)}, )", room.Game.ActivityCalls.Last());
        Assert.False(room.Ui.bMenuShare);
        Assert.False(room.Ui.bMenuInfo);
        Assert.True(File.Exists(picture));
    }

    [Fact]
    public void The_social_share_only_asks_for_its_advertising_action_and_has_no_control_on_the_desktop()
    {
        using var room = new PictureRoom();
        room.TakePicture();
        var before = room.Game.Native.Calls.Count;

        // Called directly because no control leads to it, as the failed lookup at the end
        // confirms.
        room.Ui.btnFBShareCick();

        Assert.Equal(["activity.startAction(Share)"], room.Game.Native.Calls.Skip(before).Select(c => c.ToString()));
        Assert.True(room.Ui.bMenuShare);
        Assert.False(ControlLocator.TryLocate(room.Game.Runtime, "btnFBShare", out _, out _));
    }

    [Fact]
    public void The_gallery_bridge_asks_the_utility_class_with_a_context_and_refreshes_on_the_native_thread()
    {
        using var game = new TestGame();
        game.Native.Results["returnGalleryFolder"] = "/g";

        Assert.Equal("/g", Share.ReturnGalleryFolder(game.Runtime));
        Share.RefreshGalleryFolder(game.Runtime, "/g/a.png");
        // The utility object and its context are set up at once, but the refresh waits in the
        // native queue; RunNativeWork then reports the one job it ran.
        Assert.DoesNotContain(game.Native.Calls, c => c.Method == "RefreshGallery");
        Assert.Equal(1, game.Native.RunNativeWork());

        Assert.Equal(
            ["CreateInstance", "setContext", "returnGalleryFolder", "CreateInstance", "setContext", "RunOnNativeThread", "RefreshGallery"],
            game.Native.Calls.Select(c => c.Method));
        game.Runtime.Native.Plugin = null;
        Assert.Equal("", Share.ReturnGalleryFolder(game.Runtime));
        // Needs no assertion: without a plugin the call must simply return, and an exception would
        // fail the test.
        Share.RefreshGalleryFolder(game.Runtime, "/g/a.png");
    }
}

/*
 * Checks the room-selection screen through RoomSelectScreen, which lays down snapshot and room
 * files, walks through the main menu and clicks by name. The tests cover how snapshot files become
 * the pictures on the cards and in the house picture, how resets delete the files and clear both,
 * and how the confirmation and share panels block presses until they are closed. Files changed
 * after the screen is open are seen only after LoadRoomShots is called again. Presses pass through
 * static BtnClick state, so leaving the screen must also let go of its handlers.
 */
using System.Numerics;
using Engine.Input;
using Engine.Maths;
using Engine.Rendering;
using Engine.Resources;
using Game.Screens;

namespace Game.Tests.Screens;

public sealed class RoomSelectTests
{
    /// <summary>
    /// Panels are judged by their anchored position: zero is in view, and a hidden one is parked
    /// far outside any tested screen.
    /// </summary>
    private static readonly Vector2 Shown = Vector2.Zero;
    private static readonly Vector2 Hidden = new(10000, 10000);

    [Fact]
    public void OnAFreshInstallEveryCardKeepsItsEmptyLookAndTheLogNamesTheFourMissingSnapshots()
    {
        using var screen = new RoomSelectScreen();

        var missing = screen.Game.Runtime.Log.Lines.Where(l => l.StartsWith("Fajl ne postoji na putanji : ")).ToArray();
        // Compares the whole sequence, so an extra line, a repeated one or another order fails
        // too.
        Assert.Equal([.. Enumerable.Range(1, 4).Select(n => "Fajl ne postoji na putanji : " + screen.Game.DataFolder + $"/VavaVerodSC/room{n}.png")], missing);
        // An empty card has no sprite and an alpha of 0, so nothing is drawn over the empty look.
        Assert.All(Enumerable.Range(1, 4), n => Assert.Equal((null, 0f), (screen.CardShot(n).Sprite, screen.CardShot(n).Color.A)));
        Assert.True(Directory.Exists(Path.Combine(screen.Game.DataFolder, "CAPTURE")));
    }

    [Fact]
    public void SnapshotsAreShownOnTheCardAndInTheHousePictureAt512By256()
    {
        using var screen = new RoomSelectScreen(shots: [1, 3]);

        foreach (var n in new[] { 1, 3 })
        {
            var sprite = screen.CardShot(n).Sprite!;
            // Card and house picture share one sprite object rather than loading the file twice.
            Assert.Same(sprite, screen.HouseShot(n).Sprite);
            Assert.Equal((new RectF(0, 0, 512, 256), 1f, Color.White), (sprite.Rect, sprite.PixelsPerUnit, screen.CardShot(n).Color));
            var (r, g, b, _) = sprite.Texture.Image.GetPixel(100, 100);
            // Each room has its own colour, so a snapshot on the wrong card is noticed: room 1 is
            // (40, 170, 90) and room 3 is (120, 110, 90).
            Assert.Equal(RoomSelectScreen.ShotColour(n), (r, g, b));
        }

        Assert.Null(screen.CardShot(2).Sprite);
        Assert.Contains("Fajl postoji na putanji : " + screen.ShotFile(3), screen.Game.Runtime.Log.Lines);
    }

    [Fact]
    public void A_snapshot_covers_its_rooms_empty_look_whose_pictures_are_then_never_made_until_the_room_is_emptied()
    {
        using var screen = new RoomSelectScreen(selectedRoom: 3, shots: [3]);
        var runtime = screen.Game.Runtime;
        // The card's and the house picture's wall, floor and window of room n.
        List<Engine.Scenes.SceneObject> Look(int n) =>
        [
            .. ((string[])["wall", "floor", "window"]).Select(p => runtime.Find("btnRoom" + n)!.FindChild("Face/empty/" + p)!),
            .. ((string[])["wall", "floor", "window"]).Select(p => runtime.Find("shareRoom" + n)!.FindChild(p)!),
        ];
        // The card's pieces are UI images and the house picture's are sprite renderers, so the
        // second is tried when the first is absent.
        static Texture Picture(Engine.Scenes.SceneObject o) =>
            o.GetComponent<Engine.Ui.UiImage>()?.Sprite?.Texture ?? o.GetComponent<SpriteRenderer>()!.Sprite!.Texture;

        // Pictures are decoded when first needed for drawing, so a frame must be drawn before
        // their absence proves anything.
        runtime.Renderer.RenderFrame();
        Assert.All(Look(3), o => Assert.False(o.ActiveInHierarchy || Picture(o).HasPixels, o.Name));
        // The resource store's own record confirms it: the wall picture of room 3 was never asked
        // for.
        Assert.DoesNotContain(Game.Room.RoomStyle.For(3).Wall, runtime.Resources.DecodedOnDemand);
        Assert.All(Look(2), o => Assert.True(o.ActiveInHierarchy, o.Name));

        // Emptied, the centred card shows its empty look, made as it is drawn.
        screen.Click("btnReset");
        screen.Click("btnResetYes");
        screen.Game.Host.Frames(2);
        runtime.Renderer.RenderFrame();
        Assert.All(Look(3), o => Assert.True(o.ActiveInHierarchy, o.Name));
        // The first three entries are the card's pieces. The other three, in the house picture,
        // are only checked for being active.
        Assert.All(Look(3).Take(3), o => Assert.True(Picture(o).HasPixels, o.Name));
    }

    // A copy of the snapshot as large as the card shows it is written just after the snapshot; a
    // version of the game that knows only the snapshot writes that alone, so a copy older than it
    // is out of date. An emptied room loses both.
    [Theory]
    [InlineData("newer", true)]
    [InlineData("same time", true)]
    [InlineData("older", false)]
    [InlineData("damaged", false)]
    public void A_sharper_copy_of_a_snapshot_is_shown_instead_while_it_is_not_older_and_goes_with_it(string copy, bool shown)
    {
        using var screen = new RoomSelectScreen(shots: [1]);
        var sharper = Path.Combine(screen.Game.DataFolder, "VavaVerodSC", "room1.large.png");
        // Twice as wide as high, like the 512 x 256 snapshot, and filled with a grey that differs
        // from room 1's colour, so both size and pixel tell which file was used.
        var picture = new Engine.Imaging.Image(900, 450, 3);
        picture.Pixels.Fill(250);
        File.WriteAllBytes(sharper, copy == "damaged" ? [0x89, 0x50, 0x4E, 0x47, 1, 2] : Engine.Imaging.Png.Encode(picture, withoutAlpha: true));
        var at = File.GetLastWriteTimeUtc(screen.ShotFile(1));
        // Times are set relative to the snapshot's, so the speed of writing does not matter. The
        // damaged copy falls under the default case and gets the same time; it is therefore turned
        // down for its content and not for its age.
        File.SetLastWriteTimeUtc(sharper, at + (copy switch { "newer" => TimeSpan.FromSeconds(1), "older" => -TimeSpan.FromSeconds(1), _ => TimeSpan.Zero }));

        // The screen read its pictures when it opened, before the copy existed.
        screen.Screen.LoadRoomShots();

        var sprite = screen.CardShot(1).Sprite!;
        Assert.Same(sprite, screen.HouseShot(1).Sprite);
        Assert.Equal(shown ? 900 : 512, sprite.Texture.Width);
        // The size in the scene stays 512 x 256 whichever file is shown; the larger copy only
        // packs more pixels into it.
        Assert.Equal(new Vector2(512, 256), sprite.WorldSize);
        var (r, g, b, _) = sprite.Texture.Image.GetPixel(100, 100);
        Assert.Equal(shown ? ((byte)250, (byte)250, (byte)250) : RoomSelectScreen.ShotColour(1), (r, g, b));

        // Room 1 is the centred one by default, so the single reset is aimed at it.
        screen.Click("btnReset");
        screen.Click("btnResetYes");
        Assert.False(File.Exists(screen.ShotFile(1)) || File.Exists(sharper));
    }

    [Fact]
    public void ADamagedSnapshotLeavesItsCardEmptyAndTheScreenWorking()
    {
        using var screen = new RoomSelectScreen(shots: [2]);
        // The snapshot folder already exists, because room 2's picture was laid down in it.
        File.WriteAllBytes(screen.ShotFile(1), [0x89, 0x50, 0x4E, 0x47, 1, 2]);
        screen.Screen.LoadRoomShots();

        Assert.Null(screen.CardShot(1).Sprite);
        Assert.NotNull(screen.CardShot(2).Sprite);
    }

    [Theory]
    [InlineData("btnReset", new[] { 3 })]
    [InlineData("btnResetAll", new[] { 1, 2, 3, 4 })]
    public void ConfirmingAResetEmptiesTheCentredRoomOrAllAndClearsTheirCards(string button, int[] emptied)
    {
        // Room 3 is centred and all four have files, so a single reset that touched a neighbour
        // would show.
        using var screen = new RoomSelectScreen(selectedRoom: 3, shots: [1, 2, 3, 4]);
        screen.Click(button);
        Assert.Equal(Shown, screen.Hidden("MenuResetConfirm"));
        Assert.False(BtnClick.bEnabled);
        var question = screen.Game.Runtime.Find("txtResetConfirm")!.GetComponent<Engine.Ui.UiText>()!.Text;
        // The question has to name what will be lost: the centred room, here the Kitchen, or all
        // four.
        Assert.StartsWith(emptied.Length == 1 ? "Empty the Kitchen?" : "Empty all four rooms?", question);

        screen.Click("btnResetYes");

        foreach (var n in Enumerable.Range(1, 4))
        {
            var gone = emptied.Contains(n);
            // Both files go together, the snapshot and the room's saved data; rooms that were not
            // emptied keep both.
            Assert.Equal(!gone, File.Exists(screen.ShotFile(n)));
            Assert.Equal(!gone, File.Exists(screen.RoomFile(n)));
            Assert.Equal(gone ? Color.Clear : Color.White, screen.CardShot(n).Color);
            Assert.Equal(gone, screen.CardShot(n).Sprite == null);
            Assert.Equal(gone, screen.HouseShot(n).Sprite == null);
        }

        Assert.Equal(Hidden, screen.Hidden("MenuResetConfirm"));
        Assert.True(BtnClick.bEnabled);
    }

    [Fact]
    public void WhileTheConfirmationIsShownTheRoomCardIgnoresPressesAndTheBackKeyAnswersNo()
    {
        using var screen = new RoomSelectScreen(selectedRoom: 2, shots: [2]);
        screen.Click("btnReset");
        // Presses are disabled while the question is open, so this click must not enter the room.
        screen.Click("btnRoom2");
        Assert.Equal("room_select", screen.Game.Runtime.CurrentScene);

        // One press of the key only closes the question; the screen stays and the files are kept.
        screen.Key(KeyCode.Escape);

        Assert.Equal((false, true), (screen.Screen.bMenuRestet, BtnClick.bEnabled));
        Assert.Equal(Hidden, screen.Hidden("MenuResetConfirm"));
        Assert.True(File.Exists(screen.ShotFile(2)));
        Assert.Equal("room_select", screen.Game.Runtime.CurrentScene);
    }

    [Fact]
    public void PressingTheSecondRoomsCardEntersItAndTheScreenStopsListening()
    {
        using var screen = new RoomSelectScreen(selectedRoom: 2);
        screen.Click("btnRoom2");

        Assert.True(screen.Game.RunUntilScene("igra", 0.5f));
        Assert.Equal(2, Interfejs.SelectedRoom);
        // The handlers are static and would outlive the scene if they were not removed.
        Assert.False(BtnClick.HasHandlers);
    }

    [Fact]
    public void TheBackKeyClosesTheHousePicturePanelAndBringsBackPressesAndTheButtons()
    {
        using var screen = new RoomSelectScreen(shots: [1]);
        screen.Click("btnShareVerod");
        // Leaves time for the panel to open before it is examined.
        screen.Game.Host.RunFor(0.3f);
        Assert.Equal(Shown, screen.Hidden("MenuShare"));
        Assert.False(BtnClick.bEnabled);
        // While the panel is open, the button holder and the title cannot be found by their paths;
        // closing it must make both findable again.
        Assert.Null(screen.Game.Runtime.Find(RoomSelect.BtnHolderPath));
        Assert.Null(screen.Game.Runtime.Find(RoomSelect.TitlePath));

        screen.Key(KeyCode.Escape);

        Assert.Equal((false, true), (screen.Screen.bMenuShare, BtnClick.bEnabled));
        Assert.Equal(Hidden, screen.Hidden("MenuShare"));
        Assert.NotNull(screen.Game.Runtime.Find(RoomSelect.BtnHolderPath));
        Assert.NotNull(screen.Game.Runtime.Find(RoomSelect.TitlePath));
        Assert.Equal("room_select", screen.Game.Runtime.CurrentScene);
    }

    [Fact]
    public void TheBackKeyWithNoPanelGoesBackToTheMenuThroughLoadingAndLetsGoOfThePresses()
    {
        using var screen = new RoomSelectScreen();
        screen.Key(KeyCode.Escape);

        Assert.Equal("loading", screen.Game.Runtime.CurrentScene);
        Assert.False(BtnClick.HasHandlers);
        // The loading scene comes first; the real destination and the action are left on the
        // shared DravoltCMS instance.
        Assert.Equal(("meni", "Back"), (Game.Bridge.DravoltCMS.Instance!.nextScene, Game.Bridge.DravoltCMS.Instance.nextAction));
    }
}

/*
 * Walks a real game into the room scene and checks the ways out of it and the panels over it: the
 * back key, pausing, the full-room alert and the picture messages. Each test drives `_game`
 * through key taps, pauses or direct calls on the room's interface, then reads back panel
 * positions, flags, the saved room file and the current scene. The constructor has to reach the
 * room first, because the helpers look up objects that belong to that scene.
 */
using System.Numerics;
using Engine.Input;
using Engine.Ui;
using Game.Room;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>
/// xUnit makes a new instance for each test case, so each one gets its own game, already in the
/// room, and disposes it afterwards.
/// </summary>
public sealed class RoomBackTests : IDisposable
{
    /// <summary>
    /// A panel is closed by moving it far off screen, so tests compare its anchored position with
    /// these two exact values.
    /// </summary>
    private static readonly Vector2 Shown = Vector2.Zero;
    private static readonly Vector2 Hidden = new(10000, 10000);
    private readonly TestGame _game = new();

    public RoomBackTests()
    {
        _game.Start("splashScreen");
        Assert.True(_game.RunUntilScene("meni"));
        _game.Runtime.LoadScene("igra");
        Assert.True(_game.RunUntilScene("igra"));
        _game.Host.Frames(2);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up again on each use, so it follows the current scene; after the room is left there
    /// may be nothing to find.
    /// </summary>
    private Interfejs Ui => _game.Runtime.FindComponent<Interfejs>()!;

    private Furniture Furniture => _game.Runtime.FindComponent<Furniture>()!;

    private string RoomFile => Path.Combine(_game.DataFolder, "rd1.dat");

    [Fact]
    public void TheBackKeyClosesThePicturePanelThenTheInfoPanelThenLeavesTheRoom()
    {
        // Position and flag are set together, by hand, to put the panel in its open state.
        Show("MenuShare");
        Ui.bMenuShare = true;
        Show("MenuInfo");
        Ui.bMenuInfo = true;

        // One tap closes one layer: the first must leave `bMenuInfo` true, and only the third,
        // with both panels gone, leaves the room.
        _game.Host.Tap(KeyCode.Escape);
        Assert.Equal((false, true), (Ui.bMenuShare, Ui.bMenuInfo));
        Assert.Equal(Hidden, Position("MenuShare"));
        Assert.EndsWith("hideBanner()", _game.ActivityCalls.Last());
        _game.Host.Tap(KeyCode.Escape);
        Assert.Equal(Hidden, Position("MenuInfo"));
        Assert.Equal("igra", _game.Runtime.CurrentScene);
        _game.Host.Tap(KeyCode.Escape);

        Assert.True(_game.RunUntilScene("loading", 1f));
    }

    [Fact]
    public void LeavingSavesTheRoomThenGoesThroughLoadingToTheRoomSelectionAboutAFifthOfASecondLater()
    {
        Furniture.CreateItem("M03_01", 3, Vector3.Zero);
        var pressedAt = _game.Runtime.Time.Elapsed;
        // Registered before the tap, so the answer is ready when leaving the room calls
        // `startAction`.
        _game.Native.OnCall("startAction", _ => _game.Native.Answer("DravoltCMS", "AdDidWait"));

        _game.Host.Tap(KeyCode.Escape);
        Assert.True(_game.RunUntilScene("loading", 1f));

        var left = _game.Runtime.Time.Elapsed - pressedAt;
        // Measured in game time from before the tap; the range leaves room for whole frames past
        // 0.2.
        Assert.InRange(left, 0.2, 0.3);
        Assert.True(File.Exists(RoomFile));
        Assert.True(_game.RunUntilScene("room_select"));
        Assert.Contains("activity.startAction(Back)", _game.ActivityCalls);
    }

    [Fact]
    public void PausingInTheRoomWritesTheRoomFileAtOnceAndResumingChangesNothing()
    {
        Furniture.CreateItem("M03_01", 3, Vector3.Zero);

        _game.Runtime.SetPaused(true);
        Assert.True(File.Exists(RoomFile));
        // A second save on resuming would move this write time.
        var written = File.GetLastWriteTimeUtc(RoomFile);
        _game.Runtime.SetPaused(false);

        Assert.Equal(written, File.GetLastWriteTimeUtc(RoomFile));
        Assert.Equal("igra", _game.Runtime.CurrentScene);
    }

    [Fact]
    public void TheAlertOfAFullRoomIsClosedByItsButton()
    {
        // Fifty items must all be accepted; the next, chosen through the interface, raises the
        // alert instead.
        for (var i = 0; i < 50; i++)
        {
            Assert.True(Furniture.CreateItem("M03_01", 3, Vector3.Zero));
        }

        // The group is opened and a frame run before its item button is looked up by name.
        Ui.btnGroupSelected("g3");
        _game.Host.Frame();
        Ui.btnItemClicked(_game.Runtime.Find("M03_02")!.GetComponent<UiButton>()!);
        Assert.True(Ui.bAlert);
        Assert.Equal(Shown, Position("Alert"));

        _game.Runtime.Find("Alert")!.FindChild("btnClose")!.GetComponent<UiButton>()!.Press();

        Assert.False(Ui.bAlert);
        Assert.Equal(Hidden, Position("Alert"));
    }

    [Theory]
    [InlineData("ShowMessageOK2", "PICTURE SAVED SUCCESSFULLY!")]
    [InlineData("ShowMessageError2", "PROBLEM WITH SAVING PICTURE.")]
    [InlineData("ShowMessageOK", "PICTURE SHARED SUCCESSFULLY!")]
    [InlineData("ShowMessageError", "PROBLEM WITH SHARING PICTURE.")]
    public void AMessageClosesThePicturePanelAndShowsTheInfoPanel(string operation, string text)
    {
        Show("MenuShare");
        Ui.bMenuShare = true;

        // Called by name through reflection, so renaming one of these methods breaks the test only
        // when it runs.
        typeof(Interfejs).GetMethod(operation)!.Invoke(Ui, null);

        Assert.Equal((false, true), (Ui.bMenuShare, Ui.bMenuInfo));
        Assert.Equal(Shown, Position("MenuInfo"));
        Assert.Equal(text, _game.Runtime.Find("txtInfo")!.GetComponent<UiText>()!.Text);
    }

    private void Show(string panel) => _game.Runtime.Find(panel)!.GetComponent<UiRect>()!.AnchoredPosition = Shown;

    private Vector2 Position(string panel) => _game.Runtime.Find(panel)!.GetComponent<UiRect>()!.AnchoredPosition;
}

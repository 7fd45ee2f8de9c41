/*
 * Drives a four-entry carousel in a scene built by hand, with the pointer and the frame clock
 * simulated. A test calls Start first, which sets the selected room, builds the scene and runs one
 * frame; until then the runtime and host are null. Entries are children of the panel, so an entry
 * is centred when the panel's X is the negative of the entry's own X. The scroll view moves the
 * panel during a drag and reports its start and end to the snap component, which picks the entry
 * and glides to it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>
/// The carousel on a 1280 x 800 screen whose camera shows 32 pixels a world unit and a canvas at
/// scale 1, so 400 anchored units are 12.5 world units: the row wraps past 30 units, as on the
/// room-selection screen.
/// </summary>
public sealed class ScrollRectSnapTests : IDisposable
{
    private GameRuntime runtime = null!;
    private HeadlessHost host = null!;

    public void Dispose() => ProcessState.Reset(splashShown: true);

    private ScrollRectSnap Snap => runtime.FindComponent<ScrollRectSnap>()!;

    private float PanelX => Snap.panel!.AnchoredPosition.X;

    /// <summary>
    /// Room numbers count from 1 and indexes from 0, so room 3 opens index 2 at -2 * 400 = -800.
    /// Room 0 opens the last entry, index 3 at -1200.
    /// </summary>
    [Theory]
    [InlineData(3, 2, -800f)]
    [InlineData(1, 0, 0f)]
    [InlineData(0, 3, -1200f)]
    public void ItOpensOnTheRoomEnteredLastAtOnce(int selectedRoom, int index, float panelX)
    {
        Start(selectedRoom);

        Assert.Equal(400, Snap.btnDistanece);
        Assert.Equal(index, Snap.GetCurrentButtonIndex());
        Assert.Equal(panelX, PanelX);
    }

    /// <summary>
    /// One cycle is 4 entries * 400 = 1600. Stepping on from 3 to 0 moves entry 1 ahead by that
    /// much, and stepping back to 3 moves entry 2 behind. Positions are read again before the
    /// second step, because the first has already shifted the row.
    /// </summary>
    [Fact]
    public void NextAndPreviousWrapAndCarryTheEntryBeyondTheNewOneByOneCycle()
    {
        Start(1);
        var before = Xs();
        Snap.minButtonNum = 3;
        Snap.Next();
        Assert.Equal(0, Snap.minButtonNum);
        Assert.Equal(before[1] + 1600, Xs()[1]);

        before = Xs();
        Snap.Previous();
        Assert.Equal(3, Snap.minButtonNum);
        Assert.Equal(before[2] - 1600, Xs()[2]);
        Assert.True(Snap.isScrollIndexSet);
    }

    [Fact]
    public void OfTwoEntriesEquallyNearTheCentreTheHigherIndexWins()
    {
        Start(1, [0, 40, 800, 1200]);
        // With the panel at -20, entries 0 and 40 stand at -20 and 20, both 20 from the centre.
        Snap.panel!.AnchoredPosition = new Vector2(-20, 0);
        host.Frame();

        Assert.Equal(1, Snap.minButtonNum);
        Assert.False(Snap.isScrollIndexSet);
    }

    /// <summary>
    /// From a gap of -400 the next ones are about -366.67, -336.11 and -308.10. The gap is measured
    /// afresh after each frame, so rounding does not build up over the loop.
    /// </summary>
    [Fact]
    public void GlidingClosesOneTwelfthOfTheGapEachFrameAt60FramesASecond()
    {
        Start(1);
        Snap.ScrolToIndex(1);
        var gap = -400 - PanelX;
        for (var frame = 0; frame < 3; frame++)
        {
            host.Frame();
            var now = -400 - PanelX;
            Assert.Equal(gap * 11 / 12, now, 2);
            gap = now;
        }
    }

    [Fact]
    public void ALongDragStepsOneEntryOnlyAndLettingGoGlidesToIt()
    {
        Start(1);
        host.Frame(d => { d.MovePointer(new Vector2(1100, 400)); d.PressButton(0); });
        for (var x = 1080; x >= 100; x -= 20)
        {
            // A for loop shares one variable between its passes, so the lambda captures a copy
            // with this pass's value.
            var at = x;
            host.Frame(d => d.MovePointer(new Vector2(at, 400)));
        }

        // The pointer has gone 1000 pixels, two and a half entries, yet the index has moved by
        // one.
        Assert.True(Snap.draging);
        Assert.Equal(1, Snap.minButtonNum);
        host.Frame(d => d.ReleaseButton(0));
        host.RunFor(3f);

        Assert.False(Snap.draging);
        Assert.Equal(1, Snap.minButtonNum);
        // The target is taken from the entry's current position, since wrapping can move entries
        // by a whole cycle.
        Assert.Equal(-Xs()[1], PanelX, 1);
    }

    [Fact]
    public void AfterScrolToIndexItGlidesThereEvenPastANearerEntryUntilTheNextDrag()
    {
        Start(1);
        host.Frame();
        Snap.ScrolToIndex(2);
        host.RunFor(3f);

        Assert.Equal(2, Snap.minButtonNum);
        Assert.Equal(-Xs()[2], PanelX, 1);

        // Press and movement come in separate frames, so that the second one is a drag of 20
        // pixels with the button already held.
        host.Frame(d => { d.MovePointer(new Vector2(640, 400)); d.PressButton(0); });
        host.Frame(d => d.MovePointer(new Vector2(660, 400)));
        Assert.False(Snap.isScrollIndexSet);
    }

    private float[] Xs() => [.. Snap.btns.Select(b => b.GetComponent<UiRect>()!.AnchoredPosition.X)];

    private void Start(int selectedRoom, float[]? xs = null)
    {
        ProcessState.Reset(splashShown: true);
        // The carousel takes its opening entry from this number, so it must be set before the
        // scene loads and the first frame runs.
        Interfejs.SelectedRoom = selectedRoom;
        runtime = new GameRuntime(new Engine.Platform.Screen(1280, 800));
        runtime.Scenes.Add("test", r => Build(r, xs ?? [0, 400, 800, 1200]));
        runtime.LoadSceneNow("test");
        host = new HeadlessHost(runtime);
        host.Frame();
    }

    private static void Build(GameRuntime r, float[] xs)
    {
        var camera = r.CreateObject("Main Camera");
        camera.Position = new Vector3(0, 0, -10);
        // Half the view's height is 12.5 units, so 800 pixels show 25 units, 32 pixels each.
        camera.AddComponent<Camera>().OrthographicSize = 12.5f;
        var canvas = r.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        r.CreateObject("EventSystem").AddComponent<EventDispatcher>();

        var view = r.CreateObject("ScrollRoom", canvas).AddComponent<UiRect>();
        view.Stretch();
        view.Owner.AddComponent<UiImage>().Color = Engine.Maths.Color.Clear;
        var panel = r.CreateObject("Panel", view.Owner).AddComponent<UiRect>();
        var centre = r.CreateObject("Center", view.Owner).AddComponent<UiRect>();
        var scroll = view.Owner.AddComponent<ScrollView>();
        scroll.Content = panel;
        scroll.MovementType = ScrollMovement.Unrestricted;
        // Without inertia the scroll view does not coast after release, which leaves the glide to
        // the snap component.
        scroll.Inertia = false;

        var snap = r.CreateObject("ScrollRoomController").AddComponent<ScrollRectSnap>();
        snap.panel = panel;
        snap.center = centre;
        snap.btns = [.. xs.Select((x, i) => Entry(r, panel, "entry" + i, x))];
        scroll.OnBeginDrag += _ => snap.StartDrag();
        scroll.OnEndDrag += _ => snap.EndDrag();
    }

    private static SceneObject Entry(GameRuntime r, UiRect panel, string name, float x)
    {
        var entry = r.CreateObject(name, panel.Owner).AddComponent<UiRect>();
        entry.AnchoredPosition = new Vector2(x, 0);
        return entry.Owner;
    }
}

/*
 * Drives BtnClick with a simulated pointer and checks which buttons report a click, when a hold is
 * dropped and how handlers are called. The constructor loads the scene made by Build, subscribes
 * Record and runs one frame; the tests then send input frame by frame and read the clicks list.
 * The click event and bEnabled are static and outlive a test, so the constructor sets them up and
 * Dispose clears them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>
/// Scene-button presses on a small scene: a camera 10 units high on a 1280 x 800 screen (80 pixels
/// a unit), buttons "A" at x -3 and "B" at x 3 each pressed through a child's box, and a box at
/// x 0 whose parent is not tagged as a button.
/// </summary>
public sealed class BtnClickTests : IDisposable
{
    /// <summary>
    /// Screen positions of the scene's points: x -3 becomes 640 - 240 = 400, and Background lies at
    /// (640, 720), above all the boxes.
    /// </summary>
    private static readonly Vector2 OnA = Screen(-3, 0);
    private static readonly Vector2 OnB = Screen(3, 0);
    private static readonly Vector2 OnPlain = Screen(0, 0);
    private static readonly Vector2 Background = Screen(0, 4);

    private readonly GameRuntime runtime = new(new Engine.Platform.Screen(1280, 800));
    private readonly HeadlessHost host;
    private readonly List<string> clicks = [];

    public BtnClickTests()
    {
        ProcessState.Reset(splashShown: true);
        BtnClick.bEnabled = true;
        runtime.Scenes.Add("test", Build);
        runtime.LoadSceneNow("test");
        host = new HeadlessHost(runtime);
        BtnClick.OnBtnClick += Record;
        host.Frame();
    }

    public void Dispose()
    {
        // Handlers left on the static event would go on recording into this finished test's list.
        // All three are removed whether or not the test added them.
        BtnClick.OnBtnClick -= Record;
        BtnClick.OnBtnClick -= RecordSecond;
        BtnClick.OnBtnClick -= RemoveItself;
        BtnClick.bEnabled = true;
        ProcessState.Reset(splashShown: true);
    }

    private BtnClick Presses => runtime.FindComponent<BtnClick>()!;

    public static TheoryData<string, float[], float[], string, string> Gestures => new()
    {
        // name, press at (x, y), release at (x, y), clicks, bBtnDown of A after press / after release
        { "click", [OnA.X, OnA.Y], [OnA.X, OnA.Y], "A", "True False" },
        { "off the button", [OnA.X, OnA.Y], [Background.X, Background.Y], "", "True False" },
        { "onto another button", [OnA.X, OnA.Y], [OnB.X, OnB.Y], "", "True False" },
        { "untagged parent", [OnPlain.X, OnPlain.Y], [OnPlain.X, OnPlain.Y], "", "False False" },
        { "background then onto A", [Background.X, Background.Y], [OnA.X, OnA.Y], "", "False False" },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void APressAndAReleaseOverTheSameButtonMakeOneClick(string name, float[] press, float[] release, string expected, string pressedLook)
    {
        // Press, move and release take a frame each, so the release comes when the pointer has
        // already been at its new place for a frame.
        host.Frame(d => { d.MovePointer(new Vector2(press[0], press[1])); d.PressButton(0); });
        var afterPress = Down("A");
        host.Frame(d => d.MovePointer(new Vector2(release[0], release[1])));
        host.Frame(d => d.ReleaseButton(0));

        Assert.True(string.Join(",", clicks) == expected, name);
        Assert.Equal(pressedLook, $"{afterPress} {Down("A")}");
        // The hold must end with the release wherever that happens, or a later release could count
        // as a click.
        Assert.Null(Presses.pritisnutoDugme);
    }

    [Fact]
    public void PressAndReleaseInOneFrameAreAClickAndAButtonWithoutStateMachineIsStillClicked()
    {
        // B has no Animator, so this also shows that a click does not depend on the pressed look.
        host.Frame(d => { d.MovePointer(OnB); d.PressButton(0); d.ReleaseButton(0); });

        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void SwitchingPressesOffWhileHeldForgetsTheHoldAndLeavesTheButtonDown()
    {
        host.Frame(d => { d.MovePointer(OnA); d.PressButton(0); });
        BtnClick.bEnabled = false;
        // The hold is dropped in this frame, while presses are off. Switching them on again does
        // not bring it back, so the release makes no click and nothing resets the button's look.
        host.Frame();
        Assert.Null(Presses.pritisnutoDugme);
        BtnClick.bEnabled = true;
        host.Frame(d => d.ReleaseButton(0));

        Assert.Empty(clicks);
        Assert.True(Down("A"));
    }

    [Fact]
    public void HandlersRunInTheOrderAddedWithTheSameButtonEvenOneThatRemovesItselfOrIsRemovedDuringTheRaise()
    {
        BtnClick.OnBtnClick += RemoveItself;
        BtnClick.OnBtnClick += RecordSecond;
        host.Click(OnA);
        host.Click(OnB);

        // On A the removed handler still runs, since a raise under way keeps the handlers it began
        // with. On B only Record is left.
        Assert.Equal(["A", "removed A", "second A", "B"], clicks);
    }

    [Fact]
    public void RemovingWithANewHandlerForTheSameScreenAndOperationRemovesTheOldOne()
    {
        // A new delegate, but equal to the one added in the constructor because target and method
        // are the same.
        OnBtnClickEventHandler again = Record;
        BtnClick.OnBtnClick -= again;
        Assert.False(BtnClick.HasHandlers);

        // With no handler nothing is held either.
        host.Frame(d => { d.MovePointer(OnA); d.PressButton(0); });
        Assert.Null(Presses.pritisnutoDugme);
        Assert.False(Down("A"));
    }

    [Fact]
    public void NoPressOrReleaseIsSeenWhileTheNativeSideHasInputOff()
    {
        Game.Bridge.Input.TurnOffUserInteraction();
        host.Click(OnA);
        Assert.False(Down("A"));
        Game.Bridge.Input.TurnOnUserInteraction();
        // Exactly one click in the end shows that the earlier one was lost, not held back until
        // input came on again.
        host.Click(OnA);

        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void TheCornersFollowTheViewEveryFrameAlsoWhilePressesAreOff()
    {
        BtnClick.bEnabled = false;
        var camera = runtime.Find("Main Camera")!;
        camera.Position = new Vector3(2, 1, -10);
        host.Frame();

        // The view is 16 by 10 units around (2, 1), so its left edge is 2 - 8 = -6, its right edge
        // 10, its top 6 and its bottom -4. The corners sit at z 0, not at the camera's depth.
        Assert.Equal(new Vector3(-6, 6, 0), runtime.Find("LevoGore")!.Position);
        Assert.Equal(new Vector3(-6, -4, 0), runtime.Find("LevoDole")!.Position);
        Assert.Equal(new Vector3(10, -4, 0), runtime.Find("DesnoDole")!.Position);
    }

    private static Vector2 Screen(float x, float y) => new(640 + (x * 80), 400 + (y * 80));

    private static void Build(GameRuntime r)
    {
        var camera = r.CreateObject("Main Camera");
        camera.Position = new Vector3(0, 0, -10);
        // Half the view's height. The factor 80 in Screen rests on it: 800 pixels / 10 units.
        camera.AddComponent<Camera>().OrthographicSize = 5;
        r.CreateObject("gate").AddComponent<Game.Bridge.Input>();
        Button(r, "A", new Vector3(-3, 0, 0), tagged: true, animated: true);
        Button(r, "B", new Vector3(3, 0, 0), tagged: true, animated: false);
        Button(r, "plain", Vector3.Zero, tagged: false, animated: true);
        foreach (var corner in new[] { "LevoGore", "LevoDole", "DesnoDole" })
        {
            r.CreateObject(corner);
        }

        r.CreateObject("presses").AddComponent<BtnClick>();
    }

    private static void Button(GameRuntime r, string name, Vector3 at, bool tagged, bool animated)
    {
        var button = r.CreateObject(name);
        button.Position = at;
        if (tagged)
        {
            button.Tag = "button";
        }

        if (animated)
        {
            button.AddComponent<Animator>();
        }

        // The box is on an untagged child, so a press must look to the parent for the tag. Boxes 2
        // units wide on centres 3 apart leave gaps of 1 unit.
        r.CreateObject("area", button).AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
    }

    /// <summary>
    /// Works only for objects built with animated set; B has no Animator to ask.
    /// </summary>
    private bool Down(string button) => runtime.Find(button)!.GetComponent<Animator>()!.GetBool("bBtnDown");

    private void Record(SceneObject button) => clicks.Add(button.Name);

    private void RecordSecond(SceneObject button) => clicks.Add("second " + button.Name);

    /// <summary>
    /// Changes the handler list from inside a raise, removing itself and a handler that has not run
    /// yet.
    /// </summary>
    private void RemoveItself(SceneObject button)
    {
        BtnClick.OnBtnClick -= RemoveItself;
        BtnClick.OnBtnClick -= RecordSecond;
        clicks.Add("removed " + button.Name);
    }
}

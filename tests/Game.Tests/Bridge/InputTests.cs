/*
 * Exercises a static input gate that stands between the device and the game and can be switched
 * off and on. Key and button queries follow the switch at once, while pointer and touches are
 * copied once per frame and so change a frame later. The gate also disables the event dispatcher
 * in charge and remembers it for the next turn-on. All this state is static, so the constructor
 * resets it, adds a gate and runs one frame before each test.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.Ui;
using Game.Bridge;

namespace Game.Tests.Bridge;

public sealed class InputTests
{
    /// <summary>
    /// The same numbers that InputStatics.Reset puts into Input.outsite; the parked pointer is
    /// compared with them exactly.
    /// </summary>
    private static readonly Vector3 Outside = new(-55555, 555555, 55555);

    // Each query with the two frames that make it answer true on an open gate.
    private static readonly Dictionary<string, (Action<DeviceInput> Before, Action<DeviceInput> During, Func<bool> Query)> Queries = new()
    {
        ["GetKey"] = (d => d.PressKey(KeyCode.Escape), _ => { }, () => Input.GetKey(KeyCode.Escape)),
        ["GetKeyDown"] = (_ => { }, d => d.PressKey(KeyCode.Escape), () => Input.GetKeyDown(KeyCode.Escape)),
        ["GetKeyUp"] = (d => d.PressKey(KeyCode.Escape), d => d.ReleaseKey(KeyCode.Escape), () => Input.GetKeyUp(KeyCode.Escape)),
        ["GetMouseButton"] = (d => d.PressButton(0), _ => { }, () => Input.GetMouseButton(0)),
        ["GetMouseButtonDown"] = (_ => { }, d => d.PressButton(0), () => Input.GetMouseButtonDown(0)),
        ["GetMouseButtonUp"] = (d => d.PressButton(0), d => d.ReleaseButton(0), () => Input.GetMouseButtonUp(0)),
    };

    private readonly GameRuntime _runtime = new();
    private readonly HeadlessHost _host;

    public InputTests()
    {
        // Must come before the gate is created: the static fields keep what the previous test
        // left, and a new gate already writes to some of them, such as multiTouchEnabled.
        ProcessState.Reset();
        _host = new HeadlessHost(_runtime);
        _runtime.CreateObject("gate").AddComponent<Input>();
        _host.Frame();
    }

    public static TheoryData<string> QueryNames => [.. Queries.Keys];

    [Theory]
    [MemberData(nameof(QueryNames))]
    public void QueryAnswersNothingWhileInputIsOffAndPassesTheDeviceOnOtherwise(string name)
    {
        var query = Queries[name];

        Perform(query);
        Assert.True(query.Query());

        Input.TurnOffUserInteraction();
        // No frame has run since the turn-off, so the query itself checks the switch.
        Assert.False(query.Query());
        Perform(query);
        Assert.False(query.Query());

        Input.TurnOnUserInteraction();
        // True again without a new frame: the device went on tracking keys and buttons while the
        // gate was shut, and the Perform above left it in the answering state.
        Assert.True(query.Query());
        Perform(query);
        Assert.True(query.Query());
    }

    [Fact]
    public void PointerIsParkedOutsideAndTouchesVanishFromTheNextFrameWhileInputIsOff()
    {
        _host.Frame(d =>
        {
            d.MovePointer(new Vector2(100, 200));
            d.PressButton(0);
        });
        Assert.Equal(new Vector3(100, 200, 0), Input.mousePosition);
        Assert.Equal(new Vector2(100, 200), Assert.Single(Input.touches).Position);

        Input.TurnOffUserInteraction();
        // The position was copied in the last frame and stays until the next one, whereas GetTouch
        // already answers with an empty touch.
        Assert.Equal(new Vector3(100, 200, 0), Input.mousePosition);
        Assert.Equal(default, Input.GetTouch(0));

        _host.Frame(d => d.MovePointer(new Vector2(120, 210)));
        Assert.Equal(Outside, Input.mousePosition);
        Assert.Equal(0, Input.touchCount);
        Assert.Empty(Input.touches);

        Input.TurnOnUserInteraction();
        // Turning on restores nothing by itself; the next frame copies the device again. It then
        // finds the move to (120, 210) made while input was off, and one touch, because the button
        // pressed in the first frame was never released.
        Assert.Equal(Outside, Input.mousePosition);

        _host.Frame();
        Assert.Equal(new Vector3(120, 210, 0), Input.mousePosition);
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(new Vector2(120, 210), Input.GetTouch(0).Position);
    }

    [Fact]
    public void OrientationAndAccelerationFollowTheDeviceEvenWhileInputIsOff()
    {
        Input.TurnOffUserInteraction();
        _host.Frame(d =>
        {
            d.Acceleration = new Vector3(0, -1, 0.5f);
            d.Orientation = DeviceOrientation.Portrait;
        });

        Assert.Equal(new Vector3(0, -1, 0.5f), Input.acceleration);
        Assert.Equal(DeviceOrientation.Portrait, Input.deviceOrientation);
    }

    [Fact]
    public void MultiTouchSettingIsReadWhenAGateIsCreated()
    {
        _runtime.Input.MultiTouchEnabled = true;
        _host.Frame();
        // A frame has passed with the device setting changed, yet the old value stands, since only
        // the creation of a gate reads it.
        Assert.False(Input.multiTouchEnabled);

        _runtime.CreateObject("second gate").AddComponent<Input>();
        Assert.True(Input.multiTouchEnabled);
    }

    [Fact]
    public void TurnOffSilencesTheDispatcherInChargeAndTurnOnPutsItBackInCharge()
    {
        var dispatcher = NewDispatcher();

        Input.TurnOffUserInteraction();
        Assert.Same(dispatcher, Input.last);
        Assert.False(dispatcher.Enabled);

        // Another dispatcher takes charge while input is off, so turning on has to make the
        // remembered one current as well as enable it.
        NewDispatcher().MakeCurrent();
        Input.TurnOnUserInteraction();
        Assert.True(dispatcher.Enabled);
        Assert.True(dispatcher.IsCurrent);
    }

    [Fact]
    public void TwoTurnOffsAreUndoneByOneTurnOn()
    {
        var dispatcher = NewDispatcher();

        Input.TurnOffUserInteraction();
        // The switch is a flag and not a counter. This second call meets a dispatcher that is
        // already disabled and must not lose track of it, or the single turn-on could not enable
        // it again.
        Input.TurnOffUserInteraction();
        Input.TurnOnUserInteraction();

        Assert.False(Input.overRideNeeded);
        Assert.True(dispatcher.Enabled);
        _host.Frame(d => d.PressKey(KeyCode.Escape));
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
    }

    [Fact]
    public void TurnOnWithoutATurnOffChangesNothing()
    {
        var dispatcher = NewDispatcher();
        Input.TurnOffUserInteraction();
        Input.TurnOnUserInteraction();
        // Disabled here by other means than the gate. With no turn-off pending, the next turn-on
        // has to leave it that way.
        dispatcher.Enabled = false;

        Input.TurnOnUserInteraction();

        Assert.False(dispatcher.Enabled);
        Assert.False(Input.overRideNeeded);
        _host.Frame(d => d.MovePointer(new Vector2(5, 6)));
        Assert.Equal(new Vector3(5, 6, 0), Input.mousePosition);
    }

    [Fact]
    public void DispatcherThatWentAwayWithItsSceneIsNotBroughtBack()
    {
        EventDispatcher? first = null;
        EventDispatcher? second = null;
        _runtime.Scenes.Add("first", _ => first = NewScene());
        _runtime.Scenes.Add("second", _ => second = NewScene());
        _runtime.LoadSceneNow("first");
        _host.Frame();

        Input.TurnOffUserInteraction();
        _runtime.LoadScene("second");
        _host.Frame();
        // The remembered dispatcher left with the first scene, so it stays disabled and the second
        // scene's one stays in charge, but the override is still cleared.
        Input.TurnOnUserInteraction();

        Assert.False(first!.Enabled);
        Assert.True(second!.IsCurrent);
        Assert.False(Input.overRideNeeded);
    }

    private EventDispatcher NewScene()
    {
        _runtime.CreateObject("gate").AddComponent<Input>();
        return NewDispatcher();
    }

    private EventDispatcher NewDispatcher() => _runtime.CreateObject("EventSystem").AddComponent<EventDispatcher>();

    /// <summary>
    /// Three frames: everything up, then Before, then During. The first makes a repeated call start
    /// afresh; GetKeyDown, for example, needs the key up before its press in During, or a key still
    /// held from the last call would give no new press.
    /// </summary>
    private void Perform((Action<DeviceInput> Before, Action<DeviceInput> During, Func<bool> Query) query)
    {
        _host.Frame(d =>
        {
            d.ReleaseKey(KeyCode.Escape);
            d.ReleaseButton(0);
        });
        _host.Frame(query.Before);
        _host.Frame(query.During);
    }
}

using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Bridge;

/// <summary>
/// The input gate: the game reads keys, the pointer and touches only through here, so the native
/// side can block all of it while it shows an advertising break.
/// </summary>
/// <remarks>
/// The static queries read the device snapshot of the runtime whose gate was created or updated
/// last (every scene that reads input has a gate, and the snapshot object lives as long as the
/// runtime). Before any gate exists they answer that nothing happened. The dispatcher that the
/// turn-off silences is that runtime's current one.
/// </remarks>
public class Input : Component
{
    public static EventDispatcher? last;
    public static Vector3 acceleration;
    public static Vector3 outsite = new(-55555, 555555, 55555);
    public static Vector3 mousePosition;
    public static bool overRideNeeded;
    public static int touchCount;
    public static Touch[] touches = [];
    public static bool multiTouchEnabled;
    public static bool simulateMouseWithTouches;
    public static DeviceOrientation deviceOrientation;

    private static GameRuntime? runtime;

    private static DeviceInput? Device => runtime?.Input;

    public override void OnCreate()
    {
        runtime = Runtime;
        multiTouchEnabled = Runtime.Input.MultiTouchEnabled;
    }

    public override void OnUpdate()
    {
        runtime = Runtime;
        var device = Runtime.Input;
        mousePosition = device.PointerPosition;
        deviceOrientation = device.Orientation;
        acceleration = device.Acceleration;
        if (overRideNeeded)
        {
            touchCount = 0;
            touches = [];
            mousePosition = outsite;
        }
        else
        {
            touchCount = device.TouchCount;
            CopyTouches(device.Touches);
        }
    }

    // The array is replaced only when the number of touches changes, not every frame.
    private static void CopyTouches(IReadOnlyList<Touch> from)
    {
        if (touches.Length != from.Count)
        {
            touches = new Touch[from.Count];
        }

        for (var i = 0; i < from.Count; i++)
        {
            touches[i] = from[i];
        }
    }

    public static bool GetKey(KeyCode key) => Open?.GetKey(key) == true;

    public static bool GetKeyDown(KeyCode key) => Open?.GetKeyDown(key) == true;

    public static bool GetKeyUp(KeyCode key) => Open?.GetKeyUp(key) == true;

    public static bool GetMouseButton(int key) => Open?.GetButton(key) == true;

    public static bool GetMouseButtonDown(int key) => Open?.GetButtonDown(key) == true;

    public static bool GetMouseButtonUp(int key) => Open?.GetButtonUp(key) == true;

    /// <summary>Wheel notches this frame (up positive); none while input is off.</summary>
    public static float GetMouseWheel() => overRideNeeded || Device == null ? 0f : Device.WheelDelta;

    public static Touch GetTouch(int i) => overRideNeeded || Device == null ? default : Device.Touches[i];

    /// <summary>Shuts all input and the UI controls, until <see cref="TurnOnUserInteraction"/>.</summary>
    public static void TurnOffUserInteraction()
    {
        last = runtime?.Ui.Current;
        if (last != null)
        {
            last.Enabled = false;
        }
        overRideNeeded = true;
    }

    public static void TurnOnUserInteraction()
    {
        if (!overRideNeeded)
        {
            return;
        }
        // A dispatcher that went away with its scene stays gone.
        if (last is { Owner.IsDestroyed: false })
        {
            last.Enabled = true;
            last.MakeCurrent();
        }

        // Not held past its use: it would keep the whole scene it came from.
        last = null;
        overRideNeeded = false;
    }

    // The snapshot while input is on; null while it is off. Read every frame, so no delegates.
    private static DeviceInput? Open => overRideNeeded ? null : Device;
}

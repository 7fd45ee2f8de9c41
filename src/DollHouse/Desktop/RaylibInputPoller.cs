/*
 * Turns raylib's polled mouse and keyboard state into press, release, move and wheel calls on a
 * DeviceInput. Poll handles the pointer, then buttons, the wheel and keys, passing each raw state
 * through a TapLatch that remembers between frames whether it is held. Poll must therefore run
 * once per frame: a second run would let out held-back releases too early.
 */
using Engine.Input;
using Raylib_cs;

namespace DollHouse.Desktop;

/// <summary>Copies raylib's mouse and keyboard into the engine's device snapshot once a frame.</summary>
public sealed class RaylibInputPoller
{
    /// <summary>
    /// Keys sharing a row act as one: pressing KpEnter while Enter is held gives no second press,
    /// and the release comes only when both are up.
    /// </summary>
    private static readonly (KeyCode Engine, KeyboardKey[] Keys)[] KeyMap =
    [
        (KeyCode.Escape, [KeyboardKey.Escape]),
        (KeyCode.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
        (KeyCode.Space, [KeyboardKey.Space]),
        (KeyCode.Backspace, [KeyboardKey.Backspace]),
        (KeyCode.Tab, [KeyboardKey.Tab]),
        (KeyCode.Left, [KeyboardKey.Left]),
        (KeyCode.Right, [KeyboardKey.Right]),
        (KeyCode.Up, [KeyboardKey.Up]),
        (KeyCode.Down, [KeyboardKey.Down]),
        (KeyCode.F11, [KeyboardKey.F11]),
        (KeyCode.LeftAlt, [KeyboardKey.LeftAlt]),
        (KeyCode.RightAlt, [KeyboardKey.RightAlt]),
        (KeyCode.LeftControl, [KeyboardKey.LeftControl]),
        (KeyCode.RightControl, [KeyboardKey.RightControl]),
        (KeyCode.LeftShift, [KeyboardKey.LeftShift]),
        (KeyCode.RightShift, [KeyboardKey.RightShift]),
        (KeyCode.Z, [KeyboardKey.Z]),
        (KeyCode.Y, [KeyboardKey.Y]),
    ];

    // Left = 0 (the primary pointer and first touch), right = 1, middle = 2.
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <summary>
    /// One latch per KeyMap row, matched by index, so each row keeps its own held state.
    /// </summary>
    private readonly TapLatch[] _keys = [.. KeyMap.Select(_ => new TapLatch())];
    private readonly TapLatch[] _buttons = [.. Buttons.Select(_ => new TapLatch())];
    private readonly HashSet<KeyboardKey> _queued = [];

    /// <summary>Call after the snapshot's BeginFrame.</summary>
    public void Poll(DeviceInput input, Letterbox letterbox)
    {
        input.MovePointer(letterbox.WindowToScreen(Raylib.GetMousePosition()));
        for (var i = 0; i < Buttons.Length; i++)
        {
            // For a click that began and ended since the last frame, pressed is true and down
            // false: the latch gives the press now and the release on the next Poll.
            var (press, release) = _buttons[i].Update(Raylib.IsMouseButtonPressed(Buttons[i]), Raylib.IsMouseButtonDown(Buttons[i]));
            if (press)
            {
                input.PressButton(i);
            }

            if (release)
            {
                input.ReleaseButton(i);
            }
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            input.TurnWheel(wheel);
        }

        // raylib's queue of presses still holds a key that went down and up within the frame.
        _queued.Clear();
        // GetKeyPressed removes one key per call and returns 0 once the queue is empty.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _queued.Add((KeyboardKey)key);
        }

        for (var i = 0; i < KeyMap.Length; i++)
        {
            var (code, keys) = KeyMap[i];
            // Update runs even for idle keys, because a held-back release only comes out on the
            // following call.
            var (press, release) = _keys[i].Update(AnyPressed(keys), AnyDown(keys));
            if (press)
            {
                input.PressKey(code);
            }

            if (release)
            {
                input.ReleaseKey(code);
            }
        }
    }

    /// <summary>
    /// Reads _queued, so Poll must refill that set first.
    /// </summary>
    private bool AnyPressed(KeyboardKey[] keys)
    {
        foreach (var key in keys)
        {
            if (Raylib.IsKeyPressed(key) || _queued.Contains(key))
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyDown(KeyboardKey[] keys)
    {
        foreach (var key in keys)
        {
            if (Raylib.IsKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }
}

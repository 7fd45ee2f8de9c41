using Engine.Input;
using Raylib_cs;

namespace DollHouse.Desktop;

/// <summary>Copies raylib's mouse and keyboard into the engine's device snapshot once a frame.</summary>
public static class RaylibInputPoller
{
    private static readonly (KeyboardKey Raylib, KeyCode Engine)[] Keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.Enter, KeyCode.Enter),
        (KeyboardKey.KpEnter, KeyCode.Enter),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Backspace, KeyCode.Backspace),
        (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Left, KeyCode.Left),
        (KeyboardKey.Right, KeyCode.Right),
        (KeyboardKey.Up, KeyCode.Up),
        (KeyboardKey.Down, KeyCode.Down),
        (KeyboardKey.F11, KeyCode.F11),
        (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
        (KeyboardKey.RightAlt, KeyCode.RightAlt),
    ];

    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <summary>Call after the snapshot's BeginFrame.</summary>
    public static void Poll(DeviceInput input, Letterbox letterbox)
    {
        input.MovePointer(letterbox.WindowToScreen(Raylib.GetMousePosition()));
        for (var i = 0; i < Buttons.Length; i++)
        {
            // The edge as well as the level, so a press and release inside one frame is not lost.
            if (Raylib.IsMouseButtonPressed(Buttons[i]) || Raylib.IsMouseButtonDown(Buttons[i]))
            {
                input.PressButton(i);
            }

            if (!Raylib.IsMouseButtonDown(Buttons[i]))
            {
                input.ReleaseButton(i);
            }
        }

        foreach (var (key, code) in Keys)
        {
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyDown(key))
            {
                input.PressKey(code);
            }
        }

        foreach (var (_, code) in Keys)
        {
            // Enter has two keys: it is up only when neither is held.
            if (!AnyDown(code))
            {
                input.ReleaseKey(code);
            }
        }
    }

    private static bool AnyDown(KeyCode code)
    {
        foreach (var (key, engine) in Keys)
        {
            if (engine == code && Raylib.IsKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }
}

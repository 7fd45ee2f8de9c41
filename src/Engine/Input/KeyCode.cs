namespace Engine.Input;

/// <summary>The keys the game and host read. Escape doubles as the device's back key.</summary>
public enum KeyCode
{
    None = 0,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    F11,
    LeftAlt,
    RightAlt,
    LeftControl,
    RightControl,
    LeftShift,
    RightShift,
    Z,
    Y,
}

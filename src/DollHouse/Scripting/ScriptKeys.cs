using Engine.Input;

namespace DollHouse.Scripting;

/// <summary>The key names a script may use.</summary>
public static class ScriptKeys
{
    private static readonly Dictionary<string, KeyCode> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["escape"] = KeyCode.Escape,
        ["esc"] = KeyCode.Escape,
        ["back"] = KeyCode.Escape,
        ["enter"] = KeyCode.Enter,
        ["return"] = KeyCode.Enter,
        ["space"] = KeyCode.Space,
        ["backspace"] = KeyCode.Backspace,
        ["tab"] = KeyCode.Tab,
        ["left"] = KeyCode.Left,
        ["right"] = KeyCode.Right,
        ["up"] = KeyCode.Up,
        ["down"] = KeyCode.Down,
        ["f11"] = KeyCode.F11,
        ["alt"] = KeyCode.LeftAlt,
        ["leftalt"] = KeyCode.LeftAlt,
        ["rightalt"] = KeyCode.RightAlt,
    };

    public static bool TryGet(string name, out KeyCode key) => Names.TryGetValue(name, out key);

    public static string Known => string.Join(", ", Names.Keys);
}

/*
 * Turns the key names written in a script into key codes, for single keys and for chords joined by
 * '+', and lists the accepted names for the parser's error message.
 */
using Engine.Input;

namespace DollHouse.Scripting;

/// <summary>The key names a script may use.</summary>
public static class ScriptKeys
{
    /// <summary>
    /// Lookups ignore case, and several names may share one code: "esc", "escape" and "back" are
    /// all Escape.
    /// </summary>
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
        ["ctrl"] = KeyCode.LeftControl,
        ["rightctrl"] = KeyCode.RightControl,
        ["shift"] = KeyCode.LeftShift,
        ["rightshift"] = KeyCode.RightShift,
        ["z"] = KeyCode.Z,
        ["y"] = KeyCode.Y,
    };

    public static bool TryGet(string name, out KeyCode key) => Names.TryGetValue(name, out key);

    /// <summary>A key or a chord such as "ctrl+shift+z": every part a known key, each once.</summary>
    public static bool TryGetChord(string name, out KeyCode[] keys)
    {
        var parts = name.Split('+');
        keys = new KeyCode[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryGet(parts[i], out keys[i]))
            {
                // The array is only partly filled here, so callers may use keys only when the
                // result is true.
                return false;
            }
        }

        // Compares codes rather than names, so "esc+back" is refused just as "z+z" is, because
        // both parts are Escape.
        return keys.Distinct().Count() == keys.Length;
    }

    public static string Known => string.Join(", ", Names.Keys);
}

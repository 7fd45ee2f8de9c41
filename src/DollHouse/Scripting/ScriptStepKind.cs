namespace DollHouse.Scripting;

/// <summary>The single things a script does on a frame; click, drag and key expand into these.</summary>
public enum ScriptStepKind
{
    Move,
    Press,
    Release,
    KeyDown,
    KeyUp,
    Wheel,
    Minimise,
    Restore,
    Wait,
    Screenshot,
    Quit,
}

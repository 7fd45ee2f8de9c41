using Engine.Input;

namespace DollHouse.Scripting;

/// <summary>
/// One step of a script on a given frame (0 = the first frame). X and Y are virtual-screen pixels
/// with the origin at the top-left, as one reads a screenshot; a wheel step keeps its notches in X.
/// </summary>
public sealed record ScriptStep(long Frame, ScriptStepKind Kind, int Line)
{
    public float X { get; init; }

    public float Y { get; init; }

    public KeyCode Key { get; init; }

    public string? Path { get; init; }

    /// <summary>A control to aim at instead of X and Y: an object name or a path such as "MenuShare/btnSave".</summary>
    public string? Target { get; init; }

    /// <summary>Set on a drag's moves: go this fraction of the way from the drag's start towards X, Y.</summary>
    public float? Fraction { get; init; }
}

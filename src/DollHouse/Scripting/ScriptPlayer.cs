using System.Numerics;
using Engine.Input;

namespace DollHouse.Scripting;

/// <summary>Feeds a script's steps into the device snapshot, frame by frame.</summary>
/// <param name="fileName">Names the script in the line that reports a control not on screen.</param>
public sealed class ScriptPlayer(IReadOnlyList<ScriptStep> steps, int virtualHeight, string fileName = "script")
{
    private int _next;
    private Vector2 _dragStart;

    public bool IsFinished => _next >= steps.Count;

    /// <summary>Applies every step due by <paramref name="frame"/>; call after the snapshot's BeginFrame.</summary>
    /// <exception cref="ScriptFailedException">A step names a control that is not on screen.</exception>
    public void Apply(long frame, DeviceInput input, IScriptHost host)
    {
        while (_next < steps.Count && steps[_next].Frame <= frame)
        {
            Apply(steps[_next++], input, host);
        }
    }

    /// <summary>Script coordinates are top-left; the engine's screen is bottom-left.</summary>
    public Vector2 ToScreen(float x, float y) => new(x, virtualHeight - y);

    private Vector2 Aim(ScriptStep step, IScriptHost host)
    {
        if (step.Fraction is { } f)
        {
            return Vector2.Lerp(_dragStart, ToScreen(step.X, step.Y), f);
        }

        if (step.Target is not { } name)
        {
            return _dragStart = ToScreen(step.X, step.Y);
        }

        if (!host.TryLocate(name, out var at, out var problem))
        {
            throw new ScriptFailedException($"{fileName}:{step.Line}: {problem}.");
        }

        return _dragStart = at;
    }

    private void Apply(ScriptStep step, DeviceInput input, IScriptHost host)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.Move:
                input.MovePointer(Aim(step, host));
                break;
            case ScriptStepKind.Press:
                input.PressButton(0);
                break;
            case ScriptStepKind.Release:
                input.ReleaseButton(0);
                break;
            case ScriptStepKind.KeyDown:
                input.PressKey(step.Key);
                break;
            case ScriptStepKind.KeyUp:
                input.ReleaseKey(step.Key);
                break;
            case ScriptStepKind.Wheel:
                input.TurnWheel(step.X);
                break;
            case ScriptStepKind.Minimise:
                host.Minimise();
                break;
            case ScriptStepKind.Restore:
                host.Restore();
                break;
            case ScriptStepKind.Screenshot:
                host.Screenshot(step.Path!);
                break;
            case ScriptStepKind.Quit:
                host.Close();
                break;
            case ScriptStepKind.Wait:
                break;
        }
    }
}

using System.Numerics;
using Engine.Input;

namespace DollHouse.Scripting;

/// <summary>Feeds a script's steps into the device snapshot, frame by frame.</summary>
public sealed class ScriptPlayer(IReadOnlyList<ScriptStep> steps, int virtualHeight)
{
    private int _next;

    public bool IsFinished => _next >= steps.Count;

    /// <summary>Applies every step due by <paramref name="frame"/>; call after the snapshot's BeginFrame.</summary>
    public void Apply(long frame, DeviceInput input, IScriptHost host)
    {
        while (_next < steps.Count && steps[_next].Frame <= frame)
        {
            Apply(steps[_next++], input, host);
        }
    }

    /// <summary>Script coordinates are top-left; the engine's screen is bottom-left.</summary>
    public Vector2 ToScreen(float x, float y) => new(x, virtualHeight - y);

    private void Apply(ScriptStep step, DeviceInput input, IScriptHost host)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.Move:
                input.MovePointer(ToScreen(step.X, step.Y));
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

using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Wobbles the position around where it stood, dying away over the duration, and puts it back
/// exactly at the end (or when its state is left early). A restart mid-shake keeps the same rest place.
/// </summary>
public sealed class ShakeTrack : TweenTrack
{
    private Vector2 _rest;
    private bool _running;

    /// <summary>The largest offset, per axis, in the position's own units.</summary>
    public Vector2 Amplitude { get; init; } = new(10f, 0f);

    /// <summary>Wobbles per second.</summary>
    public float Frequency { get; init; } = 12f;

    internal override void Begin(SceneObject target)
    {
        if (!_running)
        {
            _rest = TweenTarget.GetPosition(target);
        }

        _running = true;
    }

    internal override void Apply(SceneObject target, float t)
    {
        if (t >= 1f)
        {
            TweenTarget.SetPosition(target, _rest);
            _running = false;
            return;
        }

        var wave = MathF.Sin(2f * MathF.PI * Frequency * Duration * t);
        var fade = 1f - Eased(t);
        TweenTarget.SetPosition(target, _rest + (Amplitude * wave * fade));
    }

    internal override void Interrupt(SceneObject target)
    {
        if (_running)
        {
            TweenTarget.SetPosition(target, _rest);
        }

        _running = false;
    }
}

using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Moves the anchored position (UI) or the local position from <see cref="From"/> (the current
/// place when null) to <see cref="To"/>. A relative slide moves by <see cref="To"/> from where the
/// object stood when it started, and keeps that base when restarted before it ends.
/// </summary>
public sealed class SlideTrack : TweenTrack
{
    private Vector2 _from;
    private Vector2 _base;
    private bool _running;

    public Vector2? From { get; init; }

    public Vector2 To { get; init; }

    public bool Relative { get; init; }

    internal override void Begin(SceneObject target)
    {
        if (!(_running && Relative))
        {
            _base = TweenTarget.GetPosition(target);
        }

        _from = Relative ? _base + (From ?? Vector2.Zero) : From ?? _base;
        _running = true;
    }

    internal override void Apply(SceneObject target, float t)
    {
        var to = Relative ? _base + To : To;
        TweenTarget.SetPosition(target, Vector2.Lerp(_from, to, Eased(t)));
        _running = t < 1f;
    }

    internal override void Interrupt(SceneObject target)
    {
        if (Relative && _running)
        {
            TweenTarget.SetPosition(target, _base);
        }

        _running = false;
    }
}

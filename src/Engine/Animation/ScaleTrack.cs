using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>Scales the object from <see cref="From"/> (its current scale when null) to <see cref="To"/>.</summary>
public sealed class ScaleTrack : TweenTrack
{
    private Vector3 _from;

    public Vector3? From { get; init; }

    public Vector3 To { get; init; } = Vector3.One;

    internal override void Begin(SceneObject target) => _from = From ?? target.LocalScale;

    internal override void Apply(SceneObject target, float t)
    {
        var k = Eased(t);
        target.LocalScale = _from + ((To - _from) * k);
    }
}

using Engine.Maths;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>Blends the colour of the object's <see cref="ITintable"/> from <see cref="From"/> (its current colour when null) to <see cref="To"/>.</summary>
public sealed class TintTrack : TweenTrack
{
    private Color _from;

    public Color? From { get; init; }

    public Color To { get; init; } = Color.White;

    internal override void Begin(SceneObject target) => _from = From ?? target.GetComponent<ITintable>()?.Tint ?? To;

    internal override void Apply(SceneObject target, float t)
    {
        if (target.GetComponent<ITintable>() is not { } tintable)
        {
            return;
        }

        var k = Eased(t);
        tintable.Tint = new Color(
            _from.R + ((To.R - _from.R) * k),
            _from.G + ((To.G - _from.G) * k),
            _from.B + ((To.B - _from.B) * k),
            _from.A + ((To.A - _from.A) * k));
    }
}

using Engine.Scenes;

namespace Engine.Animation;

/// <summary>Hands the eased progress to a callback: for anything the other tracks do not cover.</summary>
public sealed class CustomTrack(Action<SceneObject, float> apply) : TweenTrack
{
    internal override void Begin(SceneObject target)
    {
    }

    internal override void Apply(SceneObject target, float t) => apply(target, Eased(t));
}

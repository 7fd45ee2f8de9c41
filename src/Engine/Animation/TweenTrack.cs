using Engine.Scenes;

namespace Engine.Animation;

/// <summary>One animated value of a state's clip, on the animator's object or on a child of it.</summary>
public abstract class TweenTrack
{
    /// <summary>A child path below the animator's object ("lid", "BG/Panel"); empty for the object itself.</summary>
    public string TargetPath { get; init; } = "";

    public float Duration { get; init; } = 0.25f;

    /// <summary>Seconds after the state is entered before this track starts.</summary>
    public float Delay { get; init; }

    public Easing Easing { get; init; } = Easing.Linear;

    public float End => Delay + MathF.Max(0f, Duration);

    /// <summary>Takes the values the track starts from, when its state is entered.</summary>
    internal abstract void Begin(SceneObject target);

    /// <summary>Sets the value for linear progress <paramref name="t"/> in 0..1.</summary>
    internal abstract void Apply(SceneObject target, float t);

    /// <summary>Its state was left before the track finished.</summary>
    internal virtual void Interrupt(SceneObject target)
    {
    }

    internal float Eased(float t) => EasingFunctions.Evaluate(Easing, t);
}

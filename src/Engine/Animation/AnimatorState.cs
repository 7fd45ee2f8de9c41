using System.Numerics;
using Engine.Maths;

namespace Engine.Animation;

/// <summary>A named state and the clip it plays when entered: tracks that run side by side.</summary>
public sealed class AnimatorState(string name)
{
    private readonly List<TweenTrack> _tracks = [];

    public string Name { get; } = name;

    public IReadOnlyList<TweenTrack> Tracks => _tracks;

    /// <summary>The state entered by itself when the clip ends, if any.</summary>
    public string? Next { get; private set; }

    /// <summary>Seconds until the last track ends.</summary>
    public float Length => _tracks.Count == 0 ? 0f : _tracks.Max(t => t.End);

    public AnimatorState Add(TweenTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    public AnimatorState Slide(Vector2? from, Vector2 to, float seconds, Easing easing = Easing.OutCubic, string target = "") =>
        Add(new SlideTrack { From = from, To = to, Duration = seconds, Easing = easing, TargetPath = target });

    /// <summary>Moves by <paramref name="offset"/> from where the target stands; with <see cref="Easing.Punch"/> it goes there and back.</summary>
    public AnimatorState SlideBy(Vector2 offset, float seconds, Easing easing = Easing.Punch, string target = "", float delay = 0f) =>
        Add(new SlideTrack { To = offset, Relative = true, Duration = seconds, Easing = easing, TargetPath = target, Delay = delay });

    public AnimatorState Scale(Vector3? from, Vector3 to, float seconds, Easing easing = Easing.OutQuad, string target = "") =>
        Add(new ScaleTrack { From = from, To = to, Duration = seconds, Easing = easing, TargetPath = target });

    public AnimatorState Tint(Color? from, Color to, float seconds, Easing easing = Easing.Linear, string target = "") =>
        Add(new TintTrack { From = from, To = to, Duration = seconds, Easing = easing, TargetPath = target });

    public AnimatorState Shake(Vector2 amplitude, float seconds, float frequency = 12f, string target = "") =>
        Add(new ShakeTrack { Amplitude = amplitude, Duration = seconds, Frequency = frequency, TargetPath = target });

    /// <summary>Goes to <paramref name="state"/> when the clip has played to its end.</summary>
    public AnimatorState Then(string state)
    {
        Next = state;
        return this;
    }
}

namespace Engine.Native;

/// <summary>One call a <see cref="RecordingNativePlugin"/> saw: the activity's, or a utility class's.</summary>
public sealed record NativeCall(string Target, string Method, IReadOnlyList<string> Args)
{
    public const string ActivityTarget = "activity";

    public bool Equals(NativeCall? other) =>
        other is not null && Target == other.Target && Method == other.Method && Args.SequenceEqual(other.Args);

    public override int GetHashCode() => HashCode.Combine(Target, Method, Args.Count);

    /// <summary>Such as "activity.startAction(Back)".</summary>
    public override string ToString() => $"{Target}.{Method}({string.Join(", ", Args)})";
}

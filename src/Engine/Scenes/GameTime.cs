namespace Engine.Scenes;

/// <summary>Game time: each frame's duration, clamped so that a stall does not teleport things.</summary>
public sealed class GameTime
{
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>The current frame's duration in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Game time since the runtime started, the sum of all frame durations.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Number of frames begun; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float seconds)
    {
        DeltaTime = Math.Clamp(seconds, 0f, MaxFrameSeconds);
        Elapsed += DeltaTime;
        FrameCount++;
    }
}

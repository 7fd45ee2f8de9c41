using System.Diagnostics;

namespace DollHouse.Desktop;

/// <summary>
/// Holds the loop to the display's rate when the buffer swap does not wait for it (no vsync, or
/// a virtual X server), so an idle game does not spin a core.
/// </summary>
public sealed class FramePacer(double framesPerSecond)
{
    private readonly double _period = 1.0 / Math.Max(1, framesPerSecond);
    private long _frameStart = Stopwatch.GetTimestamp();

    /// <summary>How long to sleep after a frame that took <paramref name="elapsed"/> seconds.</summary>
    public static TimeSpan SleepFor(double elapsed, double period) =>
        elapsed >= period ? TimeSpan.Zero : TimeSpan.FromSeconds(period - elapsed);

    /// <summary>Call once a frame, after presenting it.</summary>
    public void Wait()
    {
        var sleep = SleepFor(Stopwatch.GetElapsedTime(_frameStart).TotalSeconds, _period);
        if (sleep > TimeSpan.Zero)
        {
            Thread.Sleep(sleep);
        }

        _frameStart = Stopwatch.GetTimestamp();
    }
}

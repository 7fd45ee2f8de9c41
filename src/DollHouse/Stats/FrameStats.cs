using System.Diagnostics;
using System.Text.Json;

namespace DollHouse.Stats;

/// <summary>Frame times and memory peaks of one run, written as a small JSON file at exit.</summary>
public sealed class FrameStats
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly List<double> _frameMs = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _lastFrameAt;
    private TimeSpan _cpuAtFirstFrame;
    private long _peakGcHeap;
    private int _drawn;

    public const int SlowestCount = 20;

    public double? FirstFrameSeconds { get; private set; }

    /// <summary>Marks the end of a frame; <paramref name="drawn"/> when the window was drawn anew (not an unchanged frame).</summary>
    public void FrameShown(bool drawn)
    {
        if (drawn)
        {
            _drawn++;
        }

        var now = _clock.Elapsed;
        if (FirstFrameSeconds == null)
        {
            FirstFrameSeconds = SecondsSinceProcessStart();
            _cpuAtFirstFrame = Process.GetCurrentProcess().TotalProcessorTime;
        }
        else
        {
            _frameMs.Add((now - _lastFrameAt).TotalMilliseconds);
        }

        _lastFrameAt = now;
        _peakGcHeap = Math.Max(_peakGcHeap, GC.GetTotalMemory(false));
    }

    public void Write(string path)
    {
        var sorted = _frameMs.Order().ToList();
        double P(double p) => sorted.Count == 0 ? 0 : Math.Round(Percentiles.Of(sorted, p), 3);
        using var process = Process.GetCurrentProcess();
        var cpuSinceFirst = process.TotalProcessorTime - _cpuAtFirstFrame;
        var report = new Dictionary<string, object?>
        {
            ["frames"] = sorted.Count,
            ["framesDrawn"] = _drawn,
            ["frameMsP50"] = P(50),
            ["frameMsP90"] = P(90),
            ["frameMsP99"] = P(99),
            ["frameMsMax"] = P(100),
            ["cpuMsPerFrame"] = sorted.Count == 0 ? 0 : Math.Round(cpuSinceFirst.TotalMilliseconds / sorted.Count, 3),
            ["firstFrameSeconds"] = FirstFrameSeconds is { } f ? Math.Round(f, 3) : null,
            ["peakWorkingSetBytes"] = process.PeakWorkingSet64,
            ["peakGcHeapBytes"] = _peakGcHeap,
            ["slowestFrames"] = Slowest(SlowestCount),
        };
        File.WriteAllText(path, JsonSerializer.Serialize(report, Indented) + "\n");
    }

    /// <summary>The longest frames, longest first, by the frame number a script uses (0 is the first).</summary>
    public IReadOnlyList<Dictionary<string, double>> Slowest(int count) =>
        [.. _frameMs.Select((ms, i) => (Frame: i + 1, Ms: ms))
            .OrderByDescending(f => f.Ms)
            .Take(count)
            .Select(f => new Dictionary<string, double> { ["frame"] = f.Frame, ["ms"] = Math.Round(f.Ms, 3) })];

    /// <summary>Seconds since the operating system started this process.</summary>
    public static double SecondsSinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }
}

using System.Diagnostics;
using System.Globalization;

namespace Bench.Probes;

/// <summary>
/// Follows a child's resident memory (Linux /proc) until it exits and answers it at its peak, split
/// into anonymous memory (the managed heap, the C heap with software GL's textures) and mapped
/// files (the runtime's and the GL driver's libraries), which differ in what can be done about them;
/// and the median resident over a stretch of the run (a screen at rest); with what is resident by
/// mapping (<see cref="Mappings"/>) near the peak and in the middle of that stretch.
/// </summary>
internal static class MemoryTrace
{
    public static MemoryPeak Follow(Process process, double steadyFrom = 0, double steadyTo = double.MaxValue)
    {
        var clock = Stopwatch.StartNew();
        var peak = new MemoryPeak(0, 0, 0, 0, 0, []);
        var steady = new List<long>();
        var samples = new List<MemorySample>();
        Dictionary<string, long>? peakMappings = null, steadyMappings = null;
        var (mapped, peakMoved) = (double.NegativeInfinity, false);
        while (!process.HasExited)
        {
            try
            {
                var lines = File.ReadAllLines($"/proc/{process.Id}/status");
                long Kb(string key) => long.Parse(lines.First(l => l.StartsWith(key, StringComparison.Ordinal))[(key.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
                var seconds = clock.Elapsed.TotalSeconds;
                if (seconds >= steadyFrom && seconds <= steadyTo)
                {
                    steady.Add(Kb("VmRSS"));
                }

                samples.Add(new MemorySample(seconds, Kb("VmRSS"), Kb("RssAnon")));
                if (Kb("VmRSS") > peak.Resident)
                {
                    peak = new MemoryPeak(Kb("VmRSS"), Kb("RssAnon"), Kb("RssFile") + Kb("RssShmem"), seconds, 0, []);
                    peakMoved = true;
                }

                // Reading every mapping takes a few ms of the child's page-table lock: at most five times a
                // second, so the peak's reading is at most that late.
                if (peakMoved && seconds - mapped >= 0.2)
                {
                    (peakMappings, mapped, peakMoved) = (Mappings.Read(process.Id) ?? peakMappings, seconds, false);
                }

                if (steadyMappings == null && seconds >= (steadyFrom + steadyTo) / 2 && steadyTo < double.MaxValue)
                {
                    steadyMappings = Mappings.Read(process.Id);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                // Gone between the check and the read.
            }

            Thread.Sleep(20);
        }

        steady.Sort();
        return peak with { Steady = steady.Count > 0 ? steady[steady.Count / 2] : 0, Samples = samples, PeakMappings = peakMappings ?? [], SteadyMappings = steadyMappings ?? [] };
    }
}

/// <summary>
/// Resident bytes at the peak, its anonymous and file-backed parts, when it came, the median
/// resident of the steady stretch, and every sample (for the peak of each stretch of the run);
/// resident bytes by mapping near the peak and in the steady stretch (empty when not read).
/// </summary>
internal sealed record MemoryPeak(long Resident, long Anonymous, long Files, double Seconds, long Steady, IReadOnlyList<MemorySample> Samples)
{
    public IReadOnlyDictionary<string, long> PeakMappings { get; init; } = new Dictionary<string, long>();

    public IReadOnlyDictionary<string, long> SteadyMappings { get; init; } = new Dictionary<string, long>();

    /// <summary>The sample of the highest resident between these seconds into the run; null when none was taken.</summary>
    public MemorySample? PeakBetween(double from, double to) => Samples.Where(s => s.Seconds >= from && s.Seconds < to).MaxBy(s => s.Resident);
}

/// <summary>One reading of a child's resident memory and its anonymous part, seconds into its run.</summary>
internal sealed record MemorySample(double Seconds, long Resident, long Anonymous);

using System.Diagnostics;
using System.Globalization;

namespace Bench.Probes;

/// <summary>
/// Follows a child's resident memory (Linux /proc) until it exits and answers it at its peak, split
/// into anonymous memory (the managed heap, the C heap with software GL's textures) and mapped
/// files (the runtime's and the GL driver's libraries), which differ in what can be done about them.
/// </summary>
internal static class MemoryTrace
{
    public static MemoryPeak Follow(Process process)
    {
        var clock = Stopwatch.StartNew();
        var peak = new MemoryPeak(0, 0, 0, 0);
        while (!process.HasExited)
        {
            try
            {
                var lines = File.ReadAllLines($"/proc/{process.Id}/status");
                long Kb(string key) => long.Parse(lines.First(l => l.StartsWith(key, StringComparison.Ordinal))[(key.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
                if (Kb("VmRSS") > peak.Resident)
                {
                    peak = new MemoryPeak(Kb("VmRSS"), Kb("RssAnon"), Kb("RssFile") + Kb("RssShmem"), clock.Elapsed.TotalSeconds);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                // Gone between the check and the read.
            }

            Thread.Sleep(20);
        }

        return peak;
    }
}

/// <summary>Resident bytes at the peak, its anonymous and file-backed parts, and when it came.</summary>
internal sealed record MemoryPeak(long Resident, long Anonymous, long Files, double Seconds);

using System.Runtime.InteropServices;

namespace DollHouse.Stats;

/// <summary>
/// The process's CPU time so far, every thread's. Read by the frame log, so it must be cheap: on
/// Linux the process clock costs a fraction of the resource-usage call behind
/// <see cref="Environment.CpuUsage"/>, which also gathers a dozen counters per thread.
/// </summary>
internal static partial class ProcessCpu
{
    private const int ProcessCpuClock = 2;

    public static double Milliseconds => OperatingSystem.IsLinux() && clock_gettime(ProcessCpuClock, out var t) == 0
        ? (t.Seconds * 1e3) + (t.Nanoseconds / 1e6)
        : Environment.CpuUsage.TotalTime.TotalMilliseconds;

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}

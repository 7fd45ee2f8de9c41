/*
 * Picks a probe by the first argument and hands it the rest; anything unmatched goes with all its
 * arguments to BenchmarkDotNet's switcher. The compatibility and crash checks supply their own
 * exit code, the other branches return 0.
 */
using System.Globalization;
using Bench.Probes;
using Bench.RoomFile;
using BenchmarkDotNet.Running;

switch (args)
{
    case ["room-compat", .. var rest]:
        return RoomCompatibility.Run(rest);
    case ["startup", .. var rest]:
        StartupProbe.Run(rest is [var n] ? int.Parse(n, CultureInfo.InvariantCulture) : 7);
        return 0;
    case ["code-ahead", .. var rest]:
        CodeAheadList.Run(rest is [var o] ? o : "src/DollHouse/Services/CodeAhead.txt");
        return 0;
    case ["capture"]:
        CaptureProbe.Run();
        return 0;
    case ["room", .. var rest]:
        RoomProbe.Run(rest is [var r] ? int.Parse(r, CultureInfo.InvariantCulture) : 2);
        return 0;
    case ["alloc-sites", .. var rest]:
        AllocationSites.Run(rest is [var f] ? int.Parse(f, CultureInfo.InvariantCulture) : 2000);
        return 0;
    case ["crash", .. var rest]:
        // With "crash 50 3" this gives 50 and 3, with "crash 50" it gives 50 and 1. A third extra
        // argument keeps the 50 but returns the seed to 1.
        return CrashProbe.Run(rest is [var runs, ..] ? int.Parse(runs, CultureInfo.InvariantCulture) : 300, rest is [_, var seed] ? int.Parse(seed, CultureInfo.InvariantCulture) : 1);
    case ["idle", .. var rest]:
        IdleProbe.Run(4, rest is [var s, ..] ? double.Parse(s, CultureInfo.InvariantCulture) : 5, rest is [_, var scene] ? scene : null);
        return 0;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Bench.FrameLoop.HeadlessFrameLoop).Assembly).Run(args);
        return 0;
}

using Bench.RoomFile;
using BenchmarkDotNet.Running;

if (args is ["room-compat", .. var rest])
{
    return RoomCompatibility.Run(rest);
}

BenchmarkSwitcher.FromAssembly(typeof(Bench.FrameLoop.HeadlessFrameLoop).Assembly).Run(args);
return 0;

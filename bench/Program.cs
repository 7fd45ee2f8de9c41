using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Bench.FrameLoop.HeadlessFrameLoop).Assembly).Run(args);

/*
 * Times one frame of a scene whose objects each carry a Drifter. Setup builds the scene once and
 * Frame keeps advancing the same host, so positions carry over between measured frames.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Scenes;

namespace Bench.FrameLoop;

/// <summary>One headless frame of a scene of 500 objects, each with a small per-frame component.</summary>
[MemoryDiagnoser]
public class HeadlessFrameLoop
{
    private HeadlessHost _host = null!;

    [Params(500)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var runtime = new GameRuntime();
        runtime.Scenes.Add("bench", r =>
        {
            for (var i = 0; i < Objects; i++)
            {
                var obj = r.CreateObject($"o{i}");
                // Rows of ten: object 57 starts at (7, 5).
                obj.LocalPosition = new Vector3(i % 10, i / 10, 0);
                obj.AddComponent<Drifter>();
            }
        });
        runtime.LoadSceneNow("bench");
        _host = new HeadlessHost(runtime);
        _host.Frames(2);
    }

    [Benchmark]
    public void Frame() => _host.Frame();
}

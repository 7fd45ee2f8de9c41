/*
 * Run opens a furnished room in a temporary folder, puts NullDevice in place of the renderer's
 * device, and steps and renders frames while Sampler tallies allocation events by type. The two
 * printed results have different sources: bytes per frame come from this thread's allocation
 * counter, while the type list comes from samples, so its numbers show relative weight and not how
 * many objects were made.
 */
using System.Diagnostics.Tracing;
using Bench.Room;
using Engine.Rendering;

namespace Bench.Probes;

/// <summary>
/// Which types a steady room frame allocates (game step and the drawing through a device that
/// only counts), from the runtime's allocation samples (one about every 100 KB) over many frames.
/// </summary>
public static class AllocationSites
{
    public static void Run(int frames)
    {
        var folder = Directory.CreateTempSubdirectory("alloc-sites").FullName;
        try
        {
            var (_, _) = RoomSetup.Furnish(folder);
            var host = BenchRoom.Open(folder);
            var runtime = host.Runtime;
            runtime.Renderer.Device = new NullDevice();
            // What only the first frames allocate stays out of both results.
            host.Frames(10);
            using var listener = new Sampler();
            // Taken after the listener exists, so creating it is not charged to the frames.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                host.Frame();
                runtime.Renderer.RenderFrame();
            }

            // Whole-number division: 1050 bytes over 100 frames prints 10. The frame count must be
            // at least 1, as zero would throw here.
            Console.WriteLine($"{(GC.GetAllocatedBytesForCurrentThread() - before) / frames} B per frame");
            foreach (var (type, n) in listener.Counts.OrderByDescending(p => p.Value).Take(30))
            {
                Console.WriteLine($"{n,6}  {type}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class NullDevice : IGraphicsDevice
    {
        public void BeginTarget(RenderTarget? target)
        {
        }

        public void EndTarget()
        {
        }

        public void Clear(Engine.Maths.Color color)
        {
        }

        public void DrawTexture(Texture texture, Engine.Maths.RectF source, Engine.Maths.RectF destination, Engine.Maths.Color tint)
        {
        }

        public void FillRect(Engine.Maths.RectF destination, Engine.Maths.Color color)
        {
        }

        public void DrawText(string text, System.Numerics.Vector2 position, float size, Engine.Maths.Color color)
        {
        }

        /// <summary>
        /// Gives layout a size that grows with the text without needing a font: four characters at
        /// size 20 measure 40 by 20.
        /// </summary>
        public System.Numerics.Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);

        public void PushClip(Engine.Maths.RectF rect)
        {
        }

        public void PopClip()
        {
        }

        public Engine.Imaging.Image ReadPixels(RenderTarget target) => new(target.Width, target.Height);

        public void Release(RenderTarget target)
        {
        }
    }

    private sealed class Sampler : EventListener
    {
        /// <summary>
        /// The base constructor may already report event sources, but C# runs property initialisers
        /// before it, so the dictionary exists by the first event.
        /// </summary>
        public Dictionary<string, int> Counts { get; } = [];

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                // The runtime raises allocation ticks at the verbose level, so a lower level would
                // leave the tally empty.
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The name must match exactly, version suffix included; other events are ignored.
            if (e.EventName == "GCAllocationTick_V4" && e.Payload != null)
            {
                var type = e.Payload[e.PayloadNames!.IndexOf("TypeName")]?.ToString() ?? "?";
                // Events may arrive on a different thread from the one running the frames, and
                // reading a count and writing it back must not interleave.
                lock (Counts)
                {
                    Counts[type] = Counts.GetValueOrDefault(type) + 1;
                }
            }
        }
    }
}

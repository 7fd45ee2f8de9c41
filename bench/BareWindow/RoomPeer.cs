using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;

namespace BareWindow;

/// <summary>
/// The room's drawing done the plainest way raylib allows: the same pictures (decoded by raylib
/// itself), the same rectangles in the same order, one of them moving every frame. Three phases
/// of the same length, paced at 60 frames a second as the game is: drawing straight to the
/// window, drawing into a window-sized render texture that is then put on the window, and idle
/// frames that only read input. Writes the working time per frame (without the wait for the
/// next frame), CPU per idle frame and memory to a JSON report.
/// </summary>
internal static class RoomPeer
{
    private const double Period = 1.0 / 60;

    public static void Run(string drawingFile, string reportFile, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(1280, 800, "Room peer");
        var load = Stopwatch.StartNew();
        var drawing = PeerDrawing.Load(drawingFile);
        var loadMs = load.Elapsed.TotalMilliseconds;
        var straight = Phase(frames, i => DrawTo(drawing, i));
        var target = Raylib.LoadRenderTexture(1280, 800);
        var viaTexture = Phase(frames, i =>
        {
            Raylib.BeginTextureMode(target);
            DrawScene(drawing, i);
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, 1280, -800), Vector2.Zero, Color.White);
            Raylib.EndDrawing();
        });
        var cpu0 = Environment.CpuUsage.TotalTime;
        Phase(frames, _ => Raylib.PollInputEvents());
        var idleCpu = (Environment.CpuUsage.TotalTime - cpu0).TotalMilliseconds / frames;
        using var process = Process.GetCurrentProcess();
        var report = new Dictionary<string, double>
        {
            ["loadMs"] = loadMs,
            ["straightP50"] = Percentile(straight, 50),
            ["straightP99"] = Percentile(straight, 99),
            ["textureP50"] = Percentile(viaTexture, 50),
            ["textureP99"] = Percentile(viaTexture, 99),
            ["idleCpuMsPerFrame"] = idleCpu,
            ["peakWorkingSetBytes"] = process.PeakWorkingSet64,
            ["gcHeapBytes"] = GC.GetTotalMemory(false),
        };
        File.WriteAllText(reportFile, JsonSerializer.Serialize(report));
        Raylib.UnloadRenderTexture(target);
        drawing.Unload();
        Raylib.CloseWindow();
    }

    private static void DrawTo(PeerDrawing drawing, int frame)
    {
        Raylib.BeginDrawing();
        DrawScene(drawing, frame);
        Raylib.EndDrawing();
    }

    private static void DrawScene(PeerDrawing drawing, int frame)
    {
        Raylib.ClearBackground(Color.Black);
        // The held item swings between two points 40 pixels apart, as the game's probe drags it.
        drawing.Draw(frame % 2 == 0 ? Vector2.Zero : new Vector2(40, 10));
    }

    private static List<double> Phase(int frames, Action<int> frame)
    {
        var times = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame(i);
            var work = Stopwatch.GetElapsedTime(start).TotalSeconds;
            times.Add(work * 1000);
            if (work < Period)
            {
                Thread.Sleep(TimeSpan.FromSeconds(Period - work));
            }
        }

        return times;
    }

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToList();
        var rank = (int)Math.Ceiling(p / 100 * sorted.Count);
        return Math.Round(sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)], 3);
    }
}

using System.Diagnostics;
using System.Text.Json;

namespace Bench.Probes;

/// <summary>
/// CPU time per frame of the game left idle: the process's CPU time is read at the end of a
/// warm-up (start-up, first scene changes, JIT) and again a few seconds later, and divided by the
/// frames shown in between (at the frame rate of the game's own --stats report).
/// </summary>
public static class IdleProbe
{
    public static void Run(double warmUpSeconds, double seconds, string? startScene)
    {
        var (server, display) = ChildProcess.StartXvfb();
        var folder = Directory.CreateTempSubdirectory("dollhouse-idle-").FullName;
        try
        {
            var script = Path.Combine(folder, "idle.txt");
            File.WriteAllText(script, FormattableString.Invariant($"@{warmUpSeconds + seconds + 1}s quit\n"));
            var stats = Path.Combine(folder, "stats.json");
            string[] scene = startScene == null ? [] : ["--start-scene", startScene];
            using var game = ChildProcess.Start(display, ChildProcess.Game, ["--data-dir", Path.Combine(folder, "data"), "--script", script, "--stats", stats, .. scene]);
            Thread.Sleep(TimeSpan.FromSeconds(warmUpSeconds));
            var (cpu0, wall0) = (game.TotalProcessorTime, Stopwatch.GetTimestamp());
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            game.Refresh();
            var (cpu1, wall) = (game.TotalProcessorTime, Stopwatch.GetElapsedTime(wall0));
            ChildProcess.WaitForExit(game);

            var report = JsonDocument.Parse(File.ReadAllText(stats)).RootElement;
            var frameMs = report.GetProperty("frameMsP50").GetDouble();
            var frames = wall.TotalMilliseconds / frameMs;
            Console.WriteLine(FormattableString.Invariant(
                $"idle {seconds} s after {warmUpSeconds} s ({startScene ?? "first scene"}): {(cpu1 - cpu0).TotalMilliseconds / frames:0.000} ms CPU per frame over {frames:0} frames (target < 0.5)"));
            Console.WriteLine($"whole run: {report}");
        }
        finally
        {
            server.Kill();
            Directory.Delete(folder, recursive: true);
        }
    }
}

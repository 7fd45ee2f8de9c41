using System.Text.Json;

namespace Bench.Probes;

/// <summary>CPU time per frame of the game left idle for a few seconds, from its own --stats report.</summary>
public static class IdleProbe
{
    public static void Run(double seconds, string? startScene)
    {
        var (server, display) = ChildProcess.StartXvfb();
        var folder = Directory.CreateTempSubdirectory("dollhouse-idle-").FullName;
        try
        {
            var script = Path.Combine(folder, "idle.txt");
            File.WriteAllText(script, FormattableString.Invariant($"@{seconds}s quit\n"));
            var stats = Path.Combine(folder, "stats.json");
            string[] scene = startScene == null ? [] : ["--start-scene", startScene];
            ChildProcess.Run(display, ChildProcess.BuiltDll("GameDll"), ["--data-dir", Path.Combine(folder, "data"), "--script", script, "--stats", stats, .. scene]);
            var report = JsonDocument.Parse(File.ReadAllText(stats)).RootElement;
            Console.WriteLine($"idle for {seconds} s in {startScene ?? "the first scene"}: {report}");
        }
        finally
        {
            server.Kill();
            Directory.Delete(folder, recursive: true);
        }
    }
}

using System.Globalization;
using System.Text.Json;

namespace Bench.Probes;

/// <summary>
/// Room pictures on the real GPU path: the game runs under Xvfb at a 1920 x 1080 screen, goes into
/// a furnished room and takes pictures with the camera button (render, read back, resize, encode,
/// write), then leaves the room (the room's shot). The game's own --stats report names its
/// slowest frames; the probe prints the longest frame within each capture.
/// </summary>
public static class CaptureProbe
{
    private const int Fps = 60;
    private static readonly int[] PictureSeconds = [10, 12, 14, 16, 18];
    private const int LeaveSecond = 20;

    // A capture renders on the frame after its click and reads back 0.1 s later; a shot waits as long.
    private const int WindowFrames = 20;

    public static void Run()
    {
        var (server, display) = ChildProcess.StartXvfb();
        var folder = Directory.CreateTempSubdirectory("dollhouse-capture-").FullName;
        try
        {
            var script = Path.Combine(folder, "capture.txt");
            File.WriteAllText(script, Script());
            var stats = Path.Combine(folder, "stats.json");
            ChildProcess.Run(display, ChildProcess.Game, "--screen", "1920x1080", "--data-dir", Path.Combine(folder, "data"),
                "--pictures-dir", Path.Combine(folder, "gallery"), "--script", script, "--stats", stats);
            Report(JsonDocument.Parse(File.ReadAllText(stats)).RootElement);
        }
        finally
        {
            server.Kill();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Script()
    {
        var lines = new List<string>
        {
            "@4s click btnCollect", "@4.8s click btnPlay", "@6s key enter", "@8s click btnGroup3", "@8.5s click M03_01", "@8.7s click M03_03",
            "@8.9s click M03_05", "@9.2s click btnGroups",
        };
        foreach (var s in PictureSeconds)
        {
            lines.Add(FormattableString.Invariant($"@{s}s click btnCamera"));
            lines.Add(FormattableString.Invariant($"@{s + 1}s click MenuShare/btnClose"));
        }

        lines.Add(FormattableString.Invariant($"@{LeaveSecond}s click btnBack"));
        lines.Add(FormattableString.Invariant($"@{LeaveSecond + 2}s quit"));
        return string.Join('\n', lines) + "\n";
    }

    private static void Report(JsonElement report)
    {
        var slowest = report.GetProperty("slowestFrames").EnumerateArray()
            .Select(f => (Frame: f.GetProperty("frame").GetInt32(), Ms: f.GetProperty("ms").GetDouble())).ToList();
        var floor = slowest.Count > 0 ? slowest[^1].Ms : 0;
        var worst = 0.0;
        foreach (var (what, second) in PictureSeconds.Select(s => ("picture", s)).Append(("room shot", LeaveSecond)))
        {
            var start = second * Fps;
            var inWindow = slowest.Where(f => f.Frame >= start && f.Frame < start + WindowFrames).ToList();
            var longest = inWindow.Count > 0 ? inWindow.Max(f => f.Ms) : floor;
            worst = Math.Max(worst, longest);
            var frames = string.Join(", ", inWindow.OrderBy(f => f.Frame).Select(f => FormattableString.Invariant($"{f.Frame - start}: {f.Ms:0.0} ms")));
            Console.WriteLine(FormattableString.Invariant($"{what} at {second} s: longest frame {(inWindow.Count > 0 ? "" : "<= ")}{longest:0.0} ms ({(frames.Length > 0 ? frames : "none among the slowest")})"));
        }

        // For scale: opening the group's item strip at 8 s redraws the whole screen once, as every capture frame does.
        var strip = slowest.Where(f => f.Frame >= 8 * Fps && f.Frame < (8 * Fps) + WindowFrames).Select(f => f.Ms).DefaultIfEmpty(floor).Max();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"longest frame of any capture: {worst:0.0} ms (target <= 50); opening the item strip: {strip:0.0} ms; whole run p50 {report.GetProperty("frameMsP50").GetDouble():0.0} ms, p99 {report.GetProperty("frameMsP99").GetDouble():0.0} ms"));
    }
}

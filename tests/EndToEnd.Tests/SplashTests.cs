/*
 * Runs the game for one scripted second and checks the splash picture against the catalogue's
 * colours, then the statistics file the same run wrote. Both files are read only after the run has
 * ended.
 */
using System.Text.Json;

namespace EndToEnd.Tests;

[Collection(WindowCollection.Name)]
public class SplashTests(VirtualDisplay display)
{
    [WindowFact]
    public async Task The_window_shows_the_splash_and_the_run_logs_no_exception()
    {
        using var run = new GameRun();
        var script = run.WriteScript("""
            # the splash stays for a while: look at it, then leave
            @1s screenshot {dir}/splash.png
            @1s quit
            """);
        await run.RunAsync(display.Display, "--data-dir", run.DataDir, "--script", script, "--stats", run.PathOf("stats.json"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        var shot = Screenshots.Load(run.PathOf("splash.png"));
        Assert.Equal((1280, 800), (shot.Width, shot.Height));
        var colours = SplashColours.FromCatalogue();
        // Assert.All passes on an empty list, so without this check a catalogue with no entries
        // would prove nothing.
        Assert.NotEmpty(colours);
        Assert.All(colours, c => Assert.True(Screenshots.ShareOf(shot, c.Colour, tolerance: 6) >= 0.02, $"the splash's {c.Name} is on screen"));
        Assert.True(Screenshots.DistinctColours(shot) >= 40, "the splash is a picture, not a few flat fills");
        Assert.DoesNotContain("Exception", run.Log);

        using var stats = JsonDocument.Parse(File.ReadAllText(run.PathOf("stats.json")));
        var root = stats.RootElement;
        // Quitting at 1 s should give about 60 frames, with one frame of leeway either way.
        Assert.InRange(root.GetProperty("frames").GetInt32(), 59, 61);
        Assert.True(root.GetProperty("frameMsP50").GetDouble() <= root.GetProperty("frameMsMax").GetDouble());
        Assert.True(root.GetProperty("peakWorkingSetBytes").GetInt64() > root.GetProperty("peakGcHeapBytes").GetInt64());
        var slowest = root.GetProperty("slowestFrames").EnumerateArray().Select(f => (Frame: f.GetProperty("frame").GetInt32(), Ms: f.GetProperty("ms").GetDouble())).ToArray();
        Assert.Equal(20, slowest.Length);
        Assert.Equal(root.GetProperty("frameMsMax").GetDouble(), slowest[0].Ms);
        // OrderByDescending is stable, so frames with equal times keep their places and the
        // comparison fails only if a slower frame comes after a faster one.
        Assert.Equal(slowest.OrderByDescending(f => f.Ms), slowest);
        Assert.All(slowest, f => Assert.InRange(f.Frame, 1, 61));
    }
}

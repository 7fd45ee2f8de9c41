using Engine.Maths;

namespace EndToEnd.Tests;

[Collection(WindowCollection.Name)]
public class WindowSizeTests(VirtualDisplay display)
{
    [WindowTheory]
    [InlineData(new string[0], 1280, 800)]
    [InlineData(new[] { "--screen", "800x600" }, 800, 600)]
    [InlineData(new[] { "--fullscreen" }, VirtualDisplay.Width, VirtualDisplay.Height)]
    public async Task Screenshots_are_the_window_at_its_own_size(string[] args, int width, int height)
    {
        using var run = new GameRun();
        var script = run.WriteScript("@3 screenshot {dir}/shot.png\n@3 quit\n");
        await run.RunAsync(display.Display, ["--data-dir", run.DataDir, "--script", script, .. args]);

        Assert.Equal(0, run.ExitCode);
        var shot = Screenshots.Load(run.PathOf("shot.png"));
        Assert.Equal((width, height), (shot.Width, shot.Height));
    }

    [WindowFact]
    public async Task A_screen_of_another_shape_is_centred_between_black_bars()
    {
        using var run = new GameRun();
        var script = run.WriteScript("@30 screenshot {dir}/shot.png\n@30 quit\n");
        await run.RunAsync(display.Display, "--data-dir", run.DataDir, "--script", script, "--screen", "1000x1000", "--fullscreen");

        // 1000 x 1000 in 1600 x 1000: scale 1, bars 300 pixels wide on either side.
        var shot = Screenshots.Load(run.PathOf("shot.png"));
        Assert.Equal(1.0, Screenshots.ShareOf(shot, (0, 0, 0), 0, new RectF(0, 0, 300, 1000)));
        Assert.Equal(1.0, Screenshots.ShareOf(shot, (0, 0, 0), 0, new RectF(1300, 0, 300, 1000)));
        Assert.True(Screenshots.ShareOf(shot, (0, 0, 0), 0, new RectF(300, 0, 1000, 1000)) < 0.01, "the game fills the middle");
    }
}

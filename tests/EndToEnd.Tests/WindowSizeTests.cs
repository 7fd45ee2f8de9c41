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
}

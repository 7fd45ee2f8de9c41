using System.Diagnostics;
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

    // The window is drawn straight into its buffer, which a swap leaves empty, so a screenshot of
    // a frame that did not change draws it again. It must be what the X server shows, pixel for
    // pixel, bars and scaled text included.
    [WindowFact]
    public async Task A_screenshot_is_exactly_what_the_window_shows()
    {
        using var run = new GameRun();
        var script = run.WriteScript(Prelude.IntoRoomOne + """
            @8s  click btnGroup3
            @10s screenshot {dir}/shown.png
            @13s screenshot {dir}/later.png
            @13s quit
            """);
        var game = run.RunAsync(display.Display, "--data-dir", run.DataDir, "--script", script, "--screen", "1280x720", "--fullscreen");
        var shown = run.PathOf("shown.png");
        while (!File.Exists(shown) && !game.IsCompleted)
        {
            await Task.Delay(50);
        }

        // Half a second for the file to be written out; the room stands still until the next one.
        await Task.Delay(500);
        var screen = XScreen.Grab(display.Display, VirtualDisplay.Width, VirtualDisplay.Height);
        await game;

        Assert.True(run.ExitCode == 0, run.StdErr);
        var (shot, later) = (Screenshots.Load(shown), Screenshots.Load(run.PathOf("later.png")));
        Assert.True(shot.Pixels.SequenceEqual(later.Pixels), "the room stood still between the two screenshots");
        Assert.Equal((screen.Width, screen.Height), (shot.Width, shot.Height));
        var differing = Enumerable.Range(0, screen.Width * screen.Height).Count(i =>
        {
            var (x, y) = (i % screen.Width, i / screen.Width);
            var (r, g, b, _) = shot.GetPixel(x, y);
            var (sr, sg, sb, _) = screen.GetPixel(x, y);
            return (r, g, b) != (sr, sg, sb);
        });
        Assert.True(differing == 0, $"{differing} pixels of the screenshot differ from the window");

        // 1280 x 720 in 1600 x 1000: scale 1.25, bars 50 pixels high above and below.
        Assert.Equal(1.0, Screenshots.ShareOf(shot, (0, 0, 0), 0, new RectF(0, 0, 1600, 50)));
        Assert.Equal(1.0, Screenshots.ShareOf(shot, (0, 0, 0), 0, new RectF(0, 950, 1600, 50)));
        Assert.True(Screenshots.DistinctColours(shot) > 40, "the room is drawn between the bars");
    }

    // With no compositor, a window taken off the game leaves its own pixels behind until the game
    // draws its frame again, which it must do at once, not at some later repaint: twice running.
    [WindowFact]
    public async Task A_window_uncovered_is_drawn_again_at_once()
    {
        using var run = new GameRun();
        var script = run.WriteScript(Prelude.IntoRoomOne + "@9s screenshot {dir}/ready.png\n@25s quit\n");
        var game = run.RunAsync(display.Display, "--data-dir", run.DataDir, "--script", script, "--fullscreen");
        while (!File.Exists(run.PathOf("ready.png")) && !game.IsCompleted)
        {
            await Task.Delay(50);
        }

        await Task.Delay(500);
        var (width, height) = (VirtualDisplay.Width, VirtualDisplay.Height);
        var shown = XScreen.Grab(display.Display, width, height);
        for (var cover = 1; cover <= 2; cover++)
        {
            await XScreen.CoverAsync(display.Display, width, height, TimeSpan.FromMilliseconds(200));
            var repaired = Stopwatch.StartNew();
            var same = false;
            while (!same && repaired.Elapsed < TimeSpan.FromSeconds(2) && !game.IsCompleted)
            {
                same = XScreen.Grab(display.Display, width, height).Pixels.SequenceEqual(shown.Pixels);
            }

            Assert.True(same, $"the room was not drawn again within 2 s of being uncovered (time {cover})");
        }

        await game;
        Assert.True(run.ExitCode == 0, run.StdErr);
        Assert.True(Screenshots.DistinctColours(shown) > 40, "the room was on show before it was covered");
    }

    // A minimised window is not drawn; its screenshot is the frame it showed, drawn off screen
    // (where a blend may round one step apart from the window's own buffer).
    [WindowFact]
    public async Task A_screenshot_while_minimised_is_the_frame_last_shown()
    {
        using var run = new GameRun();
        var script = run.WriteScript("@1s screenshot {dir}/shown.png\n@1.2s minimise\n@2s screenshot {dir}/minimised.png\n@2.2s restore\n@2.2s quit\n");
        await run.RunAsync(display.Display, "--data-dir", run.DataDir, "--script", script);

        Assert.True(run.ExitCode == 0, run.StdErr);
        var (shown, minimised) = (Screenshots.Load(run.PathOf("shown.png")), Screenshots.Load(run.PathOf("minimised.png")));
        Assert.Equal((shown.Width, shown.Height), (minimised.Width, minimised.Height));
        var furthest = Enumerable.Range(0, shown.Pixels.Length).Max(i => Math.Abs(shown.Pixels[i] - minimised.Pixels[i]));
        Assert.True(furthest <= 1, $"a channel differs by {furthest}");
        Assert.True(Screenshots.DistinctColours(minimised) > 10, "the frame is drawn, not blank");
    }
    // The wall paper repeats up a tall wall; smooth sampling at a repeat's edge must not pick up the
    // row beyond it (the wall's foot band), which showed as a faint line at every repeat (where a
    // repeat's edge falls close to a pixel's centre, as it does on this screen).
    [WindowFact]
    public async Task A_tall_walls_paper_repeats_without_a_line_between_repeats()
    {
        using var run = new GameRun();
        var script = run.WriteScript(Prelude.IntoRoomOne + "@9s screenshot {dir}/room.png\n@9s quit\n");
        await run.RunAsync(display.Display, "--data-dir", run.DataDir, "--script", script, "--screen", "576x960");

        Assert.True(run.ExitCode == 0, run.StdErr);
        // The plain wall between the bin and the window, from under the ceiling to above the bin.
        var shot = Screenshots.Load(run.PathOf("room.png"));
        var (x0, x1) = ((int)(0.14 * shot.Width), (int)(0.34 * shot.Width));
        var rows = Enumerable.Range((int)(0.1 * shot.Height), (int)(0.35 * shot.Height)).Select(y => (Y: y, Mean: RowMean(shot, y, x0, x1))).ToList();
        var lines = rows.Skip(1).SkipLast(1).Select((r, i) => (r.Y, Above: rows[i].Mean, r.Mean, Below: rows[i + 2].Mean))
            .Where(r => Math.Abs(r.Above - r.Below) < 0.5 && Math.Abs(r.Mean - r.Above) > 1 && Math.Abs(r.Mean - r.Below) > 1)
            .ToList();
        Assert.True(lines.Count == 0, "lines across the wall at rows " + string.Join(", ", lines.Select(l => $"{l.Y} ({l.Mean:0.0} between {l.Above:0.0} and {l.Below:0.0})")));
        Assert.True(rows.Min(r => r.Mean) > 200, "the rows are the pale wall paper's");
    }

    private static double RowMean(Engine.Imaging.Image image, int y, int x0, int x1)
    {
        var sum = 0.0;
        for (var x = x0; x < x1; x++)
        {
            var (r, g, b, _) = image.GetPixel(x, y);
            sum += r + g + b;
        }

        return sum / (3.0 * (x1 - x0));
    }
}

/*
 * Drives the game with timed keys, clicks and window moves, and judges it mainly by what it leaves
 * behind: the room file, prefs.json and the log. The undo and fullscreen tests leave the acting to
 * scripts and check after exit. The window manager test instead works beside the running game,
 * between the script's first screenshot and its quit, so its waits must fit in that gap.
 */
namespace EndToEnd.Tests;

/// <summary>The desktop's comforts in the real game: undo by keys, and the window as it was left.</summary>
[Collection(WindowCollection.Name)]
public class DesktopComfortTests(VirtualDisplay display)
{
    [WindowFact]
    public async Task Two_chairs_placed_one_undone_redone_and_undone_again_leave_one_in_the_room_file()
    {
        using var run = new GameRun();
        await run.RunAsync(display.Display, ["--data-dir", run.DataDir, "--script", run.WriteScript(
            Prelude.IntoRoomOne +
            "@8s click btnGroup3\n" +
            "@8.8s click M03_01\n" +
            "@10s click M03_02\n" +
            "@12s key ctrl+z\n" +
            "@12.5s key ctrl+shift+z\n" +
            "@13s key ctrl+z\n" +
            "@14s key escape\n" +
            "@17s quit\n")]);

        Assert.Equal(0, run.ExitCode);
        // The room holds 01 and 02 after the clicks, 01 after the undo, both after the redo, and
        // 01 again at the end; the logged counts of 1 and 2 follow those steps.
        Assert.Equal(["M03_01"], await RoomTool.Keys(Path.Combine(run.DataDir, "rd1.dat")));
        Assert.Contains("Room edit undone: 1 items", run.Log);
        Assert.Contains("Room edit redone: 2 items", run.Log);
    }

    [WindowFact]
    public async Task Fullscreen_is_kept_in_the_settings_and_the_next_run_opens_so()
    {
        using var first = new GameRun();
        await first.RunAsync(display.Display, ["--data-dir", first.DataDir, "--script", first.WriteScript("@2s key f11\n@3s quit\n")]);
        using var next = new GameRun();
        // The second run keeps its script in its own folder but opens the first run's data folder,
        // where the setting was stored.
        await next.RunAsync(display.Display, ["--data-dir", first.DataDir, "--script", next.WriteScript("@2s quit\n")]);

        Assert.Equal((0, 0), (first.ExitCode, next.ExitCode));
        var prefs = await File.ReadAllTextAsync(Path.Combine(first.DataDir, "prefs.json"));
        Assert.Contains("\"Window\"", prefs);
        // Read through the first run because both runs log into its folder. The size is the
        // windowed one, while the next check finds the window filling the display.
        Assert.Matches(@"Window placed as last time: 1280x800 at -?\d+,-?\d+, fullscreen\.", first.Log);
        Assert.Contains($"Window {VirtualDisplay.Width}x{VirtualDisplay.Height},", first.Log);
    }

    // A window manager moves the window (or the frame it put the window in) and minimises it
    // without the game asking: the place kept is where the window last was.
    [WindowTheory]
    [InlineData(false, 140, 90)]
    [InlineData(true, 140 + 12, 90 + 30)]
    public async Task The_place_a_window_manager_left_the_window_at_is_kept_when_it_minimises_it(bool framed, int x, int y)
    {
        using var run = new GameRun();
        var game = run.RunAsync(display.Display, "--data-dir", run.DataDir, "--script", run.WriteScript("@1s screenshot {dir}/ready.png\n@8s quit\n"));
        // The screenshot file signals that the window is up; an early exit also ends the wait, and
        // the checks below then fail.
        while (!File.Exists(run.PathOf("ready.png")) && !game.IsCompleted)
        {
            await Task.Delay(50);
        }

        using var manager = new XWindowManager(display.Display);
        var window = manager.WindowOf(run.ProcessId);
        Assert.NotEqual(IntPtr.Zero, window);
        // The doll, read while the window opened, is its icon once it is up.
        var icon = Screenshots.Load(Path.Combine(Path.GetDirectoryName(GameRun.GameDll)!, "assets", "Resources", "MenuItems", "ikone", "btnM01_01.png"));
        Assert.Equal<(int, int)?>((icon.Width, icon.Height), manager.IconSize(window));
        if (framed)
        {
            // The window sits 12 right of and 30 below the frame's corner, so moving the frame to
            // 140,90 puts the window at 152,120, as the second case expects.
            var frame = manager.Frame(window, 20, 20, 12, 30, 1280, 800);
            await Task.Delay(500);
            manager.Move(frame, 140, 90);
        }
        else
        {
            manager.Move(window, x, y);
        }

        // Gives the game time to take in the move before it is minimised.
        await Task.Delay(1000);
        manager.MarkMinimised(window);
        await game;

        Assert.True(run.ExitCode == 0, run.StdErr);
        Assert.Contains("Window minimised: the game pauses.", run.Log);
        using var prefs = System.Text.Json.JsonDocument.Parse(await File.ReadAllTextAsync(Path.Combine(run.DataDir, "prefs.json")));
        // The framed case must store the window's own corner, 152,120, and not the frame's.
        Assert.Equal($"{x},{y},1280,800,0", prefs.RootElement.GetProperty("texts").GetProperty("Window").GetString());
    }
}

/*
 * Starts the real game on data folders that are blocked, damaged or already taken, and checks what
 * the player is told: an exit code, a line on standard error, or a card in the window. A test
 * prepares the folder, awaits RunAsync, and only then reads the exit code, the output and the
 * screenshots its script asked for. Cards are recognised by how much of a screenshot region has
 * the card colour. The last test is the exception in its order, since two runs overlap there on
 * one folder.
 */
namespace EndToEnd.Tests;

[Collection(WindowCollection.Name)]
public class DataFolderTests(VirtualDisplay display)
{
    /// <summary>
    /// The screenshot checks stand or fall with this colour: if the game's cards are recoloured, it
    /// has to follow.
    /// </summary>
    private static readonly (byte R, byte G, byte B) Card = (0xFF, 0xF6, 0xEC);

    /// <summary>
    /// The first case passes a path that is itself a file; the second passes a path whose parent is
    /// a file, so the folder cannot be created there either.
    /// </summary>
    [Theory]
    [InlineData("a file", "it is a file")]
    [InlineData("under a file", "cannot be used: ")]
    public async Task A_data_folder_that_cannot_be_made_is_one_line_and_exit_code_1(string what, string reason)
    {
        using var run = new GameRun();
        // GameRun creates its outer folder but not DataDir, so a file can take that name.
        File.WriteAllText(run.DataDir, "in the way");
        var dataDir = what == "a file" ? run.DataDir : Path.Combine(run.DataDir, "data");

        // With a null display the child gets no DISPLAY, so the message has to come without a
        // window.
        await run.RunAsync(display: null, "--data-dir", dataDir);

        Assert.Equal(1, run.ExitCode);
        // Dropping empty entries removes the piece after the final newline; a stack trace would
        // leave more than one line and fail.
        var line = Assert.Single(run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"DollHouse: the data folder '{dataDir}' cannot be used", line);
        Assert.Contains(reason, line);
        Assert.Equal("in the way", File.ReadAllText(run.DataDir));
    }

    // The window opens unseen beside these checks; a run they end must never show it.
    [WindowTheory]
    [InlineData("--script", "{dir}/missing.txt", 2)]
    [InlineData("--data-dir", "{dir}/in-the-way", 1)]
    [InlineData("--start-scene", "attic", 2)]
    [InlineData("--script", "{dir}/quit.txt", 0)]
    public async Task A_run_that_cannot_start_ends_with_its_line_and_code_and_never_shows_its_window(string option, string value, int exit)
    {
        using var run = new GameRun();
        File.WriteAllText(run.PathOf("in-the-way"), "a file");
        File.WriteAllText(run.PathOf("quit.txt"), "@1 quit\n");
        using var manager = new XWindowManager(display.Display);
        // Watching has to begin before the game starts, or a window shown early would go
        // uncounted.
        manager.WatchShownWindows();
        // The data folder option is passed once: the case that tests it supplies its own value,
        // the others get the run's folder.
        string[] args = option == "--data-dir" ? [option, value.Replace("{dir}", run.Folder)] : ["--data-dir", run.DataDir, option, value.Replace("{dir}", run.Folder)];

        await run.RunAsync(display.Display, args);

        Assert.Equal(exit, run.ExitCode);
        // The quit script is the control case: it starts properly and must show one window, which
        // proves that the zero in the other cases is not a deaf watcher.
        Assert.Equal(exit == 0 ? 1 : 0, manager.ShownWindows());
        if (exit != 0)
        {
            Assert.StartsWith("DollHouse: ", Assert.Single(run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            Assert.False(Directory.Exists(run.DataDir), "nothing is written by a run that cannot start");
        }
    }

    [WindowFact]
    public async Task A_log_file_that_cannot_be_written_is_told_on_a_notice_while_the_game_runs()
    {
        using var run = new GameRun();
        // A folder named log.txt makes opening the log as a file fail. Log then reads as empty, so
        // the message is looked for on standard output.
        Directory.CreateDirectory(Path.Combine(run.DataDir, "log.txt"));
        var script = run.WriteScript("@1.5s screenshot {dir}/notice.png\n@4s screenshot {dir}/menu.png\n@4.1s quit\n");

        await run.RunAsync(display.Display, "--data-dir", run.DataDir, "--script", script, "--verbose");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("The log file cannot be opened", run.StdOut);
        Assert.DoesNotContain("   at ", run.StdOut + run.StdErr);
        // Spans x 400 to 880 and y 670 to 760, centred on the 1280 pixel wide screen.
        var bottom = new Engine.Maths.RectF(400, 670, 480, 90);
        Assert.True(Screenshots.ShareOf(Screenshots.Load(run.PathOf("notice.png")), Card, 8, bottom) > 0.5, "the notice card is at the bottom");
        Assert.True(Screenshots.ShareOf(Screenshots.Load(run.PathOf("menu.png")), Card, 8, bottom) > 0.5, "it stays over the main menu");
    }

    [WindowFact]
    public async Task A_damaged_room_is_set_aside_and_told_in_the_room()
    {
        using var run = new GameRun();
        Directory.CreateDirectory(run.DataDir);
        File.WriteAllText(Path.Combine(run.DataDir, "rd1.dat"), "not a room");
        var script = run.WriteScript(Prelude.IntoRoomOne + "@8s screenshot {dir}/room.png\n@8.2s quit\n");

        await run.RunAsync(display.Display, "--data-dir", run.DataDir, "--script", script);

        Assert.Equal(0, run.ExitCode);
        // The unreadable content must survive under the new name.
        Assert.Equal("not a room", File.ReadAllText(Path.Combine(run.DataDir, "rd1.dat.damaged")));
        Assert.Contains("Room file rd1.dat cannot be read (", run.Log);
        var bottom = new Engine.Maths.RectF(400, 670, 480, 90);
        Assert.True(Screenshots.ShareOf(Screenshots.Load(run.PathOf("room.png")), Card, 8, bottom) > 0.5, "the notice card is shown in the room");
    }

    [WindowFact]
    public async Task A_second_copy_on_the_same_folder_says_so_in_its_window_and_writes_nothing()
    {
        using var first = new GameRun();
        var firstRun = first.RunAsync(display.Display, "--data-dir", first.DataDir, "--script", first.WriteScript("@8s quit\n"));
        var logPath = Path.Combine(first.DataDir, "log.txt");
        // The log line about the window shows that the first copy is up before the second starts.
        // The assertion inside stops the loop from spinning forever if the first copy dies.
        while (!File.Exists(logPath) || !File.ReadAllText(logPath).Contains("Window "))
        {
            Assert.False(firstRun.IsCompleted, "the first copy ended early: " + first.StdErr);
            await Task.Delay(100);
        }

        var logBefore = File.ReadAllText(logPath);
        using var second = new GameRun();
        var script = second.WriteScript("@1s screenshot {dir}/in-use.png\n@1.1s quit\n");
        await second.RunAsync(display.Display, "--data-dir", first.DataDir, "--script", script);
        // ExitCode is set only when RunAsync finishes, so the first run is awaited before it is
        // read.
        await firstRun;

        Assert.Equal((1, 0), (second.ExitCode, first.ExitCode));
        // The sound system may add its own complaints on a machine without a sound card.
        Assert.Equal($"DollHouse: the game is already running with the data folder '{first.DataDir}'.", second.StdErr.Split('\n')[0]);
        // The first copy may go on logging, so the old text need only be a prefix; a second copy
        // that emptied the log would break it.
        Assert.StartsWith(logBefore, File.ReadAllText(logPath));
        var shot = Screenshots.Load(second.PathOf("in-use.png"));
        Assert.True(Screenshots.ShareOf(shot, Card, 8) > 0.15, "the message card is shown");
    }
}

/*
 * Runs the real game as a process without a display and checks its exit code, output and files.
 * Each test has its own GameRun, which holds a folder, the data directory and what the process
 * printed. The codes told apart are 0 for success, 1 for a run that fails and 2 for wrong usage.
 */
namespace EndToEnd.Tests;

public class CommandLineTests
{
    /// <summary>
    /// "{dir}" stands for the run's folder, whose path is known only once the run exists. The cases
    /// cover unknown switches, bad values, a missing script and output files that cannot be
    /// created, the last because the path is itself a folder.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--screen", "12")]
    [InlineData("--now", "someday")]
    [InlineData("--start-scene", "attic")]
    [InlineData("--script", "{dir}/missing.txt")]
    [InlineData("--script", "{dir}/script.txt")]
    [InlineData("--stats", "{dir}/missing/stats.json")]
    [InlineData("--first-frame-marker", "{dir}/missing/first-frame.txt")]
    [InlineData("--frame-log", "{dir}/missing/frames.csv")]
    [InlineData("--stats", "{dir}")]
    public async Task Bad_switches_values_and_scripts_exit_with_code_2_and_one_line_on_stderr(params string[] args)
    {
        using var run = new GameRun();
        // The second line holds the step that must be refused; the first is valid.
        run.WriteScript("@0 wait\n@10 jump 3\n");
        await run.RunAsync(display: null, [.. args.Select(a => a.Replace("{dir}", run.Folder))]);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("DollHouse: ", line);
        Assert.False(Directory.Exists(run.DataDir), "nothing is started after a usage error");
    }

    [Fact]
    public async Task Help_lists_every_switch_and_exits_cleanly()
    {
        using var run = new GameRun();
        await run.RunAsync(display: null, "--help");

        Assert.Equal(0, run.ExitCode);
        string[] switches = ["--help", "--data-dir", "--screen", "--fullscreen", "--script", "--stats", "--now", "--start-scene", "--ad-breaks", "--first-frame-marker", "--verbose", "--pictures-dir", "--frame-log"];
        Assert.All(switches, s => Assert.Contains(s, run.StdOut));
    }

    /// <summary>
    /// The room file was never written, so the check fails with code 1 and names the file on
    /// standard output, not on standard error.
    /// </summary>
    [Fact]
    public async Task The_room_verb_runs_the_room_file_tool_without_a_window()
    {
        using var run = new GameRun();
        var file = run.PathOf("rd1.dat");
        await run.RunAsync(display: null, "room", "check", file);

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith($"{file} does not load", run.StdOut);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Without_a_display_the_game_says_so_in_one_line_and_exits_with_code_1(bool verbose)
    {
        using var run = new GameRun();
        string[] echo = verbose ? ["--verbose"] : [];
        await run.RunAsync(display: null, ["--data-dir", run.DataDir, .. echo]);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("DollHouse: No window can be opened: DISPLAY is not set", line);
        Assert.Contains("No window can be opened", run.Log);
        // The log reaches the terminal only when asked for.
        Assert.Equal(verbose ? run.Log : "", run.StdOut);
    }
}

/*
 * Runs the command-line parser on argument lists and compares the resulting options or the usage
 * error. Each test goes through the Parse helper, which stands in for the environment, so results
 * do not depend on variables set on the machine running them.
 */
using DollHouse.Cli;

namespace DollHouse.Tests;

public class HostOptionsParserTests
{
    /// <summary>
    /// Answers for DOLLHOUSE_NOW alone; any other variable reads as unset.
    /// </summary>
    private static HostOptions Parse(string[] args, string? envNow = null) =>
        HostOptionsParser.Parse(args, name => name == "DOLLHOUSE_NOW" ? envNow : null);

    [Fact]
    public void Defaults_are_a_1280x800_window_with_nothing_else_asked()
    {
        var o = Parse([]);
        Assert.Equal((1280, 800), (o.ScreenWidth, o.ScreenHeight));
        Assert.False(o.Fullscreen || o.AdBreaks || o.ShowHelp || o.Verbose);
        // The chain is null only if each option in it is null, so one assertion covers them all.
        Assert.Null(o.DataDir ?? o.PicturesDir ?? o.ScriptPath ?? o.StatsPath ?? o.StartScene ?? o.FrameLogPath);
        Assert.Null(o.Now);
    }

    [Fact]
    public void Every_switch_is_read_in_both_spellings()
    {
        // Mixes "--name value" with "--name=value" in one list, so a value taken from the wrong
        // place would upset the options after it.
        var o = Parse([
            "--data-dir", "/tmp/d", "--screen=1920x1080", "--fullscreen", "--script", "s.txt", "--stats=st.json",
            "--now", "2026-12-24 09:30", "--start-scene", "igra", "--ad-breaks", "--first-frame-marker", "m.txt", "--help", "--verbose",
            "--pictures-dir=/tmp/p", "--frame-log", "f.csv",
        ]);
        Assert.Equal(("/tmp/d", "/tmp/p"), (o.DataDir, o.PicturesDir));
        Assert.Equal((1920, 1080), (o.ScreenWidth, o.ScreenHeight));
        Assert.True(o.Fullscreen && o.AdBreaks && o.ShowHelp && o.Verbose);
        Assert.Equal(("s.txt", "st.json", "m.txt", "igra", "f.csv"), (o.ScriptPath, o.StatsPath, o.FirstFrameMarkerPath, o.StartScene, o.FrameLogPath));
        Assert.Equal(new DateTime(2026, 12, 24, 9, 30, 0), o.Now);
    }

    [Fact]
    public void The_clock_can_be_pinned_from_the_environment_and_the_switch_wins()
    {
        Assert.Equal(new DateTime(2027, 1, 2), Parse([], "2027-01-02").Now);
        Assert.Equal(new DateTime(2027, 3, 4), Parse(["--now", "2027-03-04"], "2027-01-02").Now);
    }

    /// <summary>
    /// Covers unknown switches, a stray word, missing or blank values, malformed or out-of-range
    /// sizes, an unreadable time, and values given to switches that take none.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("room")]
    [InlineData("--screen")]
    [InlineData("--screen", "1280")]
    [InlineData("--screen", "1280x")]
    [InlineData("--screen", "10x10")]
    [InlineData("--screen", "-5x800")]
    [InlineData("--screen", "99999x800")]
    [InlineData("--now", "yesterday")]
    [InlineData("--data-dir", "")]
    [InlineData("--pictures-dir", " ")]
    [InlineData("--fullscreen=yes")]
    [InlineData("--verbose=1")]
    [InlineData("--start-scene")]
    [InlineData("--frame-log", "")]
    public void Bad_switches_and_values_are_usage_errors_on_one_line(params string[] args)
    {
        var ex = Assert.Throws<UsageException>(() => Parse(args));
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Fact]
    public void A_bad_pinned_time_in_the_environment_is_a_usage_error()
    {
        var ex = Assert.Throws<UsageException>(() => Parse([], "soon"));
        // The message has to name the variable, as the user typed no switch that could explain the
        // error.
        Assert.Contains("DOLLHOUSE_NOW", ex.Message);
    }
}

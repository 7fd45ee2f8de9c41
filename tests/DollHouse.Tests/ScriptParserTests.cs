/*
 * Specifies the script language that plays input into the game, by parsing short texts and
 * examining the steps that come out. A line names a frame or a time and then a command; one
 * command can expand into several steps over several frames. Valid lines are checked by frame,
 * kind and values, and malformed ones must raise a UsageException that points to the line.
 */
using DollHouse.Cli;
using DollHouse.Scripting;
using Engine.Input;

namespace DollHouse.Tests;

public class ScriptParserTests
{
    /// <summary>
    /// The file name is only a label for messages, which the test of bad lines expects to find
    /// again.
    /// </summary>
    private static IReadOnlyList<ScriptStep> Parse(string text) => ScriptParser.Parse(text, "t.txt");

    /// <summary>
    /// A trailing s means seconds, multiplied by 60: 2.5s is frame 150. 0.01s comes to 0.6 and must
    /// give frame 1, so the fraction is not cut off.
    /// </summary>
    [Theory]
    [InlineData("@0 wait", 0)]
    [InlineData("@120 wait", 120)]
    [InlineData("@0s wait", 0)]
    [InlineData("@1s wait", 60)]
    [InlineData("@2.5s wait", 150)]
    [InlineData("@0.01s wait", 1)]
    public void Frames_and_times_become_frames_at_sixty_a_second(string line, long frame) =>
        Assert.Equal(frame, Assert.Single(Parse(line)).Frame);

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_steps_are_ordered_by_frame_keeping_file_order()
    {
        var steps = Parse("""
            # a comment
            @10 screenshot a.png   # trailing comment

            @5 key escape
            @10 quit
            """);
        // The key line on frame 5 moves ahead of the screenshot written before it and brings a
        // release on frame 6. The two steps on frame 10 stay in file order, so the screenshot
        // comes before the quit.
        Assert.Equal(
            [(5L, ScriptStepKind.KeyDown), (6L, ScriptStepKind.KeyUp), (10L, ScriptStepKind.Screenshot), (10L, ScriptStepKind.Quit)],
            steps.Select(s => (s.Frame, s.Kind)));
        Assert.Equal("a.png", steps[2].Path);
        Assert.Equal(KeyCode.Escape, steps[0].Key);
    }

    [Fact]
    public void A_chord_goes_down_together_in_its_order_and_up_together_the_next_frame()
    {
        var steps = Parse("@4 key Ctrl+Shift+z");
        // Key names are read without regard to case, and Ctrl and Shift stand for the left keys.
        // The release keeps the order of the presses and does not reverse it.
        Assert.Equal(
            [(4L, ScriptStepKind.KeyDown, KeyCode.LeftControl), (4L, ScriptStepKind.KeyDown, KeyCode.LeftShift), (4L, ScriptStepKind.KeyDown, KeyCode.Z),
             (5L, ScriptStepKind.KeyUp, KeyCode.LeftControl), (5L, ScriptStepKind.KeyUp, KeyCode.LeftShift), (5L, ScriptStepKind.KeyUp, KeyCode.Z)],
            steps.Select(s => (s.Frame, s.Kind, s.Key)));
    }

    [Fact]
    public void Click_presses_this_frame_and_releases_the_next()
    {
        var steps = Parse("@3 click 100 200");
        // The move comes before the press on the same frame, so the button goes down at the new
        // point.
        Assert.Equal(
            [(3L, ScriptStepKind.Move), (3L, ScriptStepKind.Press), (4L, ScriptStepKind.Release)],
            steps.Select(s => (s.Frame, s.Kind)));
        Assert.Equal((100f, 200f), (steps[0].X, steps[0].Y));
    }

    [Theory]
    [InlineData("@2 wheel 1", 1f)]
    [InlineData("@2 wheel -3", -3f)]
    [InlineData("@2 wheel 0.5", 0.5f)]
    public void Wheel_turns_by_the_notches_given_on_its_frame(string line, float notches)
    {
        var step = Assert.Single(Parse(line));
        // A wheel step has no position; its X carries the notches, with the sign giving the
        // direction.
        Assert.Equal((2L, ScriptStepKind.Wheel, notches), (step.Frame, step.Kind, step.X));
    }

    [Fact]
    public void Press_and_release_move_first_only_when_given_a_point()
    {
        Assert.Equal([ScriptStepKind.Press], Parse("@0 press").Select(s => s.Kind));
        Assert.Equal([ScriptStepKind.Move, ScriptStepKind.Release], Parse("@0 release 1.5 2").Select(s => s.Kind));
    }

    [Fact]
    public void Drag_presses_at_the_start_moves_evenly_and_releases_on_the_last_frame_at_the_end()
    {
        var steps = Parse("@10 drag 0 0 100 50 4");
        // Step 0 is the move to the start, so the press is step 1, on the same frame.
        Assert.Equal((10L, ScriptStepKind.Press), (steps[1].Frame, steps[1].Kind));
        var moves = steps.Where(s => s.Kind == ScriptStepKind.Move).Select(s => (s.Frame, s.X, s.Y)).ToArray();
        // Four frames make five moves, counting the start. Each covers a quarter of the way, so
        // frame 11 is at 100 / 4 = 25 and 50 / 4 = 12.5.
        Assert.Equal([(10L, 0f, 0f), (11L, 25f, 12.5f), (12L, 50f, 25f), (13L, 75f, 37.5f), (14L, 100f, 50f)], moves);
        Assert.Equal((14L, ScriptStepKind.Release), (steps[^1].Frame, steps[^1].Kind));
        // 36000 frames, ten minutes at sixty a second, is the longest drag accepted; 36001 is
        // among the bad lines below. The release falls on 10 + 36000.
        var longest = Parse("@10 drag 0 0 1 1 36000")[^1];
        Assert.Equal((36_010L, ScriptStepKind.Release), (longest.Frame, longest.Kind));
    }

    [Theory]
    [InlineData("@0 click btnBack", "btnBack", ScriptStepKind.Press)]
    [InlineData("@0 press MenuShare/btnSave", "MenuShare/btnSave", ScriptStepKind.Press)]
    [InlineData("@0 release btnRoom2", "btnRoom2", ScriptStepKind.Release)]
    public void Click_press_and_release_aim_at_a_named_control_when_given_a_name(string line, string target, ScriptStepKind button)
    {
        var steps = Parse(line);
        // The parser passes the name on in Target and does not turn it into a point, since a
        // script is parsed without a running game.
        Assert.Equal((ScriptStepKind.Move, target), (steps[0].Kind, steps[0].Target));
        Assert.Equal(button, steps[1].Kind);
    }

    [Fact]
    public void A_named_drag_starts_at_the_control_and_moves_by_fractions_towards_the_point()
    {
        var steps = Parse("@10 drag M03_12 100 50 4");
        Assert.Equal("M03_12", steps[0].Target);
        var moves = steps.Skip(1).Where(s => s.Kind == ScriptStepKind.Move).Select(s => (s.Frame, s.X, s.Y, s.Fraction)).ToArray();
        // The control's position is not known while parsing, so points on the way cannot be worked
        // out as in the plain drag. Each move carries the end point and the share of the way
        // instead: 1 / 4 = 0.25 on the first frame after the press.
        Assert.Equal([(11L, 100f, 50f, 0.25f), (12L, 100f, 50f, 0.5f), (13L, 100f, 50f, 0.75f), (14L, 100f, 50f, 1f)], moves);
        Assert.Equal((14L, ScriptStepKind.Release), (steps[^1].Frame, steps[^1].Kind));
    }

    /// <summary>
    /// Covers a missing or negative time, unknown commands and keys, missing, surplus or
    /// non-numeric arguments, a key repeated within a chord, a wheel turn of zero, and drag lengths
    /// outside 1 to 36000.
    /// </summary>
    [Theory]
    [InlineData("wait")]
    [InlineData("120 wait")]
    [InlineData("@abc wait")]
    [InlineData("@-1s wait")]
    [InlineData("@10")]
    [InlineData("@10 jump")]
    [InlineData("@10 move 1")]
    [InlineData("@10 move 1 y")]
    [InlineData("@10 click 1 NaN")]
    [InlineData("@10 press 1")]
    [InlineData("@10 drag 0 0 1 1 0")]
    [InlineData("@10 drag 0 0 1 1")]
    [InlineData("@10 drag btnX 1 1")]
    [InlineData("@10 drag btnX 1 y 3")]
    [InlineData("@10 click btnA btnB")]
    [InlineData("@10 drag 0 0 1 1 36001")]
    [InlineData("@10 drag 0 0 1 1 2147483647")]
    [InlineData("@10 key")]
    [InlineData("@10 key hyper")]
    [InlineData("@10 key ctrl+hyper")]
    [InlineData("@10 key ctrl+ctrl")]
    [InlineData("@10 key ctrl+")]
    [InlineData("@10 wheel")]
    [InlineData("@10 wheel 0")]
    [InlineData("@10 wheel up")]
    [InlineData("@10 quit now")]
    [InlineData("@10 screenshot")]
    [InlineData("@10 screenshot shot.jpg")]
    public void Bad_lines_are_usage_errors_naming_file_and_line(string line)
    {
        // The header puts the bad line second, so the expected 2 proves that comment lines are
        // counted and that numbering starts at 1.
        var ex = Assert.Throws<UsageException>(() => Parse("# header\n" + line));
        Assert.StartsWith("t.txt:2: ", ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }
}

/*
 * Checks that a parsed script, played frame by frame, turns into the right touches, keys, wheel
 * movement and host calls. Start builds a fresh input, host and player from script text, and Frame
 * then steps the player through one numbered frame. What a step did is read back from the input's
 * state or from the recording host, which logs window calls and answers name lookups from a
 * dictionary the test fills. A test must put its controls in that dictionary before the frame
 * whose step looks them up.
 */
using System.Numerics;
using DollHouse.Scripting;
using Engine.Input;

namespace DollHouse.Tests;

public class ScriptPlayerTests
{
    private sealed class RecordingHost : IScriptHost
    {
        public List<string> Calls { get; } = [];

        public void Minimise() => Calls.Add("minimise");

        public void Restore() => Calls.Add("restore");

        public void Screenshot(string path) => Calls.Add("screenshot " + path);

        public void Close() => Calls.Add("close");

        /// <summary>Controls on screen now, by name, in engine screen pixels.</summary>
        public Dictionary<string, Vector2> Controls { get; } = [];

        /// <summary>
        /// The result is derived from the problem text, so an empty problem means found. The text
        /// has no full stop; the player adds that and the script line when it fails a run.
        /// </summary>
        public bool TryLocate(string name, out Vector2 screenPoint, out string problem)
        {
            problem = Controls.TryGetValue(name, out screenPoint) ? "" : $"no control '{name}' is on screen";
            return problem.Length == 0;
        }
    }

    /// <summary>
    /// The file name "t" turns up in failure messages, and the virtual height of 800 is what script
    /// y values are flipped against.
    /// </summary>
    private static (DeviceInput Input, RecordingHost Host, ScriptPlayer Player) Start(string script) =>
        (new DeviceInput(), new RecordingHost(), new ScriptPlayer(ScriptParser.Parse(script, "t"), virtualHeight: 800, fileName: "t"));

    /// <summary>
    /// BeginFrame must come before Apply: it ends the previous frame's down and up edges and wheel
    /// sum, and would wipe this frame's if it ran after.
    /// </summary>
    private static void Frame(ScriptPlayer player, DeviceInput input, RecordingHost host, long frame)
    {
        input.BeginFrame();
        player.Apply(frame, input, host);
    }

    [Fact]
    public void A_click_is_a_touch_that_begins_at_the_point_then_ends_on_the_next_frame()
    {
        var (input, host, player) = Start("@1 click 100 200");
        Frame(player, input, host, 0);
        Assert.False(input.GetButton(0));

        Frame(player, input, host, 1);
        Assert.True(input.GetButtonDown(0));
        // Script points count y from the top and the input counts it from the bottom: 800 - 200 =
        // 600.
        Assert.Equal(new Vector3(100, 600, 0), input.PointerPosition);
        Assert.Equal(TouchPhase.Began, Assert.Single(input.Touches).Phase);

        Frame(player, input, host, 2);
        Assert.True(input.GetButtonUp(0));
        Assert.False(input.GetButton(0));
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void A_key_is_down_for_one_frame_and_window_steps_go_to_the_host_in_file_order()
    {
        var (input, host, player) = Start("@0 key escape\n@0 minimise\n@1 restore\n@1 screenshot s.png\n@1 quit");
        Frame(player, input, host, 0);
        Assert.True(input.GetKeyDown(KeyCode.Escape));
        Frame(player, input, host, 1);
        Assert.True(input.GetKeyUp(KeyCode.Escape));
        Assert.Equal(["minimise", "restore", "screenshot s.png", "close"], host.Calls);
    }

    [Fact]
    public void Wheel_notches_of_a_frame_add_up_and_are_gone_the_next_frame()
    {
        var (input, host, player) = Start("@0 wheel -1\n@0 wheel -2\n@1 wait");
        Frame(player, input, host, 0);
        Assert.Equal(-3f, input.WheelDelta);
        Frame(player, input, host, 1);
        Assert.Equal(0f, input.WheelDelta);
    }

    /// <summary>
    /// The first frame seen is 5, so the steps for 2 and 3 are both overdue and run in one Apply;
    /// the button therefore goes down and up within the same frame.
    /// </summary>
    [Fact]
    public void Steps_of_frames_that_were_skipped_still_run_in_order()
    {
        var (input, host, player) = Start("@2 press 10 10\n@3 release");
        Frame(player, input, host, 5);
        Assert.True(input.GetButtonDown(0) && input.GetButtonUp(0));
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void A_named_click_aims_at_the_control_where_it_is_when_the_click_runs()
    {
        var (input, host, player) = Start("@1 click btnBack");
        host.Controls["btnBack"] = new Vector2(10, 20);
        Frame(player, input, host, 0);
        // Moving the control after frame 0 shows that the name is looked up when the step runs.
        // Located points are already in engine pixels, so y stays 400 and is not flipped.
        host.Controls["btnBack"] = new Vector2(300, 400);

        Frame(player, input, host, 1);

        Assert.True(input.GetButtonDown(0));
        Assert.Equal(new Vector3(300, 400, 0), input.PointerPosition);
    }

    [Fact]
    public void A_named_drag_moves_evenly_from_the_control_to_the_point_and_releases_there()
    {
        var (input, host, player) = Start("@0 drag btnItem 500 300 2");
        host.Controls["btnItem"] = new Vector2(100, 100);
        var seen = new List<Vector3>();
        for (var f = 0; f <= 2; f++)
        {
            Frame(player, input, host, f);
            seen.Add(input.PointerPosition);
        }

        // The end point 500 300 flips to (500, 500), while the control's (100, 100) is used as it
        // is; halfway through the two frames is (300, 300).
        Assert.Equal([new Vector3(100, 100, 0), new Vector3(300, 300, 0), new Vector3(500, 500, 0)], seen);
        Assert.True(input.GetButtonUp(0));
    }

    [Fact]
    public void A_control_not_on_screen_stops_the_run_naming_the_script_line()
    {
        var (input, host, player) = Start("@0 wait\n@1 press MenuShare/btnSave");
        Frame(player, input, host, 0);

        var ex = Assert.Throws<ScriptFailedException>(() => Frame(player, input, host, 1));

        Assert.Equal("t:2: no control 'MenuShare/btnSave' is on screen.", ex.Message);
        Assert.False(input.GetButton(0));
    }
}

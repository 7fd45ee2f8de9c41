using DollHouse.Desktop;

namespace DollHouse.Tests;

public class CollectionScheduleTests
{
    private const int Quiet = CollectionSchedule.QuietFrames;

    // One token a frame: "flags:released bytes:full collections begun", flags c = the frame built
    // or started a scene, d = it was drawn; "*N" repeats the token N times. The answer: C where a
    // collection is asked for.
    [Theory]
    [InlineData("d:0:1 c:0:1 c:0:1 d:0:1 d:0:1", "...C.")]
    [InlineData("d:0:1 c:0:1 c:0:2 d:0:2 d:0:2*Q d:0:3", ".{Q}.C..")]
    [InlineData("d:0:1 c:0:1 c:0:2 -:0:2*Q d:0:2 d:0:2", "...{Q}C.")]
    [InlineData("cd:0:1 cd:0:1 d:0:1 d:0:1 c:0:1 c:0:1 d:0:1", "......C")]
    [InlineData("d:0:1 d:3:1 d:5:1 d:5:2 d:9:2*Q d:10:2 d:10:3", "..C.{Q}C.")]
    [InlineData("d:0:1 d:0:2 d:9:2*Q d:9:2", "{Q}.C.")]
    [InlineData("d:0:1 d:0:1 d:0:2 d:0:2", "....")]
    public void A_collection_is_asked_for_once_a_new_scene_is_on_show_or_pixels_piled_up_but_not_while_one_has_just_begun(string frames, string asked)
    {
        var schedule = new CollectionSchedule(releasedBytesPerCollection: 4);
        var answers = Expand(frames).Select(f => f.Split(':')).Select(f =>
            schedule.AfterFrame(f[0].Contains('c'), f[0].Contains('d'), long.Parse(f[1]), int.Parse(f[2])).Collect ? 'C' : '.');

        Assert.Equal(Dots(asked), string.Concat(answers));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frames_sweep_for_a_while_after_a_full_collection_begins_and_frames_that_drew_only_in_its_second_half(bool drawn)
    {
        var schedule = new CollectionSchedule(releasedBytesPerCollection: 4);
        const int window = CollectionSchedule.SweepFrames;
        int[] counts = [.. Enumerable.Repeat(3, window + 2), .. Enumerable.Repeat(4, 2)];

        var sweeps = string.Concat(counts.Select(c => schedule.AfterFrame(false, drawn, 0, c).Sweep ? 'S' : '.'));

        var expected = drawn
            ? new string('.', window / 2) + new string('S', window / 2) + "...."
            : new string('S', window) + "..SS";
        Assert.Equal(expected, sweeps);
    }

    [Fact]
    public void Textures_unloaded_are_swept_in_the_frames_after_that_draw_nothing_without_a_collection()
    {
        var schedule = new CollectionSchedule(releasedBytesPerCollection: 4);
        const int window = CollectionSchedule.SweepFrames;
        // Well after the first count's sweeps: "u" unloads more, "d" draws, "-" draws nothing.
        var frames = new string('-', window + 1) + "ud--d-" + new string('-', window) + "-u-";

        long unloads = 0;
        var answers = frames.Select(f => schedule.AfterFrame(false, drawn: f == 'd', 0, 1, f == 'u' ? ++unloads : unloads)).ToList();

        Assert.DoesNotContain(answers, a => a.Collect);
        // The first count seen opens a window of its own; each unload one of the same length, from its own frame.
        var expected = new string('S', window) + ".S.SS.S" + new string('S', window - 6) + new string('.', 7) + "SS";
        Assert.Equal(expected, string.Concat(answers.Select(a => a.Sweep ? 'S' : '.')));
    }

    // One letter a frame: c = the frame built or started a scene, d = drawn, h = drawn with the
    // pointer held, - = neither. The answer: G where free memory is to be given back.
    [Theory]
    [InlineData("d c d -*G -*G", "..{G}G{G}")]
    [InlineData("d c c d d*G d*G", "...{G}G{G}")]
    [InlineData("d c d h*G h h - -", "...{G}..G.")]
    [InlineData("d c d -*5 c -*G d -*G -", "...{5}.{G}.{G-1}G.")]
    [InlineData("c d -*G -*G", "..{G}{G}")]
    [InlineData("d -*G -*G", ".{G}{G}")]
    public void Free_memory_is_given_back_once_a_little_after_a_new_scene_is_on_show_and_not_while_the_pointer_is_held(string frames, string given)
    {
        var schedule = new CollectionSchedule(releasedBytesPerCollection: 4);
        var answers = Expand(frames).Select(f =>
            schedule.AfterFrame(f.Contains('c'), f.Contains('d') || f.Contains('h'), 0, 1, pointerHeld: f.Contains('h')).GiveBack ? 'G' : '.');

        var expected = given.Replace("{G-1}", new string('.', CollectionSchedule.GiveBackFrames - 1)).Replace("{G}", new string('.', CollectionSchedule.GiveBackFrames)).Replace("{5}", ".....");
        Assert.Equal(expected, string.Concat(answers));
    }

    private static IEnumerable<string> Expand(string frames) =>
        frames.Split(' ').SelectMany(t => t.Split('*') is [var f, var n] ? Enumerable.Repeat(f, n switch { "Q" => Quiet, "G" => CollectionSchedule.GiveBackFrames, _ => int.Parse(n) }) : [t]);

    // "{Q}" stands for that many dots.
    private static string Dots(string pattern) => pattern.Replace("{Q}", new string('.', Quiet));
}

using DollHouse.Desktop;

namespace DollHouse.Tests;

public class DrawingPlanTests
{
    // One token a frame: c = it built or started a scene, u = nothing drawn changed, n = no frame
    // on show yet, r = the window was resized since the frame on show, - = none of these. The
    // answer a letter a frame: Hold, Unseen, Skip, Draw.
    [Theory]
    // The first scene is drawn at once: there is no picture to keep.
    [InlineData("cn cn u u", "DDSS")]
    // Build and start keep the old picture; the first drawing is recorded unseen and shown next,
    // even though nothing changed in between; then an unchanged frame is not recorded.
    [InlineData("- c c u u u", "DHHUDS")]
    [InlineData("- c c - - u", "DHHUDS")]
    // A window resized as the scene changes: its first drawing is drawn and shown at once.
    [InlineData("- c c r u", "DHHDS")]
    // Two changes in a row, each with its unseen drawing.
    [InlineData("u c c u u c c u u", "SHHUDHHUD")]
    public void A_new_scenes_first_drawing_is_recorded_unseen_and_always_shown_by_the_next_frame(string frames, string expected)
    {
        var plan = new DrawingPlan();

        var answers = frames.Split(' ').Select(f => plan.Choose(sceneChanging: f.Contains('c'), shown: !f.Contains('n'), fits: !f.Contains('n') && !f.Contains('r'), unchanged: f.Contains('u')));

        Assert.Equal(expected, string.Concat(answers.Select(a => a.ToString()[0])));
    }
}

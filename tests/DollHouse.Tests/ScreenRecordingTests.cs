/*
 * Tests how a recording decides whether the current frame equals the one on show. BeginFrame
 * starts a frame, Add records its calls, Shown keeps them together with the letterbox, and
 * MatchesShown compares the next frame with what was kept.
 */
using DollHouse.Desktop;
using Engine.Maths;

namespace DollHouse.Tests;

// An unchanged frame is not drawn again, so "unchanged" must miss nothing that shows.
public class ScreenRecordingTests
{
    private static readonly Letterbox Window = Letterbox.Fit(1280, 800, 1280, 800);
    private static readonly ScreenCommand Fill = new(ScreenCommandKind.FillRect, new RectF(0, 0, 10, 10), Color.White);

    /// <summary>
    /// Leaves one shown frame with a single fill and a new, still empty frame begun, so a test adds
    /// only the calls of its second frame.
    /// </summary>
    private static ScreenRecording ShownOnce()
    {
        var recording = new ScreenRecording();
        recording.BeginFrame();
        recording.Add(Fill);
        recording.Shown(Window);
        recording.BeginFrame();
        return recording;
    }

    [Fact]
    public void Nothing_matches_before_the_first_frame_is_shown()
    {
        var recording = new ScreenRecording();
        recording.BeginFrame();

        // Both sides are empty here, yet that must not count as a match, or the first frame would
        // never be drawn.
        Assert.False(recording.MatchesShown(Window));
    }

    [Fact]
    public void The_same_calls_in_the_same_window_match_and_the_recording_starts_empty()
    {
        var recording = ShownOnce();
        Assert.Empty(recording.Frame);

        recording.Add(Fill);

        Assert.True(recording.MatchesShown(Window));
    }

    public static TheoryData<string> Changes => ["other call", "extra call", "no call", "window resized", "window resized, same letterbox"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_the_calls_or_the_window_is_drawn_again(string change)
    {
        var recording = ShownOnce();
        var letterbox = Window;
        switch (change)
        {
            case "other call":
                recording.Add(Fill with { Color = Color.Black });
                break;
            case "extra call":
                recording.Add(Fill);
                recording.Add(Fill);
                break;
            // The new frame stays empty while the shown one holds a fill.
            case "no call":
                break;
            case "window resized":
                recording.Add(Fill);
                letterbox = Letterbox.Fit(1280, 800, 1920, 1080);
                break;
            // Calls and letterbox both equal the shown ones, so only Forget can make the match
            // fail.
            case "window resized, same letterbox":
                recording.Add(Fill);
                recording.Forget();
                break;
        }

        Assert.False(recording.MatchesShown(letterbox));
    }
}

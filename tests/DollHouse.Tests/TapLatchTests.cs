/*
 * Feeds the latch one pair of mouse readings per frame and compares what it reports. With
 * "P,PD,D,-" the second press arrives while the first release is still owed, so the release is
 * told on frame two, the new press on three and its release on four.
 */
using DollHouse.Desktop;

namespace DollHouse.Tests;

public class TapLatchTests
{
    // Each frame: (went down since the last frame, is down now) -> what the game is told.
    [Theory]
    [InlineData("held over frames", "PD,D,D,-", "P,-,-,R")]
    [InlineData("tap inside one frame", "P,-,-", "P,R,-")]
    [InlineData("down without a seen edge", "D,D,-", "P,-,R")]
    [InlineData("two taps in two frames", "P,P,-,-", "P,R,P,R")]
    [InlineData("tap, then held from the next frame", "P,PD,D,-", "P,R,P,R")]
    [InlineData("nothing", "-,-", "-,-")]
    public void Presses_reach_the_game_on_one_frame_and_releases_on_a_later_one(string _, string seen, string told)
    {
        var latch = new TapLatch();
        var got = seen.Split(',').Select(f =>
        {
            var (press, release) = latch.Update(f.Contains('P'), f.Contains('D'));
            return press ? "P" : release ? "R" : "-";
        });
        Assert.Equal(told.Split(','), got);
    }
}

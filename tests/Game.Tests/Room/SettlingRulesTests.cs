/*
 * Tests SettlingRules.Decide as a plain function, with no room or physics. Each row gives a
 * placement rule and the colliders an item touches, written as letters that Flags turns into a
 * CollBG. The expected SettleStep says whether the item rests and, if not, which way it moves,
 * with positive x to the right and positive y upwards.
 */
using Game.Room;

namespace Game.Tests.Room;

public sealed class SettlingRulesTests
{
    // Flags as letters: w wall, m mid, f floor, l left, r right, b bottom, t top (menu band), c ceiling.
    private static CollBG Flags(string s) => new()
    {
        wall = s.Contains('w'),
        mid = s.Contains('m'),
        floor = s.Contains('f'),
        left = s.Contains('l'),
        right = s.Contains('r'),
        bottom = s.Contains('b'),
        top = s.Contains('t'),
        ceiling = s.Contains('c'),
    };

    /// <summary>
    /// The rows also fix which contact wins. Left beats right, so "wlr" moves right, and the menu
    /// band beats the floor, so "wtf" moves down. Both axes can act together: WallNoMid with "wml"
    /// moves right and up. A Floor item goes up from the bottom band only while it also touches the
    /// floor; with "b" alone it goes down. Touching nothing gives no rest and no direction for
    /// Wall, WallNoMid, WallAndFloor and Ceiling, so such an item stays where it is, still
    /// unsettled. WallTile and FloorCarpet rest at once, whatever the flags in their rows.
    /// </summary>
    [Theory]
    [InlineData(RoomPosition.Wall, "w", true, 0, 0)]
    [InlineData(RoomPosition.Wall, "wm", true, 0, 0)]
    [InlineData(RoomPosition.Wall, "wl", false, 1, 0)]
    [InlineData(RoomPosition.Wall, "wr", false, -1, 0)]
    [InlineData(RoomPosition.Wall, "wlr", false, 1, 0)]
    [InlineData(RoomPosition.Wall, "wf", false, 0, 1)]
    [InlineData(RoomPosition.Wall, "wc", false, 0, -1)]
    [InlineData(RoomPosition.Wall, "wtf", false, 0, -1)]
    [InlineData(RoomPosition.Wall, "", false, 0, 0)]
    [InlineData(RoomPosition.WallNoMid, "w", true, 0, 0)]
    [InlineData(RoomPosition.WallNoMid, "wm", false, 0, 1)]
    [InlineData(RoomPosition.WallNoMid, "wmc", false, 0, -1)]
    [InlineData(RoomPosition.WallNoMid, "wml", false, 1, 1)]
    [InlineData(RoomPosition.WallNoMid, "wl", false, 1, 0)]
    [InlineData(RoomPosition.WallNoMid, "wr", false, -1, 0)]
    [InlineData(RoomPosition.WallNoMid, "wb", false, 0, 1)]
    [InlineData(RoomPosition.WallNoMid, "wf", false, 0, 1)]
    [InlineData(RoomPosition.WallNoMid, "wt", false, 0, -1)]
    [InlineData(RoomPosition.WallNoMid, "wc", false, 0, -1)]
    [InlineData(RoomPosition.WallNoMid, "", false, 0, 0)]
    [InlineData(RoomPosition.Floor, "f", true, 0, 0)]
    [InlineData(RoomPosition.Floor, "fwm", true, 0, 0)]
    [InlineData(RoomPosition.Floor, "w", false, 0, -1)]
    [InlineData(RoomPosition.Floor, "fb", false, 0, 1)]
    [InlineData(RoomPosition.Floor, "b", false, 0, -1)]
    [InlineData(RoomPosition.Floor, "fc", false, 0, -1)]
    [InlineData(RoomPosition.Floor, "fr", false, -1, 0)]
    [InlineData(RoomPosition.WallAndFloor, "w", true, 0, 0)]
    [InlineData(RoomPosition.WallAndFloor, "f", true, 0, 0)]
    [InlineData(RoomPosition.WallAndFloor, "wfm", true, 0, 0)]
    [InlineData(RoomPosition.WallAndFloor, "wt", false, 0, -1)]
    [InlineData(RoomPosition.WallAndFloor, "fb", false, 0, 1)]
    [InlineData(RoomPosition.WallAndFloor, "", false, 0, 0)]
    [InlineData(RoomPosition.Ceiling, "cw", true, 0, 0)]
    [InlineData(RoomPosition.Ceiling, "c", true, 0, 0)]
    [InlineData(RoomPosition.Ceiling, "ct", false, 0, -1)]
    [InlineData(RoomPosition.Ceiling, "w", false, 0, 1)]
    [InlineData(RoomPosition.Ceiling, "fb", false, 0, 1)]
    [InlineData(RoomPosition.Ceiling, "", false, 0, 0)]
    [InlineData(RoomPosition.Ceiling, "cl", false, 1, 0)]
    [InlineData(RoomPosition.WallTile, "lt", true, 0, 0)]
    [InlineData(RoomPosition.FloorCarpet, "", true, 0, 0)]
    public void Rule_decides_rest_or_direction(RoomPosition rule, string flags, bool rests, int dx, int dy) =>
        Assert.Equal(new SettleStep(rests, dx, dy), SettlingRules.Decide(rule, Flags(flags)));
}

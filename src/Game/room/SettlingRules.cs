/*
 * Turns an item's placement rule and its current contacts into one settling step, keeping no state
 * between calls. Decide lets wall tiles and floor carpets rest at once, asks MayRest about the
 * other kinds, and otherwise picks a sign for each axis.
 */
namespace Game.Room;

/// <summary>Where each kind of item may rest, and which way it slides when it may not.</summary>
internal static class SettlingRules
{
    public static SettleStep Decide(RoomPosition rule, CollBG c)
    {
        if (rule is RoomPosition.WallTile or RoomPosition.FloorCarpet)
        {
            return SettleStep.Rest;
        }

        if (MayRest(rule, c))
        {
            return SettleStep.Rest;
        }

        // The first match wins: contact on both left and right gives +1, and down beats up when
        // both apply.
        var dx = c.left ? 1 : c.right ? -1 : 0;
        var dy = MovesDown(rule, c) ? -1 : MovesUp(rule, c) ? 1 : 0;
        return new SettleStep(false, dx, dy);
    }

    private static bool MayRest(RoomPosition rule, CollBG c)
    {
        var clearOfSides = !c.left && !c.right && !c.top && !c.bottom;
        // Floor items may overlap the wall while resting, but Wall items may not touch the floor.
        return rule switch
        {
            RoomPosition.Wall => c.wall && clearOfSides && !c.floor && !c.ceiling,
            RoomPosition.WallNoMid => c.wall && clearOfSides && !c.mid && !c.floor && !c.ceiling,
            RoomPosition.Floor => c.floor && clearOfSides && !c.ceiling,
            RoomPosition.WallAndFloor => (c.wall || c.floor) && clearOfSides && !c.ceiling,
            RoomPosition.Ceiling => c.ceiling && clearOfSides,
            _ => false,
        };
    }

    /// <summary>
    /// A Floor item touching only the wall gets -1 until it meets the floor.
    /// </summary>
    private static bool MovesDown(RoomPosition rule, CollBG c) => rule switch
    {
        RoomPosition.Floor => c.top || c.ceiling || !c.floor,
        RoomPosition.Ceiling => c.top,
        _ => c.top || c.ceiling,
    };

    /// <summary>
    /// A Ceiling item rises from wall, floor or bottom contact until it touches the ceiling.
    /// </summary>
    private static bool MovesUp(RoomPosition rule, CollBG c) => rule switch
    {
        RoomPosition.Wall => c.floor || c.bottom,
        RoomPosition.WallNoMid => c.floor || c.bottom || c.mid,
        RoomPosition.Ceiling => (c.bottom || c.floor || c.wall) && !c.ceiling,
        _ => c.bottom,
    };
}

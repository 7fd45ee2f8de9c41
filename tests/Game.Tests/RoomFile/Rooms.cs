/*
 * Builds rooms whose values follow from the item index alone, and turns a room into text so that
 * two rooms can be compared as strings. Other tests expect exact values from Sample, such as an x
 * of -6.13 for the second item, so changing a formula here breaks them.
 */
using Game.Room;

namespace Game.Tests.RoomFile;

/// <summary>Sample rooms and a comparison of everything a room file keeps.</summary>
internal static class Rooms
{
    private static readonly string[] Keys = ["M03_12", "M02_01", "M05_06", "M01_03", "M04_10", "M03_15", "M06_02"];

    /// <summary>The same rooms the compatibility check in bench/ hands to the reference serializer.</summary>
    public static RoomData Sample(int items, bool coverings = true)
    {
        var room = new RoomData { room = 2, wallTexName = coverings ? "M07_04" : "", floorTexName = coverings ? "M08_09" : "" };
        for (var i = 0; i < items; i++)
        {
            // The remainders vary the fields independently: keys repeat after 7 items, heights
            // after 5, and bMove is set on items 4, 13 and so on. Depth and rank agree, as item 2
            // has z -0.3 and rank 3.
            room.saveFurnitureList.Add(new RoomItem
            {
                ID = i + "*" + Keys[i % Keys.Length], Key = Keys[i % Keys.Length],
                LocationX = -6.5f + (i * 0.37f), LocationY = -2.2f + (i % 5 * 0.9f), LocationZ = -0.1f * (i + 1),
                bMove = i % 9 == 4, RBZ = i + 1,
                collBG = new CollBG { wall = i % 2 == 0, floor = i % 3 == 0, bottom = i % 4 == 1, ceiling = i % 7 == 6 },
            });
        }

        return room;
    }

    public static string Describe(RoomData room) =>
        $"room {room.room}, wall '{room.wallTexName}', floor '{room.floorTexName}'\n" + string.Join("\n", room.saveFurnitureList.Select(Describe));

    /// <summary>
    /// The R format writes floats so that they read back exactly, so even the smallest difference
    /// shows in the text.
    /// </summary>
    private static string Describe(RoomItem item) =>
        $"{item.ID} {item.Key} ({item.LocationX:R}, {item.LocationY:R}, {item.LocationZ:R}) move={item.bMove} rank={item.RBZ} " +
        $"{item.collBG.wall}{item.collBG.mid}{item.collBG.floor}{item.collBG.left}{item.collBG.right}{item.collBG.bottom}{item.collBG.top}{item.collBG.ceiling}";
}

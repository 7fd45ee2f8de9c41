/*
 * Builds the rooms that the compatibility check and the benchmarks write: regular ones of a chosen
 * size from Game, and odd graphs from Unusual. Item derives its values from the index alone, so
 * repeated calls give equal rooms. Mirror copies a game room onto the serializer's types and must
 * keep shared items, shared strings and list capacity, because the bytes depend on them.
 */
using Game.Room;

namespace Bench.RoomFile;

/// <summary>Rooms built as the game's data, and copied onto the stand-ins with the same sharing of objects.</summary>
public static class SampleRooms
{
    private static readonly string[] Keys = ["M03_12", "M02_01", "M05_06", "M01_03", "M04_10", "M03_15", "M06_02"];

    public static RoomData Game(int items, bool coverings = true)
    {
        var room = new RoomData { room = 2, wallTexName = coverings ? "M07_04" : "", floorTexName = coverings ? "M08_09" : "" };
        for (var i = 0; i < items; i++)
        {
            room.saveFurnitureList.Add(Item(i));
        }

        return room;
    }

    /// <summary>Graphs the game does not make itself but a writer must still get right.</summary>
    public static IEnumerable<(string Name, RoomData Room)> Unusual()
    {
        var a = Item(0);
        var b = Item(1);
        yield return ("one item listed three times", Room([a, a, b, a]));
        yield return ("nulls inside the list", Room([a, null, null, b, null]));
        yield return ("a long run of spare slots", Room([a, b], capacity: 300));
        // One string object serves as this item's ID and Key and as the Key of b, so a writer has
        // to refer back to it instead of repeating the text.
        var shared = new RoomItem { ID = b.Key, Key = b.Key };
        yield return ("texts shared across members", Room([b, shared, new RoomItem(), new RoomItem { ID = "Čaša*M03_12" }]));
        yield return ("missing texts", new RoomData { wallTexName = null!, floorTexName = "M08_01", saveFurnitureList = [new RoomItem { Key = null! }] });
    }

    public static Furniture.RoomData Mirror(RoomData game)
    {
        var items = new Dictionary<RoomItem, Furniture.RoomItem>(ReferenceEqualityComparer.Instance);
        // The binary serializer writes the list's backing array, spare slots included, so a copy
        // with another capacity would give other bytes.
        var room = new Furniture.RoomData
        {
            room = game.room, wallTexName = game.wallTexName, floorTexName = game.floorTexName,
            saveFurnitureList = new List<Furniture.RoomItem>(game.saveFurnitureList.Capacity),
        };
        foreach (var item in game.saveFurnitureList)
        {
            // For [a, a, b, a] the first slot makes and stores a copy, and the second and fourth
            // find it: four slots, two objects. Null is tested first because a dictionary key
            // cannot be null.
            room.saveFurnitureList.Add(item is null ? null! : items.TryGetValue(item, out var known) ? known : items[item] = Mirror(item));
        }

        return room;
    }

    private static Furniture.RoomItem Mirror(RoomItem item) => new()
    {
        ID = item.ID, Key = item.Key, LocationX = item.LocationX, LocationY = item.LocationY,
        LocationZ = item.LocationZ, bMove = item.bMove, RBZ = item.RBZ,
        collBG = new Furniture.CollBG
        {
            wall = item.collBG.wall, mid = item.collBG.mid, floor = item.collBG.floor, left = item.collBG.left,
            right = item.collBG.right, bottom = item.collBG.bottom, top = item.collBG.top, ceiling = item.collBG.ceiling,
        },
    };

    private static RoomData Room(RoomItem?[] items, int capacity = 0)
    {
        var list = new List<RoomItem>(Math.Max(capacity, items.Length));
        list.AddRange(items!);
        return new RoomData { room = 3, wallTexName = "M07_01", floorTexName = "", saveFurnitureList = list };
    }

    /// <summary>
    /// Item 4, for example, has ID "4*M04_10", X about -5.02, Y about 1.4, bMove true and RBZ 5,
    /// with wall as its only set flag.
    /// </summary>
    private static RoomItem Item(int i) => new()
    {
        ID = i + "*" + Keys[i % Keys.Length], Key = Keys[i % Keys.Length],
        LocationX = -6.5f + (i * 0.37f), LocationY = -2.2f + (i % 5 * 0.9f), LocationZ = -0.1f * (i + 1),
        bMove = i % 9 == 4, RBZ = i + 1,
        collBG = new CollBG { wall = i % 2 == 0, floor = i % 3 == 0, bottom = i % 4 == 1, ceiling = i % 7 == 6 },
    };
}

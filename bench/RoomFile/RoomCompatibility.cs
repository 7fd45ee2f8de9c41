/*
 * Run builds sample rooms, passes each to Check and turns the summed problems into an exit code.
 * Check writes the room with the game's writer and its mirror with the reference serializer,
 * compares the bytes, then lets each side read the other's output. Rooms are compared as text from
 * Describe after mapping to the mirror types, so one formatter serves both sides.
 */
using Game.Room;
using Game.Room.RoomFile;

namespace Bench.RoomFile;

/// <summary>
/// Checks our room files against the reference serializer in both directions: the same bytes for
/// the same graph, ours read by it, its output read by ours.
/// </summary>
public static class RoomCompatibility
{
    public static int Run(string[] args)
    {
        var cases = new[] { (0, false), (0, true), (1, true), (4, false), (5, true), (50, true) }
            .Select(c => ($"{c.Item1,2} items, coverings {(c.Item2 ? "set" : "empty")}", SampleRooms.Game(c.Item1, c.Item2)))
            .Concat(SampleRooms.Unusual());
        var failures = cases.Sum(c => Check(c.Item1, c.Item2));
        // Only exactly these two arguments write the fixture. It is written even when checks have
        // failed and leaves the exit code alone.
        if (args is ["--fixture", var path])
        {
            File.WriteAllBytes(path, ReferenceSerializer.Write(SampleRooms.Mirror(SampleRooms.Game(5))));
            Console.WriteLine("reference file written to " + path);
        }

        Console.WriteLine(failures == 0 ? "compatible" : $"{failures} problems");
        return failures == 0 ? 0 : 1;
    }

    private static int Check(string name, RoomData game)
    {
        var ours = RoomFileWriter.ToBytes(game);
        var reference = ReferenceSerializer.Write(SampleRooms.Mirror(game));
        var problems = new List<string>();
        var same = ours.AsSpan().CommonPrefixLength(reference);
        // Both lengths matter: if ours has 100 bytes and the reference repeats them but runs to
        // 120, the common prefix equals our length and only the second test reports the
        // difference, at offset 100.
        if (same != ours.Length || ours.Length != reference.Length)
        {
            problems.Add($"bytes differ from offset {same}");
        }

        var read = RoomFileReader.Read(reference);
        if (!read.Ok || Describe(SampleRooms.Mirror(read.Room)) != Describe(SampleRooms.Mirror(WithoutGaps(game))))
        {
            problems.Add("our reader does not give the same room from the reference file " + read.Error);
        }

        // The expected room keeps its null slots and missing texts here, because the reference
        // reader preserves them.
        if (Describe(ReferenceSerializer.Read(ours)) != Describe(SampleRooms.Mirror(game)))
        {
            problems.Add("the reference reader does not give the same room from our file");
        }

        Console.WriteLine($"{name,-30} {ours.Length,5} bytes: " +
            (problems.Count == 0 ? "identical to the reference, read both ways" : string.Join("; ", problems)));
        return problems.Count;
    }

    /// <summary>Our reader drops null slots and turns missing texts into empty ones.</summary>
    private static RoomData WithoutGaps(RoomData room) => new()
    {
        room = room.room, wallTexName = room.wallTexName ?? "", floorTexName = room.floorTexName ?? "",
        saveFurnitureList = [.. room.saveFurnitureList.Where(item => item is not null).Select(item => new RoomItem
        {
            ID = item.ID ?? "", Key = item.Key ?? "", LocationX = item.LocationX, LocationY = item.LocationY,
            LocationZ = item.LocationZ, bMove = item.bMove, collBG = item.collBG, RBZ = item.RBZ,
        })],
    };

    /// <summary>
    /// The text shows values, not which slots share one object; sharing shows up only in the byte
    /// comparison.
    /// </summary>
    private static string Describe(Furniture.RoomData room) =>
        $"{room.room}|{room.wallTexName}|{room.floorTexName}|" + string.Join(";", room.saveFurnitureList.Select(Describe));

    private static string Describe(Furniture.RoomItem? item) => item is null ? "null" :
        $"{item.ID},{item.Key},{item.LocationX:R},{item.LocationY:R},{item.LocationZ:R},{item.bMove},{item.RBZ}," +
        $"{item.collBG.wall}{item.collBG.mid}{item.collBG.floor}{item.collBG.left}{item.collBG.right}{item.collBG.bottom}{item.collBG.top}{item.collBG.ceiling}";
}

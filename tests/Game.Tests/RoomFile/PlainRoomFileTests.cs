/*
 * Sorts room files into those PlainRoomFile.Matches accepts and those it turns down, and measures
 * what reading the densest accepted file costs. The tables hold a case name with a function that
 * builds the bytes, so the theories pass names around and a file is built when its test runs.
 * Cases come from the game's writer, a fixture file or HandBuiltRoom.
 */
using Game.Room;
using Game.Room.RoomFile;

namespace Game.Tests.RoomFile;

public class PlainRoomFileTests
{
    /// <summary>
    /// The last case leaves 6 spare slots, 10 less 4 items, and fills them as one null, a run of 6
    /// - 3 = 3 and a run of 2.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> Plain = new()
    {
        ["an empty room"] = () => RoomFileWriter.ToBytes(new RoomData()),
        ["a full room"] = () => RoomFileWriter.ToBytes(Rooms.Sample(50)),
        ["no coverings"] = () => RoomFileWriter.ToBytes(Rooms.Sample(3, coverings: false)),
        ["missing texts and spare slots"] = () => RoomFileWriter.ToBytes(new RoomData { wallTexName = null!, saveFurnitureList = new List<RoomItem>(300) { new() { Key = null! } } }),
        ["the reference serializer's file"] = () => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "RoomFile", "fixtures", "reference-5-items.dat")),
        ["equal texts as references, nulls in mixed runs"] = () => HandBuiltRoom.Bytes(Rooms.Sample(4), new EncodingStyle { ReuseEqualTexts = true, Capacity = 10, Nulls = (r, n) => r.Null().NullRun256(n - 3).NullRun(2) }),
    };

    /// <summary>
    /// In the case of the null run past the end, 1 item in 6 slots leaves 5 spare while the run
    /// claims 9. The file cut short lacks just its final byte, the end record.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> NotPlain = new()
    {
        ["full metadata for every item"] = () => HandBuiltRoom.Bytes(Rooms.Sample(3), new EncodingStyle { FullMetadataEveryTime = true }),
        ["other ids"] = () => HandBuiltRoom.Bytes(Rooms.Sample(3), new EncodingStyle { Id = n => 40 + (n * 13), LibraryId = 7 }),
        ["another library name"] = () => HandBuiltRoom.Bytes(Rooms.Sample(3), new EncodingStyle { Library = "Rooms" }),
        ["more slots than the file has bytes"] = () => HandBuiltRoom.Bytes(Rooms.Sample(1), new EncodingStyle { Capacity = 1_000_000 }),
        ["a null run past the array's end"] = () => HandBuiltRoom.Bytes(Rooms.Sample(1), new EncodingStyle { Capacity = 6, Nulls = (r, _) => r.NullRun256(9) }),
        ["a byte after the end"] = () => [.. RoomFileWriter.ToBytes(Rooms.Sample(2)), 0],
        ["cut short"] = () => RoomFileWriter.ToBytes(Rooms.Sample(2))[..^1],
        ["a text longer than the file"] = () => LongText(),
    };

    public static TheoryData<string> Plain_files => [.. Plain.Keys];

    public static TheoryData<string> Other_files => [.. NotPlain.Keys];

    [Theory]
    [MemberData(nameof(Plain_files))]
    public void Files_laid_out_as_we_write_them_are_plain(string what) => Assert.True(PlainRoomFile.Matches(Plain[what]()));

    [Theory]
    [MemberData(nameof(Other_files))]
    public void Files_laid_out_otherwise_are_not(string what) => Assert.False(PlainRoomFile.Matches(NotPlain[what]()));

    [Fact]
    public void The_densest_plain_file_is_read_well_inside_the_memory_promise()
    {
        // Items with no texts are the least bytes per record the plain layout allows.
        var room = new RoomData();
        for (var i = 0; i < 18_000; i++)
        {
            room.saveFurnitureList.Add(new RoomItem { ID = null!, Key = null!, RBZ = i });
        }

        var bytes = RoomFileWriter.ToBytes(room);
        // Makes sure the measurement below is of a plain file.
        Assert.True(PlainRoomFile.Matches(bytes));

        // Taken after the bytes are built and for this thread alone, so what is counted is the
        // read.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var result = RoomFileReader.Read(bytes);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(result.Ok, result.Error);
        Assert.Equal(18_000, result.Room!.saveFurnitureList.Count);
        Assert.True(allocated <= RoomFileReader.AllocationBudget(bytes.Length), $"{allocated} bytes allocated for a file of {bytes.Length}");
    }

    // The key's length prefix made to claim 16,383 bytes.
    private static byte[] LongText()
    {
        var bytes = RoomFileWriter.ToBytes(Rooms.Sample(1));
        var at = bytes.AsSpan().IndexOf("\u0006M03"u8);
        // The one-byte prefix 6 gives way to two bytes holding seven bits each, low part first:
        // 127 + 127 × 128 = 16,383. The text behind it stays as short as it was.
        return [.. bytes[..at], 0xFF, 0x7F, .. bytes[(at + 1)..]];
    }
}

using Game.Room.RoomFile;

namespace Game.Tests.RoomFile;

public class RoomFileMemoryTests
{
    private const string Library = "Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// The promise: reading never takes more than this many bytes per byte of file (plus a little
    /// for the reader itself), a sound room or not. The reader stops at its budget; the decoder's
    /// last pass over what it read comes on top.
    /// </summary>
    private const int BytesPerFileByte = 32;

    private static readonly Dictionary<string, Func<byte[]>> Files = new()
    {
        ["an empty room"] = () => RoomFileWriter.ToBytes(Rooms.Sample(0)),
        ["a full room"] = () => RoomFileWriter.ToBytes(Rooms.Sample(50)),
        ["5,000 items"] = () => RoomFileWriter.ToBytes(Rooms.Sample(5000)),
        ["nested classes"] = () => Nested(40_000, byId: false),
        ["nested classes by id"] = () => Nested(80_000, byId: true),
    };

    public static TheoryData<string> Room_files => [.. Files.Keys];

    [Theory]
    [MemberData(nameof(Room_files))]
    public void Reading_a_file_allocates_a_small_multiple_of_its_size(string what)
    {
        var bytes = Files[what]();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var result = RoomFileReader.Read(bytes);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated <= (128 * 1024) + ((long)BytesPerFileByte * bytes.Length), $"{what}: {allocated} bytes allocated for a file of {bytes.Length}");
        Assert.Equal(!what.StartsWith("nested", StringComparison.Ordinal), result.Ok);
        Assert.True(result.Ok || result.Error.Contains("would take more than"), result.Error);
    }

    // A room whose item list is a chain of records, each holding the next one inline.
    private static byte[] Nested(int depth, bool byId)
    {
        var r = new RawRecords().Header(1).Library(2, Library);
        r.Byte(5).Int(1).Text(RoomFileFormat.RoomDataClass).Int(1).Text("saveFurnitureList").Byte(2).Int(2);
        for (var i = 0; i < depth; i++)
        {
            var id = i + 3;
            if (byId && i > 0)
            {
                r.ClassWithId(id, 3);
            }
            else
            {
                r.Byte(5).Int(id).Text("N").Int(1).Text("m").Byte(2).Int(2);
            }
        }

        r.Null();
        return r.End().ToArray();
    }
}

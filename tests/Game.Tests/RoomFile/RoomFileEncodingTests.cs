/*
 * Tests RoomFileReader on files that spell one room in different ways, and on files it must
 * refuse. HandBuiltRoom produces the spellings, and Rooms.Describe turns the loaded room into
 * something comparable. A further test compares the writer's bytes with HandBuiltRoom's default
 * style, so the two independent encoders check each other.
 */
using Game.Room;
using Game.Room.RoomFile;

namespace Game.Tests.RoomFile;

public class RoomFileEncodingTests
{
    private const string OtherLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// The room has 3 items, so the spare slots are Capacity less 3. In the mixed case 10 slots
    /// leave 7: one null, a run of 7 - 3 = 4 and a run of 2.
    /// </summary>
    public static TheoryData<EncodingStyle> Spellings =>
    [
        new EncodingStyle(),
        new EncodingStyle { Name = "equal texts as member references", ReuseEqualTexts = true },
        new EncodingStyle { Name = "spare slot as ObjectNull", Capacity = 4 },
        new EncodingStyle { Name = "spare slots one ObjectNull each", Capacity = 6, Nulls = (r, n) => Repeat(n, () => r.Null()) },
        new EncodingStyle { Name = "spare slots as ObjectNullMultiple256", Capacity = 8, Nulls = (r, n) => r.NullRun256(n) },
        new EncodingStyle { Name = "spare slots as ObjectNullMultiple", Capacity = 8, Nulls = (r, n) => r.NullRun(n) },
        new EncodingStyle { Name = "spare slots in mixed runs", Capacity = 10, Nulls = (r, n) => r.Null().NullRun256(n - 3).NullRun(2) },
        new EncodingStyle { Name = "no spare slots", Capacity = 3 },
        new EncodingStyle { Name = "array far longer than _size", Capacity = 300 },
        new EncodingStyle { Name = "full metadata for every item", FullMetadataEveryTime = true },
        new EncodingStyle { Name = "other object and library ids", Id = n => 40 + (n * 13), LibraryId = 7 },
        new EncodingStyle { Name = "another library name", Library = OtherLibrary },
        new EncodingStyle { Name = "a bare library name", Library = "Rooms", LibraryId = 1000, ReuseEqualTexts = true },
    ];

    /// <summary>
    /// Each row holds a name, the file and a piece of the error text expected. The claim of 5 items
    /// fails against the default 4 slots.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "not a room class", HandBuiltRoom.Bytes(Room(), new EncodingStyle { RoomDataClass = "Furniture+Other" }), "Furniture+RoomData" },
        { "more items claimed than slots", HandBuiltRoom.Bytes(Room(), new EncodingStyle { ClaimedSize = 5 }), "claims 5 items" },
        { "a million slots in a tiny file", HandBuiltRoom.Bytes(Room(), new EncodingStyle { Capacity = 1_000_000 }), "1000000 slots" },
        { "a list of another element type", HandBuiltRoom.Bytes(Room(), new EncodingStyle { ListItemClass = "Furniture+Other" }), "the item list is a" },
        { "items of another class", HandBuiltRoom.Bytes(Room(), new EncodingStyle { ItemRecordClass = "Furniture+Other" }), "expected a Furniture+RoomItem" },
        { "a picture, not a room", [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, 0, 0, 0, 0, 0, 0, 0], "header" },
        { "nothing at all", [], "header" },
    };

    [Theory]
    [MemberData(nameof(Spellings))]
    public void Every_spelling_of_the_room_loads_to_the_same_room(EncodingStyle style)
    {
        var result = RoomFileReader.Read(HandBuiltRoom.Bytes(Room(), style));

        Assert.True(result.Ok, result.Error);
        // Room() builds a new object on each call, so the two are compared by description, not by
        // reference.
        Assert.Equal(Rooms.Describe(Room()), Rooms.Describe(result.Room));
    }

    [Fact]
    public void Our_writer_spells_a_room_the_way_the_reference_serializer_does()
    {
        var room = Rooms.Sample(3);

        // Compared byte for byte, so ids, null runs and metadata must agree as well as the values.
        // Three items in the default 4 slots leave one null to write.
        Assert.Equal(HandBuiltRoom.Bytes(room, new EncodingStyle()), RoomFileWriter.ToBytes(room));
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_is_not_a_room_is_refused_with_a_reason(string what, byte[] bytes, string reason)
    {
        var result = RoomFileReader.Read(bytes);

        Assert.False(result.Ok, what);
        Assert.Contains(reason, result.Error);
    }

    /// <summary>
    /// Two items share a key, which gives the style that reuses equal texts something to refer back
    /// to; signs, fractions and flags differ, so that swapped or dropped fields would show.
    /// </summary>
    private static RoomData Room()
    {
        var room = new RoomData { room = 4, wallTexName = "M07_04", floorTexName = "M08_09" };
        room.saveFurnitureList.Add(new RoomItem { ID = "0*M03_12", Key = "M03_12", LocationX = 1.5f, LocationY = -2.25f, LocationZ = -0.1f, RBZ = 1 });
        room.saveFurnitureList.Add(new RoomItem { ID = "1*M03_12", Key = "M03_12", LocationX = -3f, LocationZ = -0.3f, RBZ = 3, collBG = new CollBG { wall = true, top = true } });
        room.saveFurnitureList.Add(new RoomItem { ID = "2*M05_06", Key = "M05_06", LocationY = 2f, LocationZ = -5f, bMove = true, RBZ = 2, collBG = new CollBG { ceiling = true } });
        return room;
    }

    /// <summary>
    /// What the chained call returns is dropped, which loses nothing as RawRecords changes itself;
    /// zero times writes nothing.
    /// </summary>
    private static void Repeat(int times, Action write)
    {
        for (var i = 0; i < times; i++)
        {
            write();
        }
    }
}

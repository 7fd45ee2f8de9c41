/*
 * Decodes the writer's output with the platform's NrbfDecoder rather than RoomFileReader, so the
 * format is judged independently of our own reader. The tests pin class names, member names with
 * their order, and the length of the item array.
 */
using System.Formats.Nrbf;
using Game.Room;
using Game.Room.RoomFile;

namespace Game.Tests.RoomFile;

public class RoomFileShapeTests
{
    /// <summary>
    /// Spelled out here instead of being taken from RoomFileFormat, so that a change to the text
    /// written into files makes a test fail.
    /// </summary>
    private const string Library = "DollHouse.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    [Fact]
    public void An_empty_room_holds_one_empty_text_twice_and_an_array_of_length_zero()
    {
        var bytes = RoomFileWriter.ToBytes(new RoomData { room = 1 });

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes), out var records);
        Assert.Equal("Furniture+RoomData", root.TypeName.FullName);
        Assert.Equal(Library, root.TypeName.AssemblyName?.FullName);
        Assert.Equal(["room", "saveFurnitureList", "wallTexName", "floorTexName"], root.MemberNames);
        Assert.Equal(1, root.GetInt32("room"));
        Assert.Equal("", root.GetString("wallTexName"));
        Assert.Equal("", root.GetString("floorTexName"));
        // Both covering names read back as empty texts, yet the file holds one text record; the
        // second name must therefore be a reference to the first.
        Assert.Single(records.Values, record => record.RecordType == SerializationRecordType.BinaryObjectString);
        var list = root.GetClassRecord("saveFurnitureList")!;
        Assert.Equal($"System.Collections.Generic.List`1[[Furniture+RoomItem, {Library}]]", list.TypeName.FullName);
        Assert.Equal(["_items", "_size", "_version"], list.MemberNames);
        Assert.Equal(0, list.GetInt32("_size"));
        Assert.Equal([0], list.GetArrayRecord("_items")!.Lengths.ToArray());
        Assert.Empty(RoomFileReader.Read(bytes).Room!.saveFurnitureList);
    }

    [Fact]
    public void Items_keep_their_member_names_and_spare_slots_are_null()
    {
        // Two added items give the list a backing array of 4, so slots 2 and 3 are spare and must
        // come back as null.
        var room = new RoomData();
        room.saveFurnitureList.Add(new RoomItem { ID = "0*M03_12", Key = "M03_12", collBG = new CollBG { mid = true } });
        room.saveFurnitureList.Add(new RoomItem { ID = "1*M03_12", Key = "M03_12" });

        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(RoomFileWriter.ToBytes(room)));
        var slots = ((SZArrayRecord<SerializationRecord>)root.GetClassRecord("saveFurnitureList")!.GetArrayRecord("_items")!).GetArray();
        var first = (ClassRecord)slots[0]!;
        Assert.Equal("Furniture+RoomItem", first.TypeName.FullName);
        Assert.Equal(["ID", "Key", "LocationX", "LocationY", "LocationZ", "bMove", "collBG", "RBZ"], first.MemberNames);
        var flags = first.GetClassRecord("collBG")!;
        Assert.Equal("Furniture+CollBG", flags.TypeName.FullName);
        Assert.Equal(["wall", "mid", "floor", "left", "right", "bottom", "top", "ceiling"], flags.MemberNames);
        // Checks a value as well as the names: mid is the flag set on the first item.
        Assert.True(flags.GetBoolean("mid"));
        Assert.Equal(4, slots.Length);
        Assert.All(slots[2..], Assert.Null);
    }
}

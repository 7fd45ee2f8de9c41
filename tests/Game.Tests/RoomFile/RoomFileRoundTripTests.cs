/*
 * Writes rooms with RoomFileWriter, reads them back with RoomFileReader, and compares the two
 * through Rooms.Describe or by single values. The first test goes through RoomFileStore and a real
 * folder, while the others work on bytes in memory. One test compares with a stored reference file
 * instead, which would expose a mistake that the writer and the reader have in common.
 */
using Engine.Diagnostics;
using Game.Room;
using Game.Room.RoomFile;

namespace Game.Tests.RoomFile;

public class RoomFileRoundTripTests
{
    /// <summary>
    /// A list filled by Add has 4 slots and grows to 8 with the fifth item, so 4 and 5 items lie on
    /// either side of that step.
    /// </summary>
    public static TheoryData<int, bool> Rooms_of_every_size => new()
    {
        { 0, false }, { 0, true }, { 1, false }, { 1, true }, { 4, true }, { 5, false }, { 5, true }, { 50, true },
    };

    [Theory]
    [MemberData(nameof(Rooms_of_every_size))]
    public void A_saved_room_loads_back_the_same_and_saving_it_again_changes_nothing(int items, bool coverings)
    {
        using var folder = new TempFolder();
        var path = RoomFileStore.PathFor(folder.Path, 2);
        var room = Rooms.Sample(items, coverings);
        if (items > 0)
        {
            // Created from a menu button and never at rest: still where the button was.
            var fresh = room.saveFurnitureList[^1];
            (fresh.LocationX, fresh.LocationY, fresh.LocationZ, fresh.bMove, fresh.RBZ) = (5.25f, -3.9f, 0f, true, items);
        }

        var log = new DebugLog();
        Assert.True(RoomFileStore.Save(path, room, log));
        var loaded = RoomFileStore.Load(path, log).Room;
        // Saves what was loaded, not the first room, so that a loss appearing only on a second
        // pass is found too. The log is shared by all four calls and must still be empty at the
        // end.
        Assert.True(RoomFileStore.Save(path, loaded!, log));
        var again = RoomFileStore.Load(path, log).Room;

        Assert.Equal(Rooms.Describe(room), Rooms.Describe(loaded!));
        Assert.Equal(Rooms.Describe(room), Rooms.Describe(again!));
        Assert.Empty(log.Lines);
        Assert.Equal(["rd2.dat"], folder.Names());
    }

    [Fact]
    public void A_file_written_by_the_reference_serializer_loads_and_we_write_the_very_same_bytes()
    {
        var reference = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "RoomFile", "fixtures", "reference-5-items.dat"));

        var result = RoomFileReader.Read(reference);

        Assert.True(result.Ok, result.Error);
        Assert.Equal(Rooms.Describe(Rooms.Sample(5)), Rooms.Describe(result.Room));
        // The fixture and Rooms.Sample(5) belong together: changing the sample data breaks this
        // test even when the writer is right.
        Assert.Equal(reference, RoomFileWriter.ToBytes(Rooms.Sample(5)));
    }

    [Fact]
    public void Covering_keys_the_catalogue_does_not_know_are_kept_and_written_back()
    {
        var room = new RoomData { room = 3, wallTexName = "M07_99", floorTexName = "old carpet" };

        var loaded = RoomFileReader.Read(RoomFileWriter.ToBytes(room)).Room!;
        var again = RoomFileReader.Read(RoomFileWriter.ToBytes(loaded)).Room!;

        Assert.Equal(("M07_99", "old carpet"), (again.wallTexName, again.floorTexName));
    }

    // Spare slots are written as one null record: a byte count up to 255, a 32-bit count beyond.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(255)]
    [InlineData(256)]
    [InlineData(257)]
    public void A_list_with_any_number_of_spare_slots_loads_back_the_same(int spare)
    {
        var room = Rooms.Sample(3);
        // The capacity sets the number of spare slots, because the writer stores the whole backing
        // array. Adding three items to 3 + spare slots does not make the list grow, so exactly
        // spare slots stay empty.
        room.saveFurnitureList = new List<RoomItem>(3 + spare);
        room.saveFurnitureList.AddRange(Rooms.Sample(3).saveFurnitureList);

        var result = RoomFileReader.Read(RoomFileWriter.ToBytes(room));

        Assert.True(result.Ok, result.Error);
        Assert.Equal(Rooms.Describe(room), Rooms.Describe(result.Room));
    }

    [Fact]
    public void Texts_left_null_are_written_as_nulls_and_read_back_as_empty_texts()
    {
        var room = new RoomData { room = 1, wallTexName = null!, floorTexName = null! };
        room.saveFurnitureList.Add(new RoomItem { ID = null!, Key = null!, LocationZ = -0.1f });

        var result = RoomFileReader.Read(RoomFileWriter.ToBytes(room));

        Assert.True(result.Ok, result.Error);
        var item = Assert.Single(result.Room!.saveFurnitureList);
        Assert.Equal(("", "", "", ""), (result.Room.wallTexName, result.Room.floorTexName, item.ID, item.Key));
        // A number behind the null texts shows that reading them did not shift the members that
        // follow.
        Assert.Equal(-0.1f, item.LocationZ);
    }
}

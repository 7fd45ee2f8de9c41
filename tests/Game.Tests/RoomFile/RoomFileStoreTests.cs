using Engine.Diagnostics;
using Game.Room;
using Game.Room.File;

namespace Game.Tests.RoomFile;

public class RoomFileStoreTests
{
    public static TheoryData<string, byte[]> Damaged_files => new()
    {
        { "garbage", "not a room at all"u8.ToArray() },
        { "cut short", RoomFileWriter.ToBytes(Rooms.Sample(4))[..300] },
        { "empty", [] },
        { "another graph", HandBuiltRoom.Bytes(Rooms.Sample(1), new EncodingStyle { RoomDataClass = "Furniture+Settings" }) },
    };

    [Fact]
    public void A_room_without_a_file_starts_empty_and_quietly()
    {
        using var folder = new TempFolder();
        var log = new DebugLog();

        Assert.Null(RoomFileStore.Load(RoomFileStore.PathFor(folder.Path, 1), log));
        Assert.Empty(log.Lines);
        Assert.Empty(folder.Names());
    }

    [Theory]
    [MemberData(nameof(Damaged_files))]
    public void A_damaged_file_is_kept_aside_and_survives_the_next_save(string what, byte[] bytes)
    {
        using var folder = new TempFolder();
        var path = folder.File("rd2.dat");
        System.IO.File.WriteAllBytes(path, bytes);
        var log = new DebugLog();

        Assert.True(RoomFileStore.Load(path, log) is null, what);
        Assert.True(RoomFileStore.Save(path, Rooms.Sample(1), log));

        Assert.Equal(["rd2.dat", "rd2.dat.damaged"], folder.Names());
        Assert.Equal(bytes, System.IO.File.ReadAllBytes(folder.File("rd2.dat.damaged")));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Room file rd2.dat cannot be read (", line);
        Assert.EndsWith("kept as rd2.dat.damaged, the room starts empty", line);
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_kept_aside()
    {
        using var folder = new TempFolder();
        var path = folder.File("rd3.dat");
        var log = new DebugLog();
        foreach (var text in new[] { "first", "second", "third" })
        {
            System.IO.File.WriteAllText(path, text);
            RoomFileStore.Load(path, log);
        }

        Assert.Equal(["rd3.dat.damaged", "rd3.dat.damaged2", "rd3.dat.damaged3"], folder.Names());
        Assert.Equal("second", System.IO.File.ReadAllText(folder.File("rd3.dat.damaged2")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(600)]
    [InlineData(1141)]
    public void A_save_that_dies_half_way_leaves_the_old_room_loading(int bytesWritten)
    {
        using var folder = new TempFolder();
        var path = folder.File("rd1.dat");
        var log = new DebugLog();
        var old = Rooms.Sample(5);
        RoomFileStore.Save(path, old, log);

        Assert.False(RoomFileStore.Save(path, Rooms.Sample(50), log, stream => new FailingStream(stream, bytesWritten)));

        Assert.Equal(Rooms.Describe(old), Rooms.Describe(RoomFileStore.Load(path, log)!));
        Assert.Equal(["rd1.dat"], folder.Names());
        Assert.Equal("Room file rd1.dat was not saved (No space left on device); the previous file is kept", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_save_into_a_folder_that_is_gone_fails_with_a_log_line()
    {
        using var folder = new TempFolder();
        var log = new DebugLog();

        Assert.False(RoomFileStore.Save(folder.File("missing/rd1.dat"), new RoomData(), log));
        Assert.StartsWith("Room file rd1.dat was not saved (", Assert.Single(log.Lines));
    }

    [Fact]
    public void The_room_file_of_a_room_is_rd_and_its_number()
    {
        Assert.Equal("/data/rd2.dat", RoomFileStore.PathFor("/data", 2));
    }
}

/*
 * Checks how RoomFileStore treats files in a temporary folder: what Load returns, which file names
 * remain, and what is logged. A file whose bytes are refused is moved aside under a new name, one
 * that cannot be opened or moved stays untouched, and a failed save leaves the earlier file in
 * place. Failures are staged with RefusingDisk for opening and moving, and with FailingStream for
 * writing.
 */
using Engine.Diagnostics;
using Game.Room;
using Game.Room.RoomFile;

namespace Game.Tests.RoomFile;

public class RoomFileStoreTests
{
    /// <summary>
    /// The rows fail for different reasons: no room data, a sound start that breaks off after 300
    /// bytes, no bytes at all, and a complete file whose root class has another name.
    /// </summary>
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

        // RoomLoad is compared as a whole value, so this also checks that no name of a set-aside
        // file is given.
        Assert.Equal(new RoomLoad(null, RoomLoadOutcome.NoFile), RoomFileStore.Load(RoomFileStore.PathFor(folder.Path, 1), log));
        Assert.Empty(log.Lines);
        Assert.Empty(folder.Names());
    }

    [Theory]
    [MemberData(nameof(Damaged_files))]
    public void A_damaged_file_is_kept_aside_and_survives_the_next_save(string what, byte[] bytes)
    {
        using var folder = new TempFolder();
        var path = folder.File("rd2.dat");
        File.WriteAllBytes(path, bytes);
        var log = new DebugLog();

        Assert.Equal(new RoomLoad(null, RoomLoadOutcome.SetAside, "rd2.dat.damaged"), RoomFileStore.Load(path, log));
        // Load has moved the damaged file away, so this save creates a new rd2.dat and must leave
        // the copy alone.
        Assert.True(RoomFileStore.Save(path, Rooms.Sample(1), log));

        Assert.Equal(["rd2.dat", "rd2.dat.damaged"], folder.Names());
        Assert.True(bytes.SequenceEqual(File.ReadAllBytes(folder.File("rd2.dat.damaged"))), what);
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
        // Each Load moves rd3.dat away, which frees the name for the next round. The copies become
        // .damaged, .damaged2 and .damaged3, and the content of the second shows that none was
        // overwritten.
        foreach (var text in new[] { "first", "second", "third" })
        {
            File.WriteAllText(path, text);
            RoomFileStore.Load(path, log);
        }

        Assert.Equal(["rd3.dat.damaged", "rd3.dat.damaged2", "rd3.dat.damaged3"], folder.Names());
        Assert.Equal("second", File.ReadAllText(folder.File("rd3.dat.damaged2")));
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

        // The stream is wrapped so that writing stops after the given number of bytes. The old
        // room must still load, so the new bytes cannot have gone straight into rd1.dat, and the
        // list of names shows that no partial file is left behind.
        Assert.False(RoomFileStore.Save(path, Rooms.Sample(50), log, stream => new FailingStream(stream, bytesWritten), out var why));

        Assert.Equal("No space left on device", why);
        Assert.Equal(Rooms.Describe(old), Rooms.Describe(RoomFileStore.Load(path, log).Room!));
        Assert.Equal(["rd1.dat"], folder.Names());
        Assert.Equal("Room file rd1.dat was not saved (No space left on device); the previous file is kept", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_save_into_a_folder_that_is_gone_fails_with_a_log_line()
    {
        using var folder = new TempFolder();
        var log = new DebugLog();

        Assert.False(RoomFileStore.Save(folder.File("missing/rd1.dat"), new RoomData(), log));
        // Only the start of the line is compared, as the reason in the brackets comes from the
        // system.
        Assert.StartsWith("Room file rd1.dat was not saved (", Assert.Single(log.Lines));
    }

    /// <summary>A file the store cannot use: how it is made, what the store is to do with it.</summary>
    private sealed record Unusable(string What, Action<string> Make, RefusingDisk Disk, RoomLoadOutcome Outcome, string[] Names, string Reason);

    /// <summary>
    /// The last two rows fix the size limit as inclusive: one byte more is refused for its length,
    /// while a file of exactly MaxFileBytes is read and fails on its missing header. The row with a
    /// folder expects no file names, since there is no file to list.
    /// </summary>
    private static readonly Unusable[] UnusableFiles =
    [
        new("permission denied", Room, new RefusingDisk { OpenFails = new UnauthorizedAccessException("Access to the path is denied.") },
            RoomLoadOutcome.Unreadable, ["rd1.dat"], "cannot be opened (Access to the path is denied.); it is left as it is"),
        new("an I/O error", Room, new RefusingDisk { OpenFails = new IOException("Input/output error") },
            RoomLoadOutcome.Unreadable, ["rd1.dat"], "cannot be opened (Input/output error)"),
        new("a folder in its place", path => Directory.CreateDirectory(path), new RefusingDisk(),
            RoomLoadOutcome.Unreadable, [], "cannot be opened ("),
        new("damaged and cannot be moved aside", Garbage, new RefusingDisk { MoveFails = new IOException("Read-only file system") },
            RoomLoadOutcome.NotSetAside, ["rd1.dat"], "nor moved aside (Read-only file system); it is left as it is and not saved over"),
        new("one byte over the size limit", path => File.WriteAllBytes(path, new byte[RoomFileReader.MaxFileBytes + 1]), new RefusingDisk(),
            RoomLoadOutcome.SetAside, ["rd1.dat.damaged"], $"the file is {RoomFileReader.MaxFileBytes + 1} bytes, more than a room file can be"),
        new("exactly the size limit, read and refused", path => File.WriteAllBytes(path, new byte[RoomFileReader.MaxFileBytes]), new RefusingDisk(),
            RoomLoadOutcome.SetAside, ["rd1.dat.damaged"], "the file does not start with a binary serialization header"),
    ];

    /// <summary>
    /// The rows are passed by name because Unusable is private and cannot appear in a public
    /// member. The test looks its row up with Single, so each What must be unique.
    /// </summary>
    public static TheoryData<string> Unusable_files => [.. UnusableFiles.Select(u => u.What)];

    [Theory]
    [MemberData(nameof(Unusable_files))]
    public void Only_a_file_whose_bytes_were_refused_is_moved_aside_and_one_left_in_place_is_kept(string what)
    {
        var unusable = UnusableFiles.Single(u => u.What == what);
        using var folder = new TempFolder();
        var path = folder.File("rd1.dat");
        unusable.Make(path);
        // Null for the folder row, because File.Exists is false for a folder; the byte comparison
        // at the end is then skipped.
        var before = File.Exists(path) ? File.ReadAllBytes(path) : null;
        var log = new DebugLog();

        var load = RoomFileStore.Load(path, log, unusable.Disk);

        Assert.Equal((null, unusable.Outcome), (load.Room, load.Outcome));
        Assert.Equal(unusable.Names, folder.Names());
        Assert.Contains(unusable.Reason, Assert.Single(log.Lines));
        // Of the outcomes in the table, SetAside alone frees the name rd1.dat for a later save.
        // After the others the file is still there, and saving would destroy it.
        Assert.Equal(unusable.Outcome != RoomLoadOutcome.SetAside, load.FileMustBeKept);
        if (load.FileMustBeKept && before != null)
        {
            Assert.Equal(before, File.ReadAllBytes(path));
        }
    }

    [Fact]
    public void A_room_the_reader_would_refuse_is_not_written()
    {
        using var folder = new TempFolder();
        var path = folder.File("rd1.dat");
        // The name alone is as long as the limit, so the records around it push the file over. If
        // it were written, the next Load would refuse it and the player would find an empty room.
        var huge = new RoomData { wallTexName = new string('w', RoomFileReader.MaxFileBytes) };

        Assert.False(RoomFileStore.Save(path, huge, new DebugLog(), out var why));
        Assert.Contains("more than a room file can hold", why);
        Assert.Empty(folder.Names());
    }

    [Fact]
    public void The_room_file_of_a_room_is_rd_and_its_number()
    {
        Assert.Equal("/data/rd2.dat", RoomFileStore.PathFor("/data", 2));
    }

    /// <summary>
    /// A sound room, so in the rows using it the disk's refusal is the only thing that can stop the
    /// load.
    /// </summary>
    private static void Room(string path) => File.WriteAllBytes(path, RoomFileWriter.ToBytes(Rooms.Sample(3)));

    private static void Garbage(string path) => File.WriteAllText(path, "not a room at all");
}

/*
 * Checks how a data folder is opened for one running copy of the game: the lock, the log file, the
 * clean-up of unfinished saves and the notices to the player. The session tests work on a real
 * temporary folder, and compare what is on the disk, in the log and among the notices after Open.
 * The log file tests attach a log to a memory stream instead, so that its bytes can be read back
 * and its writes made to fail.
 */
using DollHouse.Services;
using Engine.Diagnostics;

namespace DollHouse.Tests.Services;

public sealed class DataFolderSessionTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so no two tests share a folder.
    /// Sessions opened in a test are disposed when its method ends, before Dispose deletes the
    /// folder with the log and lock in it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("dollhouse-session-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_second_copy_on_a_held_folder_writes_nothing_not_even_the_log()
    {
        var log = new DebugLog();
        using (var first = DataFolderSession.Open(_folder, log, new PlayerNotices()))
        {
            log.Write("the first copy's line");
            File.WriteAllText(Path.Combine(_folder, "rd1.dat"), "room");
            // Taken after the first copy has written its log line and the room, so any difference
            // later can only come from the second Open.
            var before = Snapshot();

            var secondLog = new DebugLog();
            Assert.Null(DataFolderSession.Open(_folder, secondLog, new PlayerNotices()));

            Assert.Equal(before, Snapshot());
            Assert.Empty(secondLog.Lines);
        }

        // The first session has ended with its block, so the folder can be held again; a lock left
        // behind would make this null.
        using var later = DataFolderSession.Open(_folder, new DebugLog(), new PlayerNotices());
        Assert.NotNull(later);
    }

    [Fact]
    public void A_log_file_that_is_a_folder_is_told_and_the_game_runs_on()
    {
        // A folder under the log's name makes opening the file fail on any system, without
        // touching permissions.
        Directory.CreateDirectory(Path.Combine(_folder, LogFile.FileName));
        var log = new DebugLog();
        var notices = new PlayerNotices();

        using var session = DataFolderSession.Open(_folder, log, notices);

        Assert.NotNull(session);
        Assert.Equal([DataFolderSession.NoLog], notices.Posted);
        Assert.StartsWith("The log file cannot be opened (", Assert.Single(log.Lines));
        // Stack trace lines start with "   at ", so this holds the log to the short message.
        Assert.DoesNotContain(log.Lines, l => l.Contains("   at "));
    }

    /// <summary>
    /// A leftover is named with a dot, the target file, 32 hex digits and .tmp. Both are gone after
    /// Open, which leaves just the session's own lock and log.
    /// </summary>
    [Fact]
    public void The_leftovers_of_saves_cut_short_are_removed_at_start()
    {
        var id = Guid.NewGuid().ToString("N");
        File.WriteAllText(Path.Combine(_folder, $".rd2.dat.{id}.tmp"), "half a room");
        File.WriteAllText(Path.Combine(_folder, $".prefs.json.{id}.tmp"), "{");
        var log = new DebugLog();

        using var session = DataFolderSession.Open(_folder, log, new PlayerNotices());

        Assert.Equal([DataFolderLock.FileName, LogFile.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.Contains(log.Lines, l => l.StartsWith("Removed what saves cut short left behind: ", StringComparison.Ordinal) && l.Contains($".rd2.dat.{id}.tmp"));
    }

    // The window opens beside the data folder's set-up: what it said before the log file was
    // opened is still in the file, once, in order.
    [Fact]
    public void The_log_file_begins_with_the_lines_written_before_it_was_opened()
    {
        var log = new DebugLog();
        log.Write("before the file");
        var disk = new FullDisk();
        var file = LogFile.Attach(log, disk);
        log.Write("after it");

        file.Dispose();

        var nl = Environment.NewLine;
        Assert.Equal($"before the file{nl}after it{nl}", System.Text.Encoding.UTF8.GetString(disk.ToArray()));
    }

    /// <summary>
    /// The first line is on the disk at the end although all writes fail once Full is set, so it
    /// was passed on before that. The second stays in the log's memory only, and Dispose must not
    /// throw.
    /// </summary>
    [Fact]
    public void A_full_disk_at_exit_does_not_stop_the_log_from_closing()
    {
        var log = new DebugLog();
        var disk = new FullDisk();
        var file = LogFile.Attach(log, disk);
        log.Write("the disk had room for this");
        disk.Full = true;
        log.Write("one line too many");

        file.Dispose();

        Assert.Equal(["the disk had room for this", "one line too many"], log.Lines);
        Assert.Equal("the disk had room for this" + Environment.NewLine, System.Text.Encoding.UTF8.GetString(disk.ToArray()));
    }

    /// <summary>
    /// One line per entry with its name, last write time and length, or -1 for a folder, so a
    /// rewrite with the same content shows too. Sorted, because the system lists entries in no
    /// fixed order.
    /// </summary>
    private string[] Snapshot() =>
        [.. Directory.GetFileSystemEntries(_folder).Order().Select(p => $"{Path.GetFileName(p)} {File.GetLastWriteTimeUtc(p):O} {(File.Exists(p) ? new FileInfo(p).Length : -1)}")];

    /// <summary>Keeps what it is given until it is full, then refuses every write, like a disk with no room left.</summary>
    private sealed class FullDisk : MemoryStream
    {
        public bool Full { get; set; }

        public override void Flush()
        {
            Refuse();
            base.Flush();
        }

        /// <summary>
        /// Both Write overloads are overridden, since a writer on top may use either and must be
        /// refused by both.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            Refuse();
            base.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            Refuse();
            base.Write(buffer);
        }

        private void Refuse()
        {
            if (Full)
            {
                throw new IOException("No space left on device");
            }
        }
    }
}

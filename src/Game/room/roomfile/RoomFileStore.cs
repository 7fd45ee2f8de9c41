using Engine.Diagnostics;
using Engine.Storage;

namespace Game.Room.RoomFile;

/// <summary>
/// Room files on disk: saved atomically; a file whose bytes are refused is moved aside (so the next
/// save does not destroy it) while the room starts empty, and a file that cannot be read at all is
/// left where it is.
/// </summary>
public static class RoomFileStore
{
    private static readonly FileSystem Disk = new();

    public static string PathFor(string dataFolder, int room) => dataFolder + "/rd" + room + ".dat";

    /// <summary>Writes the room; false (a log line, and why) when it failed, the old file then untouched.</summary>
    public static bool Save(string path, RoomData data, DebugLog log, out string why, FileSystem? files = null) =>
        Save(path, data, log, stream => stream, out why, files);

    public static bool Save(string path, RoomData data, DebugLog log) => Save(path, data, log, out _);

    /// <summary>Opens the room's file; the log says why when it gives no room.</summary>
    public static RoomLoad Load(string path, DebugLog log, FileSystem? files = null)
    {
        files ??= Disk;
        var name = Path.GetFileName(path);
        if (!files.Exists(path))
        {
            return new RoomLoad(null, RoomLoadOutcome.NoFile);
        }

        byte[] bytes;
        try
        {
            bytes = ReadAll(files, path, out var tooLarge);
            if (tooLarge != null)
            {
                return Refused(path, tooLarge, log, files);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Write($"Room file {name} cannot be opened ({error.Message}); it is left as it is and not saved over, the room starts empty");
            return new RoomLoad(null, RoomLoadOutcome.Unreadable);
        }

        var result = RoomFileReader.Read(bytes);
        return result.Ok ? new RoomLoad(result.Room, RoomLoadOutcome.Loaded) : Refused(path, result, log, files);
    }

    /// <summary>Reads the file without touching it.</summary>
    public static RoomReadResult Check(string path)
    {
        try
        {
            var bytes = ReadAll(Disk, path, out var tooLarge);
            return tooLarge ?? RoomFileReader.Read(bytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return RoomReadResult.Failed(error.Message);
        }
    }

    internal static bool Save(string path, RoomData data, DebugLog log, Func<Stream, Stream> wrap, out string why, FileSystem? files = null)
    {
        try
        {
            var bytes = RoomFileWriter.ToBytes(data);
            if (bytes.Length > RoomFileReader.MaxFileBytes)
            {
                // Never write what the reader would refuse.
                throw new InvalidDataException($"the room takes {bytes.Length} bytes, more than a room file can hold");
            }

            (files ?? Disk).Replace(path, stream => wrap(stream).Write(bytes));
            why = "";
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            why = error.Message;
            log.Write($"Room file {Path.GetFileName(path)} was not saved ({why}); the previous file is kept");
            return false;
        }
    }

    // The size is checked before anything is read: a file past the limit is no room of ours.
    private static byte[] ReadAll(FileSystem files, string path, out RoomReadResult? tooLarge)
    {
        using var stream = files.OpenRead(path);
        if (stream.Length > RoomFileReader.MaxFileBytes)
        {
            tooLarge = RoomFileReader.TooLarge(stream.Length);
            return [];
        }

        tooLarge = null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static RoomLoad Refused(string path, RoomReadResult result, DebugLog log, FileSystem files)
    {
        var name = Path.GetFileName(path);
        var target = path + ".damaged";
        for (var n = 2; files.Exists(target); n++)
        {
            target = path + ".damaged" + n;
        }

        try
        {
            files.Move(path, target);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Write($"Room file {name} cannot be read ({result.Error}) nor moved aside ({error.Message}); it is left as it is and not saved over, the room starts empty");
            return new RoomLoad(null, RoomLoadOutcome.NotSetAside);
        }

        var keptAs = Path.GetFileName(target);
        log.Write($"Room file {name} cannot be read ({result.Error}); kept as {keptAs}, the room starts empty");
        return new RoomLoad(null, RoomLoadOutcome.SetAside, keptAs);
    }
}

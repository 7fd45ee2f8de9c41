using Engine.Diagnostics;
using Engine.Storage;

namespace Game.Room.File;

/// <summary>
/// Room files on disk: saved atomically, and a file that cannot be read is moved aside (so the next
/// save does not destroy it) while the room starts empty.
/// </summary>
public static class RoomFileStore
{
    public static string PathFor(string dataFolder, int room) => dataFolder + "/rd" + room + ".dat";

    /// <summary>Writes the room; false (and a log line) when it failed, the old file then untouched.</summary>
    public static bool Save(string path, RoomData data, DebugLog log) => Save(path, data, log, stream => stream);

    /// <summary>
    /// The room in the file, or null when there is none or it cannot be read; a damaged file is
    /// renamed to "*.damaged" first and the log says why.
    /// </summary>
    public static RoomData? Load(string path, DebugLog log)
    {
        if (!System.IO.File.Exists(path))
        {
            return null;
        }

        var result = Check(path);
        if (result.Ok)
        {
            return result.Room;
        }

        log.Write($"Room file {Path.GetFileName(path)} cannot be read ({result.Error}); {SetAside(path)}, the room starts empty");
        return null;
    }

    /// <summary>Reads the file without touching it.</summary>
    public static RoomReadResult Check(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > RoomFileReader.MaxFileBytes)
            {
                return RoomFileReader.TooLarge(stream.Length);
            }

            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return RoomFileReader.Read(bytes);
        }
        catch (Exception error)
        {
            return RoomReadResult.Failed(error.Message);
        }
    }

    internal static bool Save(string path, RoomData data, DebugLog log, Func<Stream, Stream> wrap)
    {
        try
        {
            var bytes = RoomFileWriter.ToBytes(data);
            AtomicFile.Write(path, stream => wrap(stream).Write(bytes));
            return true;
        }
        catch (Exception error)
        {
            log.Write($"Room file {Path.GetFileName(path)} was not saved ({error.Message}); the previous file is kept");
            return false;
        }
    }

    private static string SetAside(string path)
    {
        var target = path + ".damaged";
        for (var n = 2; System.IO.File.Exists(target); n++)
        {
            target = path + ".damaged" + n;
        }

        try
        {
            System.IO.File.Move(path, target);
            return "kept as " + Path.GetFileName(target);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return "could not be moved aside (" + error.Message + ")";
        }
    }
}

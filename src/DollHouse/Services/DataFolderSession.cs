using Engine.Diagnostics;
using Engine.Storage;

namespace DollHouse.Services;

/// <summary>
/// The data folder made ready for one run: held against a second copy of the game, its log started,
/// the leftovers of saves cut short removed. What does not work is logged and told to the player;
/// the game runs all the same (it simply cannot keep what it cannot write).
/// </summary>
public sealed class DataFolderSession : IDisposable
{
    public const string CannotWrite = "The game cannot write to its data folder, so rooms and settings will not be kept.";
    public const string NoLog = "The game cannot write its log file in the data folder.";

    private readonly DataFolderLock? _lock;
    private readonly LogFile? _logFile;

    private DataFolderSession(DataFolderLock? held, LogFile? logFile)
    {
        _lock = held;
        _logFile = logFile;
    }

    /// <summary>
    /// Null when another copy of the game holds the folder: then nothing at all has been written,
    /// not even the log.
    /// </summary>
    public static DataFolderSession? Open(string folder, DebugLog log, PlayerNotices notices)
    {
        var held = DataFolderLock.TryTake(folder, out var heldElsewhere, out var lockProblem);
        if (heldElsewhere)
        {
            return null;
        }

        var logFile = AttachLog(folder, log, out var logProblem);
        if (held == null)
        {
            log.Write($"The data folder '{folder}' cannot be locked ({lockProblem}); running without the lock.");
            notices.Post(CannotWrite);
        }

        if (logProblem != null)
        {
            log.Write($"The log file cannot be opened ({logProblem}); the log is not kept this run.");
            if (held != null)
            {
                notices.Post(NoLog);
            }
        }

        if (held != null)
        {
            RemoveLeftovers(folder, log);
        }

        return new DataFolderSession(held, logFile);
    }

    public void Dispose()
    {
        _logFile?.Dispose();
        _lock?.Dispose();
    }

    private static LogFile? AttachLog(string folder, DebugLog log, out string? problem)
    {
        problem = null;
        try
        {
            return LogFile.Attach(log, folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
    }

    // Only safe while the lock is held: another copy's save in progress would look the same.
    private static void RemoveLeftovers(string folder, DebugLog log)
    {
        try
        {
            if (AtomicFile.RemoveLeftovers(folder) is { Count: > 0 } removed)
            {
                log.Write("Removed what saves cut short left behind: " + string.Join(", ", removed));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Write($"The leftovers of saves cut short could not be removed ({ex.Message}).");
        }
    }
}

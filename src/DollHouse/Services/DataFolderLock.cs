namespace DollHouse.Services;

/// <summary>
/// One copy of the game per data folder: an operating-system lock on a small file in the folder,
/// held for the whole run and let go by the system even when the process dies.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "dollhouse.lock";

    // How "someone else holds it" comes back: the Windows sharing and lock violations, and the
    // would-block errno of Linux and of macOS (the lock is tried without waiting).
    private static readonly int[] HeldCodes = [32, 33, 11, 35];

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// The lock, or null: then <paramref name="heldElsewhere"/> tells whether another copy holds
    /// it, or else <paramref name="problem"/> why it cannot be taken (a read-only folder, say).
    /// Taking it writes nothing but the empty lock file, and not even that when it exists.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool heldElsewhere, out string problem)
    {
        heldElsewhere = false;
        problem = "";
        try
        {
            var file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            return new DataFolderLock(file);
        }
        catch (IOException ex) when (HeldCodes.Contains(ex.HResult & 0xFFFF))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}

using System.Runtime.InteropServices;

namespace DollHouse.Services;

/// <summary>
/// Makes a rename in a folder last through a power cut: on Unix the folder itself is synced, which
/// .NET cannot do (it will not open a folder), so the C library is asked directly. Elsewhere the
/// file system keeps its own metadata journal and there is nothing to do.
/// </summary>
internal static partial class FolderFlush
{
    private const int ReadOnly = 0;

    /// <summary>True when the folder was synced; false where the system has no way to, or refused.</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return false;
        }

        try
        {
            var handle = Open(folder, ReadOnly);
            if (handle < 0)
            {
                return false;
            }

            var synced = Sync(handle) == 0;
            _ = Close(handle);
            return synced;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // The file is saved all the same; only the power-cut guarantee is weaker.
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Sync(int handle);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int handle);
}

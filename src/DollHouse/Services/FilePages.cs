using System.Globalization;
using System.Runtime.InteropServices;

namespace DollHouse.Services;

/// <summary>
/// Lets go of the pages the process holds of a library it runs only for a moment, so they stop
/// counting in its working set: on Linux each of the file's mappings is handed back to the kernel
/// (madvise, MADV_PAGEOUT), which reads the pages again from its file cache should the code run
/// once more. Pages another process maps too stay. Elsewhere nothing is done.
/// </summary>
internal static partial class FilePages
{
    private const int PageOut = 21;

    /// <summary>
    /// Assemblies the game runs only for a moment: the player record's cipher (its key made on the
    /// splash, a record read and written on the main menu).
    /// </summary>
    public static readonly string[] UsedForAMoment = ["BouncyCastle.Cryptography"];

    /// <summary>Lets go of the pages of those of these assemblies that are loaded (none is loaded for it).</summary>
    public static void LetGoOfAssemblies(IReadOnlyCollection<string> names)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetName().Name is { } name && names.Contains(name) && assembly.Location is { Length: > 0 } path)
            {
                LetGo(path);
            }
        }
    }

    /// <summary>Lets go of the pages of every mapping of this file.</summary>
    /// <returns>The bytes of the mappings handed back.</returns>
    public static long LetGo(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        long bytes = 0;
        foreach (var (start, length) in Mappings(File.ReadLines("/proc/self/maps"), path))
        {
            // An older kernel refuses the advice; the pages then simply stay.
            if (Advise(start, length, PageOut) == 0)
            {
                bytes += (long)length;
            }
        }

        return bytes;
    }

    /// <summary>The address ranges that lines of /proc/PID/maps give for this file.</summary>
    internal static List<(nint Start, nuint Length)> Mappings(IEnumerable<string> maps, string path)
    {
        var found = new List<(nint, nuint)>();
        foreach (var line in maps)
        {
            // "start-end perms offset device inode path": the path is the rest after five fields, spaces and all.
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || fields[5].TrimStart() != path || fields[0].Split('-') is not [var from, var to])
            {
                continue;
            }

            var start = ulong.Parse(from, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = ulong.Parse(to, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            found.Add(((nint)start, (nuint)(end - start)));
        }

        return found;
    }

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int Advise(nint address, nuint length, int advice);
}

namespace Engine.Storage;

/// <summary>
/// Replaces a file so that a crash leaves either the old or the new content, never a torn file:
/// write a temporary file in the same folder, flush it to the disk, rename it over the old one, then
/// flush the folder so that the rename itself survives a power cut.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>
    /// Syncs a folder to the disk, so that a rename in it lasts through a power cut; true when it
    /// did. .NET cannot (it will not open a folder) and the engine has no native code, so the host
    /// sets one that asks the system; until then a write is as safe against crashes, only not
    /// against a power cut straight after it.
    /// </summary>
    public static Func<string, bool> FolderSync { get; set; } = static _ => false;

    /// <summary>
    /// On any failure the temporary file is removed, the old file is left as it was, and the
    /// exception reaches the caller.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath) ?? throw new ArgumentException("A file path is needed.", nameof(path));
        var temp = Path.Combine(folder, $".{Path.GetFileName(fullPath)}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        FolderSync(folder);
    }

    /// <summary>
    /// Removes the temporary files that writes cut short (a crash, a power cut) left in the folder.
    /// Only for a folder no other process is writing to. Returns the names removed.
    /// </summary>
    public static IReadOnlyList<string> RemoveLeftovers(string folder)
    {
        var removed = new List<string>();
        foreach (var path in Directory.EnumerateFiles(folder, "." + "*" + TempSuffix))
        {
            var name = Path.GetFileName(path);
            if (IsTempName(name) && TryDelete(path))
            {
                removed.Add(name);
            }
        }

        return removed;
    }

    // ".NAME.<32 hex digits>.tmp", as Write makes them.
    private static bool IsTempName(string name)
    {
        var stem = name[..^TempSuffix.Length];
        var dot = stem.LastIndexOf('.');
        return dot > 1 && stem.Length - dot - 1 == 32 && Guid.TryParseExact(stem[(dot + 1)..], "N", out _);
    }

    public static void Write(string path, byte[] content)
    {
        ArgumentNullException.ThrowIfNull(content);
        Write(path, stream => stream.Write(content));
    }

    private static bool TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting.
            return false;
        }
    }
}

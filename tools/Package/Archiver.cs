/*
 * Packs files into a gzipped tar or a zip with their Unix modes, and lists the paths in either
 * kind of archive. The tar route first writes an entry for each parent folder, found by
 * Directories and Parents, and then the files; the zip route writes files only. ReadPaths
 * therefore also returns folder entries for a tar made here.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Package;

/// <summary>Writes a package's files into one archive, keeping the executables executable.</summary>
public static class Archiver
{
    /// <summary>
    /// Goes through files twice, so the sequence must give the same items both times. An existing
    /// archive at path is overwritten.
    /// </summary>
    public static void WriteTarGz(IEnumerable<PackageFile> files, string path)
    {
        using var stream = File.Create(path);
        using var gzip = new GZipStream(stream, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        foreach (var directory in Directories(files))
        {
            // A Unix folder needs execute permission to be entered, so it gets the executable
            // mode.
            tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, directory + "/") { Mode = (UnixFileMode)PackageFile.Executable });
        }

        foreach (var file in files)
        {
            using var source = File.OpenRead(file.SourcePath);
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, file.ArchivePath) { Mode = (UnixFileMode)file.Mode, DataStream = source });
        }
    }

    public static void WriteZip(IEnumerable<PackageFile> files, string path)
    {
        // Create mode throws if a file already exists at path, unlike the tar route.
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var file in files)
        {
            var entry = zip.CreateEntryFromFile(file.SourcePath, file.ArchivePath, CompressionLevel.SmallestSize);
            // The high half is the Unix mode (regular file), which unzip and macOS's Archive Utility honour.
            entry.ExternalAttributes = (0x8000 | file.Mode) << 16;
        }
    }

    /// <summary>The archive paths of a package, for checking what a player would unpack.</summary>
    public static IReadOnlySet<string> ReadPaths(string path)
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        // Only a name ending in lower-case .zip is read as a zip; any other is read as a gzipped
        // tar.
        if (path.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(path);
            paths.UnionWith(zip.Entries.Select(e => e.FullName));
            return paths;
        }

        using var stream = File.OpenRead(path);
        using var gzip = new GZipStream(stream, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            paths.Add(entry.Name);
        }

        return paths;
    }

    /// <summary>
    /// Ordinal order puts a parent before its children, since "a" sorts before "a/b".
    /// </summary>
    private static IEnumerable<string> Directories(IEnumerable<PackageFile> files) =>
        files.SelectMany(f => Parents(f.ArchivePath)).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);

    private static IEnumerable<string> Parents(string path)
    {
        // For "a/b/c" this gives "a" and then "a/b"; a path without a slash gives nothing.
        for (var slash = path.IndexOf('/'); slash > 0; slash = path.IndexOf('/', slash + 1))
        {
            yield return path[..slash];
        }
    }
}

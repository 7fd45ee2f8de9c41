/*
 * Checks how the mappings of a file are found in the process's memory map, and that letting them
 * go really frees resident memory. The search runs on a fixed text, so it is tested on every
 * system. The release needs a real mapped file: its pages are read in, counted through the
 * kernel's own figures, let go and counted again.
 */
using System.Globalization;
using System.IO.MemoryMappedFiles;
using DollHouse.Services;

namespace DollHouse.Tests.Services;

public class FilePagesTests
{
    /// <summary>
    /// Laid out like Linux's /proc/self/maps: address range, permissions, offset, device, inode,
    /// then a path that may hold spaces or be absent.
    /// </summary>
    private const string Maps = """
        5581a000-5581c000 r--p 00000000 fe:01 101 /opt/Doll House/BouncyCastle.Cryptography.dll
        5581c000-55a1c000 r-xp 00002000 fe:01 101 /opt/Doll House/BouncyCastle.Cryptography.dll
        55a1c000-55a1d000 rw-p 00000000 00:00 0
        55a1d000-55a3d000 r--p 00000000 fe:01 102 /opt/Doll House/BouncyCastle.Cryptography.dll.old
        55a3d000-55a3e000 r--p 00000000 fe:01 103 /opt/Doll House/Game.dll (deleted)
        7f00000000-7f00021000 rw-p 00000000 00:00 0                          [heap]
        7f00021000-7f00025000 r--s 00000000 fe:01 103 /opt/Doll House/Game.dll
        """;

    /// <summary>
    /// A length is the end of the range less its start, for example 0x5581c000 - 0x5581a000 =
    /// 0x2000.
    /// </summary>
    public static TheoryData<string, (long Start, long Length)[]> Files => new()
    {
        // Every mapping of the file, a path with a space in it.
        { "/opt/Doll House/BouncyCastle.Cryptography.dll", [(0x5581a000, 0x2000), (0x5581c000, 0x200000)] },
        // Not the mapping of a file whose name it starts, nor one of a file deleted since.
        { "/opt/Doll House/Game.dll", [(0x7f00021000, 0x4000)] },
        { "/opt/Doll House/Raylib-cs.dll", [] },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_mapping_of_the_file_and_only_those_are_found(string path, (long Start, long Length)[] expected)
    {
        var found = FilePages.Mappings(Maps.Split('\n'), path);

        Assert.Equal(expected, found.Select(m => ((long)m.Start, (long)m.Length)));
    }

    [Fact]
    public void The_pages_of_a_mapped_file_stop_counting_as_resident()
    {
        var path = Path.Combine(AppContext.BaseDirectory, $"pages-{Environment.ProcessId}.bin");
        const int size = 1024 * 1024;
        using (var file = new FileStream(path, FileMode.Create))
        {
            file.Write(Enumerable.Range(0, size).Select(i => (byte)i).ToArray());
            // Written back to the disk, so the kernel may simply drop the pages.
            file.Flush(flushToDisk: true);
        }

        try
        {
            using var mapped = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            using var view = mapped.CreateViewAccessor(0, size, MemoryMappedFileAccess.Read);
            var sum = 0;
            // Reading one byte in every 4096 brings the whole file into memory, as the resident
            // count below requires.
            for (var at = 0; at < size; at += 4096)
            {
                sum += view.ReadByte(at);
            }

            // Page starts are multiples of 256 and the bytes repeat every 256, so each term, and
            // the sum, is 0.
            Assert.Equal(Enumerable.Range(0, size / 4096).Sum(p => (p * 4096) % 256), sum);
            if (!OperatingSystem.IsLinux())
            {
                // Elsewhere than on Linux nothing is let go and the count returned is 0.
                Assert.Equal(0, FilePages.LetGo(path));
                return;
            }

            var before = Resident(path);
            Assert.True(before >= size, $"{before} bytes resident before");
            Assert.True(FilePages.LetGo(path) >= size);
            // Up to a quarter, 256 KiB of the 1 MiB, may remain, so the test does not demand that
            // the kernel drops every page.
            Assert.True(Resident(path) <= size / 4, $"{Resident(path)} bytes still resident of {before}");
        }
        finally
        {
            // The view and the mapping are disposed on leaving the try block, before this runs;
            // Windows refuses to delete a file that is still mapped.
            File.Delete(path);
        }
    }

    /// <summary>
    /// Adds up the Rss lines of every mapping of the path. They are given in kB, hence the factor
    /// 1024; a file that is not mapped gives 0.
    /// </summary>
    private static long Resident(string path)
    {
        long bytes = 0;
        var inFile = false;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            // A mapping's first line starts with its range; the lines after it are "Name: value".
            if (line.Split(' ')[0] is var first && first.Contains('-') && !first.Contains(':'))
            {
                // At most six fields, so that a path with spaces stays whole in the last one.
                // Mappings without a path have five and are passed over.
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                inFile = fields.Length == 6 && fields[5].Trim() == path;
            }
            else if (inFile && line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                bytes += long.Parse(line[4..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
            }
        }

        return bytes;
    }
}

/*
 * Checks that flushing a folder reports true on Linux and macOS and false elsewhere, and that a
 * missing folder gives false on every system instead of an exception.
 */
using DollHouse.Services;

namespace DollHouse.Tests.Services;

public class FolderFlushTests
{
    [Fact]
    public void TheFolderIsSyncedWhereTheSystemCanAndAMissingFolderIsRefused()
    {
        var folder = Directory.CreateTempSubdirectory("dollhouse-flush-").FullName;
        try
        {
            Assert.Equal(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), FolderFlush.Flush(folder));
            Assert.False(FolderFlush.Flush(Path.Combine(folder, "missing")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

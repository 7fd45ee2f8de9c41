/*
 * Checks that AtomicFile replaces a file whole or leaves it as it was, in temporary folders of the
 * tests' own. The folder listing is compared along with the contents, because a write goes through
 * a temporary file that must be gone afterwards, whether the writer succeeded or threw.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void ReplacesTheFileAndLeavesNothingElseBehind()
    {
        using var folder = new TempFolder();
        var path = folder["room.dat"];
        AtomicFile.Write(path, [1, 2, 3]);

        AtomicFile.Write(path, stream => stream.Write([4, 5]));

        Assert.Equal([4, 5], File.ReadAllBytes(path));
        Assert.Equal(["room.dat"], folder.FileNames());
    }

    [Fact]
    public void AWriterThatFailsHalfWayLeavesTheOldFileAndNoTempFile()
    {
        using var folder = new TempFolder();
        var path = folder["room.dat"];
        File.WriteAllBytes(path, [1, 2, 3]);
        var failure = new InvalidOperationException("disk pulled out");

        var thrown = Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, stream =>
        {
            // Some bytes are written before the failure, so a writer working directly on the
            // target would have damaged the old contents.
            stream.Write(new byte[4096]);
            throw failure;
        }));

        Assert.Same(failure, thrown);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(["room.dat"], folder.FileNames());
    }

    [Fact]
    public void AMissingFolderFailsWithoutCreatingIt()
    {
        using var folder = new TempFolder();

        Assert.Throws<DirectoryNotFoundException>(() => AtomicFile.Write(folder["missing/room.dat"], [1]));
        Assert.False(Directory.Exists(folder["missing"]));
    }

    [Fact]
    public void LeftoversOfWritesCutShortAreRemovedAndNothingElse()
    {
        using var folder = new TempFolder();
        var id = Guid.NewGuid().ToString("N");
        string[] leftovers = [$".rd1.dat.{id}.tmp", $".prefs.json.{id}.tmp"];
        // Near misses of the leftover pattern, which is a leading dot, the file name, a 32-digit
        // id and ".tmp": no id, an id one digit short, a further suffix, or no leading dot.
        string[] others = ["rd1.dat", ".hidden.tmp", $".rd2.dat.{id[..31]}.tmp", $".rd3.dat.{id}.tmp.keep", "notes.tmp", $"rd4.dat.{id}.tmp"];
        foreach (var name in leftovers.Concat(others))
        {
            File.WriteAllText(folder[name], name);
        }

        var removed = AtomicFile.RemoveLeftovers(folder.Path);

        Assert.Equal(leftovers.Order(StringComparer.Ordinal), removed.Order(StringComparer.Ordinal));
        Assert.Equal(others.Order(StringComparer.Ordinal), folder.FileNames());
    }

    [Fact]
    public void TheFolderIsSyncedOnceTheNewFileIsInPlace()
    {
        using var folder = new TempFolder();
        var path = folder["room.dat"];
        File.WriteAllBytes(path, [1]);
        byte[]? seen = null;
        // The hook is static and shared by the whole process, so it is put back in the finally
        // block even if the write throws.
        var before = AtomicFile.FolderSync;
        // Other tests write in parallel: only this folder's sync is looked at.
        AtomicFile.FolderSync = f =>
        {
            if (f == Path.GetFullPath(folder.Path))
            {
                seen = File.ReadAllBytes(path);
            }

            return true;
        };
        try
        {
            AtomicFile.Write(path, [7, 8]);
        }
        finally
        {
            AtomicFile.FolderSync = before;
        }

        // The hook read the target at the moment of the sync; finding the new bytes there proves
        // that the replacement came first.
        Assert.Equal([7, 8], seen);
    }
}

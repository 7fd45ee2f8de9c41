/*
 * Checks a FileStore rooted at a temporary folder: which paths it resolves against that root, when
 * a move refuses, and that a delete can be repeated. Each test builds its own folder and store, so
 * none sees another's files, and the using scope removes the folder at the end.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class FileStoreTests
{
    [Fact]
    public void RelativePathsAreTakenFromTheRootAndAbsoluteOnesAsTheyAre()
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        var store = new FileStore(folder.Path);

        store.CreateFolder("CAPTURE/deep");
        store.WriteAllText("CAPTURE/note.txt", "Čaša ☕");
        store.WriteAllBytes(elsewhere["pic.png"], [7]);

        Assert.True(store.FolderExists("CAPTURE/deep"));
        Assert.Equal("Čaša ☕", File.ReadAllText(folder["CAPTURE/note.txt"]));
        Assert.Equal("Čaša ☕", store.ReadAllText(folder["CAPTURE/note.txt"]));
        Assert.Equal([7], store.ReadAllBytes(elsewhere["pic.png"]));
        // The picture was written through an absolute path into the other folder, so its bare
        // name, looked up under the root, finds nothing.
        Assert.False(store.FileExists("pic.png"));
    }

    [Fact]
    public void MoveFailsOnAMissingSourceOrAnExistingTargetAndChangesNothing()
    {
        using var folder = new TempFolder();
        var store = new FileStore(folder.Path);
        store.WriteAllBytes("a.png", [1]);
        store.WriteAllBytes("b.png", [2]);

        Assert.Throws<IOException>(() => store.Move("a.png", "b.png"));
        Assert.Throws<FileNotFoundException>(() => store.Move("gone.png", "c.png"));
        Assert.Equal([1], store.ReadAllBytes("a.png"));
        Assert.Equal([2], store.ReadAllBytes("b.png"));

        store.Move("a.png", "c.png");
        Assert.Equal(["b.png", "c.png"], folder.FileNames());
    }

    [Fact]
    public void DeletingAMissingFileIsNotAnError()
    {
        using var folder = new TempFolder();
        var store = new FileStore(folder.Path);
        store.WriteAllBytes("a.png", [1]);

        store.Delete("a.png");
        store.Delete("a.png");
        // Here the parent folders are missing too, a case in which File.Delete on its own throws,
        // unlike the repeated delete above.
        store.Delete("no/such/folder/a.png");

        Assert.False(store.FileExists("a.png"));
    }
}

/*
 * Checks how GameRuntime hands out its storage. The host calls UseStorage first; after that, files
 * and preferences live in the data folder it named, and pausing or quitting writes preferences
 * that are still unsaved.
 */
using Engine.Scenes;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class StorageRuntimeTests
{
    [Fact]
    public void FilesAndPreferencesLiveInTheDataFolderTheHostGave()
    {
        using var folder = new TempFolder();
        var runtime = new GameRuntime();
        var dataFolder = folder["data"];
        runtime.UseStorage(DataFolders.ForDesktop(dataFolder));

        runtime.Files.WriteAllText("rd1.dat", "x");
        runtime.Preferences.SetInt("FXEnabled", 1);
        runtime.Preferences.Save();

        Assert.Equal(Path.GetFullPath(AppContext.BaseDirectory), runtime.DataFolders.Installation);
        Assert.True(File.Exists(Path.Combine(dataFolder, "rd1.dat")));
        Assert.True(File.Exists(Path.Combine(dataFolder, Preferences.DefaultFileName)));
        // Repeated reads must give the same object, or the value set above would be lost before
        // the separate Save call.
        Assert.Same(runtime.Preferences, runtime.Preferences);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PreferencesLeftUnsavedAreWrittenWhenTheGamePausesOrQuits(bool pause)
    {
        using var folder = new TempFolder();
        var runtime = new GameRuntime();
        runtime.UseStorage(DataFolders.ForDesktop(folder["data"]));
        runtime.Preferences.SetString("data", "record");

        if (pause)
        {
            runtime.SetPaused(true);
        }
        else
        {
            runtime.Quit();
        }

        Assert.False(runtime.Preferences.HasUnsavedChanges);
        // A second Preferences reads the file itself, which shows that the record was written and
        // not merely marked as saved.
        Assert.Equal("record", new Preferences(runtime.Preferences.FilePath, runtime.Log).GetString("data"));
    }

    [Fact]
    public void UsingStorageBeforeTheHostSetsItUpFailsClearly()
    {
        var runtime = new GameRuntime();

        // Reading the property is enough to throw; no file operation has to be tried first.
        var error = Assert.Throws<InvalidOperationException>(() => runtime.Files);

        Assert.Contains("UseStorage", error.Message);
    }
}

/*
 * Exercises Preferences against a real file in a temporary folder. Setters change memory, Save
 * writes the file, and constructing a second Preferences on the same path is how a test sees what
 * reached the disk. Loading happens in the constructor, so a test that needs a damaged, oversized
 * or blocked file puts it in place first. Content that cannot be used is renamed aside and the
 * store starts empty, while a path that cannot be written makes Save answer false and keeps the
 * values in memory.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class PreferencesTests
{
    [Fact]
    public void ValuesOfEveryKindSurviveASaveAndReload()
    {
        using var folder = new TempFolder();
        var path = folder["prefs.json"];
        var prefs = new Preferences(path, new DebugLog());
        prefs.SetInt("MusicEnabled", 1);
        prefs.SetInt("negative", int.MinValue);
        prefs.SetFloat("volume", 0.1f);
        // JSON has no number for NaN, so this value only survives if the store writes it in some
        // other form.
        prefs.SetFloat("odd", float.NaN);
        prefs.SetString("data", "q/+=é\"\n");
        prefs.SetString("empty", "");
        prefs.SetInt("gone", 5);
        prefs.DeleteKey("gone");
        // Setting and deleting keys leaves the disk alone; the file first appears with Save.
        Assert.False(File.Exists(path));

        prefs.Save();
        var reloaded = new Preferences(path, new DebugLog());

        Assert.Equal(1, reloaded.GetInt("MusicEnabled"));
        Assert.Equal(int.MinValue, reloaded.GetInt("negative"));
        Assert.Equal(0.1f, reloaded.GetFloat("volume"));
        Assert.True(float.IsNaN(reloaded.GetFloat("odd")));
        Assert.Equal("q/+=é\"\n", reloaded.GetString("data"));
        Assert.True(reloaded.HasKey("empty"));
        Assert.False(reloaded.HasKey("gone"));
        Assert.False(reloaded.HasUnsavedChanges);
    }

    [Fact]
    public void AKeyReadAsAnotherKindOrMissingAnswersTheDefault()
    {
        using var folder = new TempFolder();
        var prefs = new Preferences(folder["prefs.json"], new DebugLog());
        prefs.SetInt("a", 3);
        // A key holds one kind at a time: the text replaces the integer 3, so GetInt below falls
        // back to -1 instead of finding the old number.
        prefs.SetString("a", "now a text");

        Assert.Equal(-1, prefs.GetInt("a", -1));
        Assert.Equal(2.5f, prefs.GetFloat("a", 2.5f));
        Assert.Equal("now a text", prefs.GetString("a"));
        Assert.Equal("", prefs.GetString("missing"));
        Assert.Equal(0, prefs.GetInt("missing"));
    }

    [Fact]
    public void DeleteAllEmptiesTheFileOnSave()
    {
        using var folder = new TempFolder();
        var path = folder["prefs.json"];
        var prefs = new Preferences(path, new DebugLog());
        prefs.SetInt("a", 1);
        prefs.Save();

        prefs.DeleteAll();
        prefs.Save();

        // Only a fresh load proves the old value has left the disk, since the store in memory was
        // already empty before the second Save.
        Assert.False(new Preferences(path, new DebugLog()).HasKey("a"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"a\": \"x\"}}")]
    [InlineData("{\"texts\": {\"a\": null}}")]
    [InlineData("{\"ints\": {\"a\": 1}")]
    public void ADamagedFileIsSetAsideAndTheStoreStartsEmpty(string content)
    {
        using var folder = new TempFolder();
        var path = folder["prefs.json"];
        // An earlier damaged file takes the first free name, so the new one has to go to
        // \".damaged.1\" and neither copy is lost.
        File.WriteAllText(path, "older damage");
        File.Move(path, path + ".damaged");
        File.WriteAllText(path, content);
        var log = new DebugLog();

        var prefs = new Preferences(path, log);

        // In the case that lacks its last brace, \"a\" could be read before the text breaks off,
        // yet nothing of it is kept: a file loads whole or not at all.
        Assert.False(prefs.HasKey("a"));
        Assert.Equal(["prefs.json.damaged", "prefs.json.damaged.1"], folder.FileNames());
        Assert.Equal(content, File.ReadAllText(path + ".damaged.1"));
        Assert.Contains(log.Lines, l => l.Contains("prefs.json") && l.Contains("set aside"));

        // With the bad file moved away the path is free again, so later saves work as usual.
        prefs.SetInt("a", 2);
        prefs.Save();
        Assert.Equal(2, new Preferences(path, log).GetInt("a"));
    }

    [Theory]
    [InlineData("a byte-order mark", true)]
    [InlineData("no byte-order mark", false)]
    public void AFileStartingWithAByteOrderMarkIsRead(string what, bool mark)
    {
        using var folder = new TempFolder();
        var path = folder["prefs.json"];
        byte[] json = [.. "{\"ints\": {\"MusicEnabled\": 0, \"FXEnabled\": 1}}"u8];
        File.WriteAllBytes(path, mark ? [0xEF, 0xBB, 0xBF, .. json] : json);
        var log = new DebugLog();

        var prefs = new Preferences(path, log);

        // The default 7 differs from both stored values, so a 0 here must have come from the file
        // and not from a failed lookup.
        Assert.True((0, 1) == (prefs.GetInt("MusicEnabled", 7), prefs.GetInt("FXEnabled", 7)), what);
        Assert.Equal(["prefs.json"], folder.FileNames());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AFileOverTheSizeLimitIsSetAsideUnread()
    {
        using var folder = new TempFolder();
        var path = folder["prefs.json"];
        // The JSON is valid and the padding is only blanks, so size alone can be the reason for
        // rejecting it: 18 bytes of content plus MaxFileBytes blanks is 18 over the limit.
        File.WriteAllText(path, "{\"ints\": {\"a\": 1}}" + new string(' ', Preferences.MaxFileBytes));

        var prefs = new Preferences(path, new DebugLog());

        Assert.False(prefs.HasKey("a"));
        Assert.Equal(["prefs.json.damaged"], folder.FileNames());
    }

    [Fact]
    public void AFolderInTheFilesPlaceIsReportedOnceAndNeverSavedOver()
    {
        using var folder = new TempFolder();
        var path = folder["prefs.json"];
        Directory.CreateDirectory(path);
        var log = new DebugLog();
        var notices = new PlayerNotices();

        var prefs = new Preferences(path, log, notices);
        prefs.SetInt("MusicEnabled", 1);

        // Loading and both saves run into the same folder, yet together they leave a single log
        // line and a single notice.
        Assert.Equal((false, false), (prefs.Save(), prefs.Save()));
        var line = Assert.Single(log.Lines);
        Assert.Contains("prefs.json' cannot be read (it is a folder); it is left as it is", line);
        Assert.Single(notices.Posted);
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void ASaveThatFailsIsReportedOnceWithoutAStackTraceAndTheStoreKeepsItsValues()
    {
        using var folder = new TempFolder();
        // A plain file stands where the parent folder would have to be, so the folder cannot be
        // created and each save fails.
        File.WriteAllText(folder["not-a-folder"], "");
        var log = new DebugLog();
        var notices = new PlayerNotices();
        var prefs = new Preferences(folder["not-a-folder/prefs.json"], log, notices);
        prefs.SetInt("a", 3);

        Assert.Equal((false, false), (prefs.Save(), prefs.Save()));
        Assert.Equal(3, prefs.GetInt("a"));
        Assert.StartsWith("Preferences file '", Assert.Single(log.Lines));
        Assert.Equal(["Your settings could not be saved just now. The ones saved before are kept."], notices.Posted);
    }
}

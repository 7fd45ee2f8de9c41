/*
 * Checks the daily doll reward from the stored record to the menu panel and the catalogue's locks.
 * A test puts an encrypted record into the preferences, starts the game with a chosen clock
 * through StartMenu, and then reads the counter, the panel flag and the record written back. The
 * order matters, because the reward is worked out while the menu starts. The counter and the
 * catalogue are static, so they are read only after the test's own start.
 */
using Engine.Scenes;
using Engine.Storage;
using Engine.Ui;
using Game.PlayerData;
using Game.Room;
using Game.Shell;

namespace Game.Tests.PlayerData;

public sealed class DailyRewardsTests
{
    private static readonly DateTime Christmas = new(2026, 12, 25, 9, 30, 0);
    private static readonly string Secret = PlayerRecordKey.Installed.SharedSecret;

    /// <summary>
    /// A record holds year, month, day and counter, then an @ and a tail that must survive. A later
    /// day raises the counter by one however many days have passed; the same day or an earlier one
    /// leaves it alone. From a stored 6 the counter goes to 7, but no panel opens and the record
    /// stays as it was. Text without the reward prefix becomes the tail of a new record.
    /// </summary>
    public static TheoryData<string, string?, int, int, bool, string> Starts => new()
    {
        // name, stored record (plain text), days after 25 Dec 2026, counter after, panel shown, record after
        { "fresh install", null, 0, 1, true, "DailyRewards:2026_12_25_1@" },
        { "same day", "DailyRewards:2026_12_25_1@", 0, 1, false, "DailyRewards:2026_12_25_1@" },
        { "next day", "DailyRewards:2026_12_25_1@", 1, 2, true, "DailyRewards:2026_12_26_2@" },
        { "ten days later, one step", "DailyRewards:2026_12_25_3@", 10, 4, true, "DailyRewards:2027_1_4_4@" },
        { "clock set back", "DailyRewards:2026_12_25_2@", -3, 2, false, "DailyRewards:2026_12_25_2@" },
        { "all five earned", "DailyRewards:2026_12_25_6@", 2, 7, false, "DailyRewards:2026_12_25_6@" },
        { "tail kept", "DailyRewards:2026_12_25_2@room notes", 1, 3, true, "DailyRewards:2026_12_26_3@room notes" },
        { "record of another feature", "room notes", 0, 1, true, "DailyRewards:2026_12_25_1@room notes" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void EachLaterDayOfPlayEarnsOneMoreDoll(string name, string? stored, int days, int counter, bool panel, string after)
    {
        using var game = new TestGame(now: Christmas.AddDays(days));
        // Null stands for a first start, with no record in the preferences at all.
        if (stored != null)
        {
            game.Runtime.Preferences.SetString(DailyRewards.RecordKey, Crypto.EncryptStringAES(stored, Secret));
        }

        var menu = StartMenu(game);

        Assert.True(counter == DailyRewards.nagrada, name);
        Assert.True(panel == menu.bMenuDailyRewards, name);
        Assert.Equal(after, Record(game));
    }

    /// <summary>
    /// With counter n, dolls 2 to n show their A picture and the rest their D picture, while the
    /// catalogue frees M01_01 to M01_0n. For 2 that is A2 alone and two free dolls.
    /// </summary>
    [Theory]
    [InlineData(1, "D2 D3 D4 D5 D6", "M01_01")]
    [InlineData(2, "A2 D3 D4 D5 D6", "M01_01 M01_02")]
    [InlineData(5, "A2 A3 A4 A5 D6", "M01_01 M01_02 M01_03 M01_04 M01_05")]
    public void ThePanelShowsEarnedDollsInColourAndTheCatalogueUnlocksThem(int counter, string pictures, string free)
    {
        using var game = new TestGame(now: Christmas);
        // Stores one less, dated the day before, so that this start itself raises the counter to
        // the wanted value. A counter of 1 needs no record, as a fresh install gives it.
        if (counter > 1)
        {
            game.Runtime.Preferences.SetString(DailyRewards.RecordKey, Crypto.EncryptStringAES($"DailyRewards:2026_12_24_{counter - 1}@", Secret));
        }

        // The catalogue is filled before: the grant itself must move its locks.
        _ = new MenuItems();
        StartMenu(game);

        // Starts at 2 and takes five, so images 2 to 6.
        var shown = Enumerable.Range(2, 5).Select(j => game.Runtime.Find("imgNewDoll" + j)!.GetComponent<UiImage>()!.Sprite!.Name);
        Assert.Equal(pictures, string.Join(" ", shown));
        var unlocked = Enumerable.Range(1, 6).Select(n => $"M01_0{n}").Where(key => !MenuItems.mitd[key].Locked);
        Assert.Equal(free, string.Join(" ", unlocked));
    }

    /// <summary>
    /// The raw rows fail before any text comes out. The plain rows are encrypted properly and fail
    /// later, on their content: a month 13, a day that is no number, a missing counter.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("EAAAAAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh8=")]
    [InlineData(null, "DailyRewards:2026_13_40_2@")]
    [InlineData(null, "DailyRewards:2026_12_x_2@")]
    [InlineData(null, "DailyRewards:2026_12_24")]
    public void AnUnreadableRecordIsKeptAsideAndANewOneStarts(string? raw, string? plain = null)
    {
        using var game = new TestGame(now: Christmas);
        var stored = raw ?? Crypto.EncryptStringAES(plain, Secret);
        game.Runtime.Preferences.SetString(DailyRewards.RecordKey, stored);

        var menu = StartMenu(game);

        Assert.True(menu.bMenuDailyRewards);
        Assert.Equal("DailyRewards:2026_12_25_1@", Record(game));
        Assert.Equal(stored, game.Runtime.Preferences.GetString(DailyRewards.UnreadableKey));
        Assert.Contains(game.Runtime.Log.Lines, l => l.Contains("could not be read") && l.Contains(DailyRewards.UnreadableKey));

        // The next day of play rewards again, and what was kept aside stays.
        game.Close();
        // Opens the same data folder, after the first game has closed, so the second start finds
        // what the first one saved.
        using var next = new TestGame(now: Christmas.AddDays(1), dataFolder: game.DataFolder);
        StartMenu(next);
        Assert.Equal(2, DailyRewards.nagrada);
        Assert.Equal(stored, next.Runtime.Preferences.GetString(DailyRewards.UnreadableKey));
    }

    [Fact]
    public void TheTestAidMovesTheRewardDayBackSoTheNextStartGrantsTheNextDoll()
    {
        using var game = new TestGame(now: Christmas);
        game.Runtime.Preferences.SetString(DailyRewards.RecordKey, Crypto.EncryptStringAES("DailyRewards:2026_12_25_3@T", Secret));
        // The start falls on the record's own day and grants nothing, so Test finds a counter of
        // 3. It moves the date back three days, from 25 to 22, and leaves counter and tail alone.
        StartMenu(game).GetComponent<DailyRewards>()!.Test();

        Assert.Equal("DailyRewards:2026_12_22_3@T", Record(game));
        Assert.Contains(game.Runtime.Log.Lines, l => l.StartsWith("DAN", StringComparison.Ordinal));
        // Loading the menu again works the reward out anew: the recorded day is now in the past,
        // so 3 becomes 4.
        game.Runtime.LoadSceneNow("meni");
        game.Host.Frames(2);
        Assert.Equal(4, DailyRewards.nagrada);
    }

    [Fact]
    public void AllRewardsFinishedUnlocksEveryDollAndResettingForgetsEverything()
    {
        using var game = new TestGame(now: Christmas);
        StartMenu(game);

        HelpTest.DailyRewardAllFinished(game.Runtime);
        Assert.Equal("DailyRewards:2026_12_25_7@DailyRewards:2026_12_25_7@", Record(game));
        // The helper has to save by itself, not leave the change waiting.
        Assert.False(game.Runtime.Preferences.HasUnsavedChanges);

        HelpTest.ResetPlayerPrefs(game.Runtime);
        Assert.False(game.Runtime.Preferences.HasKey(DailyRewards.RecordKey));
        // Resetting clears other settings as well, not just the reward record.
        Assert.False(game.Runtime.Preferences.HasKey("MusicEnabled"));
    }

    [Fact]
    public void AScreenPictureGoesIntoTheInstallationFolderOrIsOnlyLoggedWhereThatCannotBeWritten()
    {
        using var game = new TestGame();
        var installation = Path.Combine(game.DataFolder, "install");
        var stopped = TestGame.StoppedAt(Christmas);
        // A second runtime, so that the installation folder can differ from the data folder while
        // the screen is shared.
        var runtime = new Engine.Scenes.GameRuntime(game.Runtime.Screen, stopped);
        runtime.UseStorage(new DataFolders(game.DataFolder, installation, game.DataFolder));

        HelpTest.SaveScreenShoot(runtime);
        // The name comes from the stopped clock without leading zeros, so 9:30:00 gives 9_30_0.
        var picture = Path.Combine(installation, "DataSave", "scr_2026_12_25_9_30_0.png");
        Assert.Equal(1280, Engine.Imaging.Png.Decode(File.ReadAllBytes(picture)).Width);
        Assert.Contains("--- TakeScreenShot : " + picture, runtime.Log.Lines);

        File.Delete(picture);
        // Works only on an empty folder, so the picture has to be deleted first.
        Directory.Delete(Path.Combine(installation, "DataSave"));
        // A file of that name keeps the folder from being created, which makes the save fail.
        File.WriteAllText(Path.Combine(installation, "DataSave"), "a file where the folder would go");
        HelpTest.SaveScreenShoot(runtime);
        Assert.Contains(runtime.Log.Lines, l => l.StartsWith("--- TakeScreenShot failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs the game from the splash screen to the menu, then two frames more so the menu's
    /// components have started before a test looks at them.
    /// </summary>
    private static GlavniMeni StartMenu(TestGame game)
    {
        game.Start("splashScreen");
        Assert.True(game.RunUntilScene("meni"));
        game.Host.Frames(2);
        return game.Runtime.FindComponent<GlavniMeni>()!;
    }

    /// <summary>
    /// Decrypts what is stored at this moment, so call it after the step under test.
    /// </summary>
    private static string Record(TestGame game) =>
        Crypto.DecryptStringAES(game.Runtime.Preferences.GetString(DailyRewards.RecordKey), Secret);
}

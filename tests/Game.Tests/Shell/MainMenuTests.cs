/*
 * Clicks the menu's controls and taps Escape in a headless game, then checks the menu's flags, the
 * calls that reached the activity, the log and the stored preferences. Most tests begin with
 * OpenMainMenu, which gets past the reward panel; the test of that panel starts at the splash
 * instead. Panels take time to move, so the tests run the host for about half a second before they
 * judge an open or closed state.
 */
using Engine.Input;
using Engine.Scenes;
using Engine.Storage;
using Engine.Ui;
using Game.Screens;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>The main menu driven as a player drives it: clicks on its controls and the back key.</summary>
public sealed class MainMenuTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private GlavniMeni Menu => _game.Runtime.FindComponent<GlavniMeni>()!;

    /// <summary>
    /// A break shows up as a startAction call to the activity, so these strings tell which breaks
    /// were asked for and in what order.
    /// </summary>
    private IEnumerable<string> Breaks => _game.ActivityCalls.Where(c => c.StartsWith("activity.startAction", StringComparison.Ordinal));

    [Theory]
    [InlineData("quit")]
    [InlineData("pause")]
    public void TheFirstStartWritesNotificationsOffOnTheWayOutAndShowsTheirIconOff(string exit)
    {
        _game.OpenMainMenu();
        if (exit == "quit")
        {
            _game.Runtime.Quit();
        }
        else
        {
            _game.Runtime.SetPaused(true);
        }

        // A second Preferences object reads the same file, so the value must have reached the disk
        // and not just the running game's memory.
        var stored = new Preferences(_game.Runtime.Preferences.FilePath, _game.Runtime.Log);
        // HasKey tells a zero that was written from a key that is missing.
        Assert.True(stored.HasKey(GlavniMeni.AlertKey));
        Assert.Equal(0, stored.GetInt(GlavniMeni.AlertKey));
        Assert.Same(Menu.imgOFF_alert, _game.Runtime.Find("imgAlerts")!.GetComponent<UiImage>()!.Sprite);
    }

    [Fact]
    public void TheRewardPanelOfAFirstStartClosesOnBackWithoutABreakAndThenBackQuits()
    {
        _game.Start("splashScreen");
        Assert.True(_game.RunUntilScene("meni"));
        _game.Host.RunFor(0.6f);
        Assert.True(Menu.bMenuDailyRewards);
        // An open panel switches the scene's buttons off through this static flag, and closing it
        // must switch them on again.
        Assert.False(BtnClick.bEnabled);

        _game.Host.Tap(KeyCode.Escape);
        _game.Host.RunFor(0.6f);
        Assert.False(Menu.bMenuDailyRewards);
        Assert.True(BtnClick.bEnabled);
        // Closing the reward panel asks for no break, unlike closing the settings or the tutorial.
        Assert.Empty(Breaks);
        Assert.False(_game.Runtime.QuitRequested);

        _game.Host.Tap(KeyCode.Escape);
        Assert.True(_game.Runtime.QuitRequested);
    }

    [Fact]
    public void BackTwiceWithinHalfASecondClosesTheSettingsTwiceAndTheyStillEndHidden()
    {
        _game.OpenMainMenu();
        _game.Click("btnSettings");
        _game.Host.RunFor(0.5f);
        Assert.True(Menu.bMenuSettings);

        _game.Host.Tap(KeyCode.Escape);
        // Only 0.2 seconds pass, so the second tap lands while the panel is still closing. It
        // counts as another close and asks for a second break, yet must not bring the panel back
        // or quit the game.
        _game.Host.RunFor(0.2f);
        _game.Host.Tap(KeyCode.Escape);
        _game.Host.RunFor(0.6f);

        Assert.Equal(["activity.startAction(Back)", "activity.startAction(Back)"], Breaks);
        Assert.False(Menu.bMenuSettings);
        Assert.Equal(Menu.hidePos, Menu.MenuSettings!.AnchoredPosition);
        Assert.True(BtnClick.bEnabled);
        Assert.False(_game.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData("btnSettings")]
    [InlineData("btnTutorial")]
    public void WhileAPanelIsOpenTheSceneButtonsIgnorePresses(string panel)
    {
        _game.OpenMainMenu();
        _game.Click(panel);
        _game.Host.RunFor(0.5f);
        // Lines logged up to here are skipped below, so only links opened by the presses on
        // covered buttons would count.
        var logged = _game.Runtime.Log.Lines.Count;

        foreach (var button in new[] { "btnPlay", "btnLike", "btnMoreGames", "btnSettings", "btnTutorial" })
        {
            Press(button);
        }

        _game.Host.Frames(2);
        Assert.Equal("meni", _game.Runtime.CurrentScene);
        Assert.DoesNotContain(_game.Runtime.Log.Lines.Skip(logged), l => l.StartsWith("Would open", StringComparison.Ordinal));
        // The flags differ only when exactly one panel is open, so a press on the other panel's
        // button has not opened it as well.
        Assert.True(Menu.bMenuSettings != Menu.bMenuTutorial);
    }

    [Fact]
    public void ThreeNextPressesWalkTheThreePagesAndCloseAndTheTutorialReopensAtPageOne()
    {
        _game.OpenMainMenu();
        _game.Click("btnTutorial");
        _game.Host.RunFor(0.5f);
        // Both lists start with the page seen before any press, so three presses give four
        // entries. The third press closes the tutorial without turning the page, which is why
        // imgTut3 and Done appear twice.
        var pages = new List<string> { ShownPage() };
        var captions = new List<string> { NextCaption() };

        for (var i = 0; i < 3; i++)
        {
            _game.Click("btnNext");
            pages.Add(ShownPage());
            captions.Add(NextCaption());
        }

        _game.Host.RunFor(0.6f);
        Assert.Equal(["imgTut1", "imgTut2", "imgTut3", "imgTut3"], pages);
        // The button that closes the tutorial on the last page says so.
        Assert.Equal(["Next", "Next", "Done", "Done"], captions);
        Assert.Equal(["activity.startAction(Back)"], Breaks);
        Assert.False(Menu.bMenuTutorial);

        _game.Click("btnTutorial");
        // Reopening must reset the page picture, the page number and the button's caption
        // together.
        Assert.Equal(("imgTut1", 0, "Next"), (ShownPage(), Menu.tutNo, NextCaption()));
    }

    [Fact]
    public void TheTogglesAreKeptAcrossARestart()
    {
        _game.OpenMainMenu();
        _game.Click("btnSettings");
        _game.Host.RunFor(0.5f);
        _game.Click("btnSound");
        _game.Click("btnMusic");
        _game.Click("btnAlerts");
        // The first game is closed before a second one starts on the same data folder, so the
        // second can know the choices only from what was stored.
        _game.Close();

        using var again = new TestGame(dataFolder: _game.DataFolder);
        again.OpenMainMenu();
        var menu = again.Runtime.FindComponent<GlavniMeni>()!;

        // Each control was clicked once: sound and music went from on to off, while alerts, off on
        // a first start, went on.
        Assert.Equal((false, false, true), (menu.audio!.FXEnabled, menu.audio.MusicEnabled, menu.bAlerts));
        Assert.Equal([menu.imgOFF, menu.imgOFF_music, menu.imgON_alert], new[] { "imgSFX", "imgMusic", "imgAlerts" }.Select(n => again.Runtime.Find(n)!.GetComponent<UiImage>()!.Sprite));
    }

    [Theory]
    [InlineData("btnLike", "about.html")]
    [InlineData("btnMoreGames", "about.html")]
    public void TheOutsideButtonsOpenThePagesThatShipWithTheGame(string button, string page)
    {
        _game.OpenMainMenu();

        _game.Click(button);

        var opened = _game.Runtime.Log.Lines.Single(l => l.StartsWith("Would open file", StringComparison.Ordinal));
        Assert.EndsWith(Path.Combine("assets", "pages", page), opened);
        // The rest of the log line after the prefix is the path itself, so the page must exist on
        // disk where the game looks for it.
        Assert.True(File.Exists(opened["Would open file ".Length..]));
    }

    [Fact]
    public void TheExitControlOnlyAsksForTheExitAction()
    {
        _game.OpenMainMenu();
        _game.Click("btnSettings");
        _game.Host.RunFor(0.5f);

        _game.Click("btnExit");

        // The click passes the Exit action to the activity and stops there: no quit is requested
        // and the settings stay open.
        Assert.Equal(["activity.startAction(Exit)"], Breaks);
        Assert.False(_game.Runtime.QuitRequested);
        Assert.True(Menu.bMenuSettings);
    }

    /// <summary>
    /// Single throws unless exactly one page is fully opaque, so two visible pages or none fail the
    /// test too.
    /// </summary>
    private string ShownPage() =>
        new[] { Menu.imgTut1, Menu.imgTut2, Menu.imgTut3 }.Single(p => p!.Color.A == 1f)!.Owner.Name;

    private string NextCaption() => _game.Runtime.Find("btnNext")!.FindChild("Label")!.GetComponent<UiText>()!.Text;

    // A press on a covered button: the pointer goes to where the button is, whatever lies over it.
    private void Press(string button)
    {
        // The click is aimed at the projected position of the button's PressArea, so an open panel
        // in front of it receives the press as it would from a player.
        var area = _game.Runtime.Find("Canvas/MenuContent/" + button + "/PressArea")!;
        var camera = _game.Runtime.Find("Main Camera")!.GetComponent<Engine.Rendering.Camera>()!;
        var at = camera.WorldToScreenPoint(area.Position);
        _game.Host.Click(new System.Numerics.Vector2(at.X, at.Y));
    }
}

/*
 * Holds one script per run and uses it twice: once to play the game in a window, and once as text
 * to compare with the README. The comment after a click names the screen it happens on, and the
 * comparison reads it, so it is data and must be kept right when a script changes. Runs cross
 * several screens, so the clicks of all three are pooled by screen before they are compared.
 */
using System.Text.RegularExpressions;

namespace EndToEnd.Tests;

/// <summary>
/// The README's table of control names is true: together the runs below click every name it lists
/// for each screen (a name not on screen when clicked stops a run with exit code 2), and no other.
/// </summary>
[Collection(WindowCollection.Name)]
public partial class ControlNamesTests(VirtualDisplay display)
{
    /// <summary>
    /// The way from the first screen to room selection, shared by two runs. The empty last line
    /// gives the text a final line break, so the script added to it starts on a line of its own.
    /// </summary>
    private const string Start = """
        @4s    click btnCollect              # meni
        @4.8s  click btnPlay                 # meni

        """;

    /// <summary>
    /// Does not begin with Start, because btnPlay leaves this screen and has to come last. Close
    /// buttons are written with their menu in front, as several menus have a btnClose.
    /// </summary>
    private const string MainMenu = """
        @4s    click btnCollect              # meni
        @4.8s  click btnTutorial             # meni
        @5.8s  click btnNext                 # meni
        @6.6s  click MenuTutorial/btnClose   # meni
        @7.6s  click btnSettings             # meni
        @8.4s  click btnSound                # meni
        @8.6s  click btnMusic                # meni
        @8.8s  click btnAlerts               # meni
        @9s    click btnFB                   # meni
        @9.2s  click btnExit                 # meni
        @9.6s  click btnPrivacy              # meni
        @10.4s click btnPrivacySite          # meni
        @10.6s click btnPrivacyEmail         # meni
        @10.8s click btnPrivacyClose         # meni
        @11.6s click MenuSettings/btnClose   # meni
        @12.6s click btnLike                 # meni
        @13s   click btnMoreGames            # meni
        @13.4s click btnPlay                 # meni
        @15s   quit
        """;

    /// <summary>
    /// The share menu is opened three times, since sending, saving and closing each leave it. Every
    /// room is entered and left again, with one btnNext before each of rooms 2 to 4.
    /// </summary>
    private const string RoomSelection = Start + """
        @6.5s  click btnNext                 # room_select
        @7.5s  click btnPrevious             # room_select
        @8.5s  click btnReset                # room_select
        @9.3s  click btnResetNo              # room_select
        @10s   click btnResetAll             # room_select
        @10.8s click btnResetYes             # room_select
        @11.6s click btnShareVerod           # room_select
        @12.4s click MenuShare/btnSend       # room_select
        @13.2s click btnShareVerod           # room_select
        @14s   click MenuShare/btnSave       # room_select
        @14.8s click btnInfoOK               # room_select
        @15.6s click btnShareVerod           # room_select
        @16.4s click btnMenuShareClose       # room_select
        @17.2s click btnRoom1                # room_select
        @19s   click btnBack                 # igra
        @22s   click btnNext                 # room_select
        @23s   click btnRoom2                # room_select
        @24.8s click btnBack                 # igra
        @27.8s click btnNext                 # room_select
        @28.8s click btnRoom3                # room_select
        @30.6s click btnBack                 # igra
        @33.6s click btnNext                 # room_select
        @34.6s click btnRoom4                # room_select
        @36.4s click btnBack                 # igra
        @39.4s click btnBack                 # room_select
        @42s   quit
        """;

    /// <summary>
    /// The room is entered with a key, which the comparison does not count as a click. btnGroup3
    /// comes last, out of number order, because the fill that replaces {fill} clicks M03_01 right
    /// after it. The alert closed at 19.5 s appears only once the room is overfull.
    /// </summary>
    private const string Room = Start + """
        @6s    key enter
        @8s    click btnGroup1               # igra
        @8.5s  click btnScrollRight          # igra
        @9.2s  click btnScrollLeft           # igra
        @9.9s  click btnGroups               # igra
        @10.3s click btnGroup2               # igra
        @10.7s click btnGroups               # igra
        @11.1s click btnGroup4               # igra
        @11.5s click btnGroups               # igra
        @11.9s click btnGroup5               # igra
        @12.3s click btnGroups               # igra
        @12.7s click btnGroup6               # igra
        @13.1s click btnGroups               # igra
        @13.5s click btnGroup7               # igra
        @13.9s click btnGroups               # igra
        @14.3s click btnGroup8               # igra
        @14.7s click btnGroups               # igra
        @15.1s click btnGroup3               # igra
        {fill}
        @19.5s click Alert/btnClose          # igra
        @20s   click btnCamera               # igra
        @20.8s click MenuShare/btnSend       # igra
        @21.8s click btnCamera               # igra
        @22.6s click MenuShare/btnSave       # igra
        @23.2s click MenuInfo/btnClose       # igra
        @23.8s click btnCamera               # igra
        @24.6s click MenuShare/btnClose      # igra
        @25.2s click btnBack                 # igra
        @27s   quit
        """;

    /// <summary>
    /// These serve as run names, as the screen names in the script comments and as the names looked
    /// for in the README, so all three places must agree.
    /// </summary>
    private static readonly string[] Screens = ["meni", "room_select", "igra"];

    public static TheoryData<string> Runs() => [.. Screens];

    [WindowTheory]
    [MemberData(nameof(Runs))]
    public async Task Every_listed_control_is_on_screen_when_its_screen_shows_it(string run)
    {
        using var game = new GameRun();
        // No system handler is found, so links and pictures handed to the system open nothing.
        game.Environment["PATH"] = "/nonexistent";
        var script = game.WriteScript(Script(run));
        await game.RunAsync(display.Display, "--data-dir", game.DataDir, "--pictures-dir", game.PathOf("gallery"), "--script", script);

        // A name missing from the screen ends the run with code 2, and standard error, shown as
        // the message, then tells which script line it was.
        Assert.True(game.ExitCode == 0, game.StdErr);
        Assert.DoesNotContain("Exception", game.Log);
    }

    /// <summary>
    /// Needs no window, so a difference between the README and the scripts shows even where the
    /// runs above cannot be played.
    /// </summary>
    [Fact]
    public void The_runs_click_exactly_the_names_the_readme_lists_for_each_screen()
    {
        // Start's clicks occur in two runs, so repeats are dropped. The fill's clicks carry no
        // screen comment and do not match, which keeps M03_01 out of the comparison.
        var clicked = Screens.SelectMany(r => Clicks().Matches(Script(r)))
            .Select(m => (Screen: m.Groups[2].Value, Name: m.Groups[1].Value))
            .Distinct()
            .ToLookup(c => c.Screen, c => c.Name);
        var readme = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        foreach (var screen in Screens)
        {
            // Single fails if the README has no row for the screen or more than one.
            var row = readme.Single(l => l.StartsWith('|') && l.Contains($"(`{screen}`)"));
            // The empty piece before the row's first bar is dropped, so index 1 is the second
            // cell, where the names stand in back-ticks.
            var listed = BackTicked().Matches(row.Split('|', StringSplitOptions.RemoveEmptyEntries)[1]).Select(m => m.Groups[1].Value);
            // Both sides are sorted, so the README may list names in any order, but a name listed
            // twice in a row fails.
            Assert.Equal(listed.Order(), clicked[screen].Order());
        }
    }

    // Fifty of the first item fill the room; the one more brings up the alert.
    private static string Script(string run) => run switch
    {
        "meni" => MainMenu,
        "room_select" => RoomSelection,
        _ => Room.Replace("{fill}", string.Join('\n', Enumerable.Range(0, 51).Select(i => $"@{(16 * 60) + (i * 3)} click M03_01"))),
    };

    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file. At the root
    /// Parent is null, and the throw ends the search.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "DollHouse.slnx")))
        {
            dir = dir.Parent ?? throw new DirectoryNotFoundException("The repository is not above " + AppContext.BaseDirectory);
        }

        return dir.FullName;
    }

    /// <summary>
    /// Group 1 is the control's name and group 2 the screen in the comment after it; a click
    /// without such a comment is not matched.
    /// </summary>
    [GeneratedRegex(@"click (\S+)\s+# (\w+)")]
    private static partial Regex Clicks();

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex BackTicked();
}

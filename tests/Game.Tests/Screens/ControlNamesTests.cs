using System.Text.RegularExpressions;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Tests.Screens;

/// <summary>The README's table of the names scripts click lists every control of every screen, no more, no less.</summary>
public sealed partial class ControlNamesTests
{
    public static TheoryData<string> Screens() => ["meni", "room_select", "igra"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_readme_names_every_control_of_the_screen_as_a_script_reaches_it(string scene)
    {
        using var game = new TestGame();
        game.Start("splashScreen");
        Assert.True(game.RunUntilScene("meni"));
        game.Runtime.LoadScene(scene);
        Assert.True(game.RunUntilScene(scene));
        game.Host.Frames(3);

        var controls = game.Runtime.Objects
            .Where(o => !o.IsDestroyed && (o.GetComponent<UiButton>() != null || o.Tag == "button") && !ItemKey().IsMatch(o.Name))
            .ToList();
        var listed = ReadmeNames(scene).ToList();

        // Each name in the table picks out exactly one control, and each control is picked out once.
        Assert.All(listed, name => Assert.Single(controls, c => Names(name, c)));
        Assert.All(controls, c => Assert.True(listed.Count(name => Names(name, c)) == 1, $"the README lists '{ScriptName(c, controls)}' once"));
    }

    // "btnSave" names a control of that name; "MenuShare/btnSave" one inside "MenuShare".
    private static bool Names(string entry, SceneObject control)
    {
        var parts = entry.Split('/');
        return parts[^1] == control.Name && parts[..^1].All(Above(control).Contains);
    }

    // The name alone where it is the only one; else the nearest enclosing name that tells it apart.
    private static string ScriptName(SceneObject control, List<SceneObject> all)
    {
        var twins = all.Where(o => o != control && o.Name == control.Name).ToList();
        if (twins.Count == 0)
        {
            return control.Name;
        }

        for (var up = control.Parent; up != null; up = up.Parent)
        {
            if (twins.All(t => !Above(t).Contains(up.Name)))
            {
                return up.Name + "/" + control.Name;
            }
        }

        return control.Name + " (no path tells it apart)";
    }

    private static HashSet<string> Above(SceneObject obj)
    {
        var names = new HashSet<string>();
        for (var up = obj.Parent; up != null; up = up.Parent)
        {
            names.Add(up.Name);
        }

        return names;
    }

    private static IEnumerable<string> ReadmeNames(string scene)
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "DollHouse.slnx")))
        {
            root = root.Parent ?? throw new DirectoryNotFoundException("The repository is not above " + AppContext.BaseDirectory);
        }

        var readme = File.ReadAllLines(Path.Combine(root.FullName, "README.md"));
        var row = readme.Single(l => l.StartsWith('|') && l.Contains($"(`{scene}`)"));
        var names = row.Split('|', StringSplitOptions.RemoveEmptyEntries)[1];
        return BackTicked().Matches(names).Select(m => m.Groups[1].Value);
    }

    [GeneratedRegex(@"^M\d\d_\d\d$")]
    private static partial Regex ItemKey();

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex BackTicked();
}

using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Imaging;

namespace EndToEnd.Tests;

/// <summary>
/// The whole game played by the tour script (docs/tour.txt): every screen, panel and control
/// the README names and no other name, each on screen when the tour aims at it (a name that is
/// not stops the run with exit code 2), and each checked by what it leaves behind: files, log
/// lines, pictures.
/// </summary>
[Collection(WindowCollection.Name)]
public partial class TourTests(VirtualDisplay display)
{
    // The pictures the README shows; with DOLLHOUSE_DOCS_PICTURES set, the run copies them into docs/.
    private static readonly string[] DocsPictures = ["reward.png", "menu.png", "rooms.png", "room.png", "picture.png", "house.png"];

    private static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "DollHouse.slnx")))
            {
                dir = dir.Parent;
            }

            return dir?.FullName ?? throw new InvalidOperationException("The repository root is not above the test's folder.");
        }
    }

    [GeneratedRegex(@"^@\S+\s+(?:click|move|press|release|drag)\s+([A-Za-z]\S*)", RegexOptions.Multiline)]
    private static partial Regex Aimed();

    [GeneratedRegex(@"^M\d\d_\d\d$")]
    private static partial Regex ItemKey();

    [GeneratedRegex(@"`([^`]+)`")]
    private static partial Regex Quoted();

    /// <summary>The names in the README's table of controls a script can click, scene names left out.</summary>
    private static string[] ReadmeControls()
    {
        var readme = File.ReadAllText(Path.Combine(RepoRoot, "README.md"));
        var section = readme[readme.IndexOf("### Controls a script can click", StringComparison.Ordinal)..];
        section = section[..section.IndexOf("\n#", 4, StringComparison.Ordinal)];
        var rows = section.Split('\n').Where(l => l.StartsWith("| ", StringComparison.Ordinal) && !l.StartsWith("| Screen", StringComparison.Ordinal));
        return [.. rows.SelectMany(r => Quoted().Matches(r.Split('|')[2]).Select(m => m.Groups[1].Value)).Distinct()];
    }

    [WindowFact]
    public async Task The_tour_uses_every_control_and_each_leaves_its_mark()
    {
        var script = await File.ReadAllTextAsync(Path.Combine(RepoRoot, "docs", "tour.txt"));
        var aimed = Aimed().Matches(script).Select(m => m.Groups[1].Value).ToHashSet();
        var controls = ReadmeControls();
        Assert.True(controls.Length > 40, "the README's table of controls was found");
        Assert.Equal([], controls.Where(c => !aimed.Contains(c)).ToArray());
        // Nor does it aim at a name the table leaves out (item buttons go by their catalogue keys).
        Assert.Equal([], aimed.Where(a => !ItemKey().IsMatch(a) && !controls.Contains(a)).Order().ToArray());
        Assert.All(Enumerable.Range(1, 8), menu => Assert.Contains(aimed, a => a.StartsWith($"M{menu:00}_", StringComparison.Ordinal)));

        using var run = new GameRun { Timeout = TimeSpan.FromSeconds(180) };
        var gallery = run.PathOf("gallery");
        var opened = run.PathOf("opened.txt");
        var fakeOpener = run.PathOf("bin");
        Directory.CreateDirectory(fakeOpener);
        File.WriteAllText(Path.Combine(fakeOpener, "xdg-open"), $"#!/bin/sh\necho \"$1\" >> '{opened}'\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path.Combine(fakeOpener, "xdg-open"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        run.Environment["PATH"] = fakeOpener + ":" + System.Environment.GetEnvironmentVariable("PATH");
        File.Copy(Path.Combine(RepoRoot, "docs", "tour.txt"), run.PathOf("tour.txt"));
        await run.RunAsync(display.Display, "--data-dir", run.DataDir, "--pictures-dir", gallery, "--now", "2026-12-24 10:00", "--script", run.PathOf("tour.txt"));
        Assert.True(run.ExitCode == 0, run.StdErr);
        Image Shot(string name) => Screenshots.Load(run.PathOf(Path.Combine("shots", name)));

        // The quit button ended the game before the script did.
        Assert.False(File.Exists(run.PathOf("shots/too-late.png")));
        Assert.DoesNotContain("Exception", run.Log);

        // Main menu: the reward on top, three different tutorial pages, the settings kept.
        Assert.True(Changed(Shot("reward.png"), Shot("menu.png")) > 0.05, "the reward panel covered the menu");
        Assert.True(Changed(Shot("tutorial1.png"), Shot("tutorial2.png")) > 0.02 && Changed(Shot("tutorial2.png"), Shot("tutorial3.png")) > 0.02, "the tutorial turns its pages");
        using (var prefs = JsonDocument.Parse(await File.ReadAllTextAsync(Path.Combine(run.DataDir, "prefs.json"))))
        {
            var ints = prefs.RootElement.GetProperty("ints");
            Assert.Equal((0, 0, 1), (ints.GetProperty("FXEnabled").GetInt32(), ints.GetProperty("MusicEnabled").GetInt32(), ints.GetProperty("MusicAlert").GetInt32()));
        }

        // Every link and every picture handed to the system, in the order the buttons were pressed.
        var handed = await File.ReadAllLinesAsync(opened);
        string[] expected = ["pages/about.html", "pages/privacy.html", "mailto:", "pages/about.html", "pages/about.html", "CAPTURE/room.png", "CAPTURE/doll_verod.png"];
        Assert.Equal(expected.Length, handed.Length);
        Assert.All(expected.Zip(handed), p => Assert.True(p.Second.Contains(p.First, StringComparison.Ordinal), $"{p.Second} is not {p.First}"));

        // Room selection: the carousel moved; the rooms' shots came onto the cards.
        Assert.True(Changed(Shot("rooms-empty.png"), Shot("carousel.png")) > 0.02 && Changed(Shot("carousel.png"), Shot("carousel4.png")) > 0.02, "the carousel moved");
        Assert.True(Changed(Shot("rooms-empty.png"), Shot("rooms.png")) > 0.05, "the cards show the rooms' shots");

        // The room: the strip scrolled by arrow and wheel; drag, bin, undo; the view panned.
        var strip = new Engine.Maths.RectF(0, 0, 1280, 90);
        Assert.True(Changed(Shot("room.png"), Shot("strip-right.png"), strip) > 0.1, "the arrow scrolled the strip");
        Assert.True(Changed(Shot("strip-right.png"), Shot("strip-wheel.png"), strip) > 0.1, "the wheel scrolled the strip");
        Assert.True(Changed(Shot("room.png"), Shot("dragged.png")) > 0.02, "the bed was dragged");
        Assert.True(Changed(Shot("dragged.png"), Shot("binned.png")) > 0.01, "the armchair went into the bin");
        Assert.True(Changed(Shot("dragged.png"), Shot("undone.png")) < 0.005, "undo brought the armchair back as it was");
        Assert.True(Changed(Shot("panned-left.png"), Shot("panned-right.png")) > 0.05, "the view panned");
        Assert.True(Changed(Shot("panned-right.png"), Shot("picture.png")) > 0.2, "the picture panel opened");
        Assert.Contains("Room edit undone: 7 items", run.Log);
        Assert.Contains("Room edit redone: 6 items", run.Log);
        Assert.Contains("Room edit redone: 50 items", run.Log);

        // Pictures saved into the gallery, one of the room and one of the house.
        var saved = Directory.GetFiles(gallery).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(2, saved.Length);
        Assert.Matches(@"^doll_verod_\d{8}_\d{6}\.png$", saved[0]);
        Assert.Matches(@"^room_\d{8}_\d{6}\.png$", saved[1]);

        // Room 2 was emptied, room 1 kept as it was left: full, the tour's own items first.
        Assert.False(File.Exists(Path.Combine(run.DataDir, "rd2.dat")), "room 2 was emptied");
        using var room = await RoomTool.Show(Path.Combine(run.DataDir, "rd1.dat"));
        Assert.Equal(("M07_03", "M08_04"), (room.RootElement.GetProperty("wall").GetString(), room.RootElement.GetProperty("floor").GetString()));
        var keys = room.RootElement.GetProperty("items").EnumerateArray().Select(i => i.GetProperty("key").GetString()!).ToArray();
        Assert.Equal(50, keys.Length);
        Assert.Equal(["M01_01", "M02_05", "M04_03", "M05_04", "M06_05", "M03_02"], keys[..6]);
        Assert.All(keys[6..], k => Assert.StartsWith("M03_0", k, StringComparison.Ordinal));

        if (System.Environment.GetEnvironmentVariable("DOLLHOUSE_DOCS_PICTURES") is { Length: > 0 })
        {
            foreach (var name in DocsPictures)
            {
                File.Copy(run.PathOf(Path.Combine("shots", name)), Path.Combine(RepoRoot, "docs", name), overwrite: true);
            }
        }
    }

    /// <summary>The share of pixels (in the area, if given) whose colour differs clearly between two shots of one size.</summary>
    private static double Changed(Image a, Image b, Engine.Maths.RectF? area = null)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var r = area ?? new Engine.Maths.RectF(0, 0, a.Width, a.Height);
        var (changed, all) = (0, 0);
        for (var y = (int)r.Y; y < (int)(r.Y + r.Height); y += 2)
        {
            for (var x = (int)r.X; x < (int)(r.X + r.Width); x += 2)
            {
                var (ar, ag, ab, _) = a.GetPixel(x, y);
                var (br, bg, bb, _) = b.GetPixel(x, y);
                changed += Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb) > 40 ? 1 : 0;
                all++;
            }
        }

        return changed / (double)all;
    }
}

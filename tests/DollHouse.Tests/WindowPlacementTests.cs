using DollHouse.Desktop;
using Engine.Diagnostics;
using Engine.Storage;

namespace DollHouse.Tests;

public sealed class WindowPlacementTests
{
    private static readonly (int, int, int, int)[] TwoMonitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, 1280, 800, 100, 50, 1280, 800)] // on the first monitor: as it was
    [InlineData(2000, 100, 1000, 700, 2000, 100, 1000, 700)] // on the second
    [InlineData(5000, 100, 1000, 700, 460, 190, 1000, 700)] // on a monitor now gone: centred on the first
    [InlineData(100, -500, 1000, 700, 460, 190, 1000, 700)] // title bar above every screen
    [InlineData(-930, 100, 1000, 700, -930, 100, 1000, 700)] // a grip's worth still on screen
    [InlineData(-950, 100, 1000, 700, 460, 190, 1000, 700)] // less than that: brought back
    [InlineData(2000, 10, 3000, 2000, 2000, 10, 1280, 1024)] // larger than its monitor: shrunk to it
    public void A_saved_placement_is_shown_where_a_monitor_has_it(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var shown = new WindowPlacement(x, y, w, h, true).OnScreen(TwoMonitors);

        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, true), shown);
    }

    [Theory]
    [InlineData("10,20,800,600,1", true)]
    [InlineData("10,20,800,600,0", true)]
    [InlineData("10,20,100,600,0", false)]
    [InlineData("10,20,800", false)]
    [InlineData("a,20,800,600,0", false)]
    [InlineData("", false)]
    public void The_placement_goes_through_the_settings_and_a_bad_one_is_ignored(string text, bool loads)
    {
        var folder = Directory.CreateTempSubdirectory("placement").FullName;
        try
        {
            var prefs = new Preferences(Path.Combine(folder, "prefs.json"), new DebugLog());
            prefs.SetString("Window", text);
            var loaded = WindowPlacement.Load(prefs);
            Assert.Equal(loads, loaded != null);
            if (loaded != null)
            {
                prefs.SetString("Window", "");
                loaded.Save(prefs);
                Assert.Equal(text, prefs.GetString("Window"));
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

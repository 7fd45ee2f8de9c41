/*
 * Checks small parts of the desktop host through static calls with fixed numbers: fitting the
 * virtual screen into a window, percentiles, frame pacing and handing targets to the system. No
 * test opens a window, sleeps or starts a process.
 */
using System.Numerics;
using DollHouse.Desktop;
using DollHouse.Services;
using DollHouse.Stats;
using Engine.Maths;

namespace DollHouse.Tests;

public class DesktopPiecesTests
{
    [Theory]
    [InlineData(1280, 800, 1280, 800, 1f, 0f, 0f)]
    [InlineData(2560, 1600, 1280, 800, 2f, 0f, 0f)]
    [InlineData(1920, 800, 1280, 800, 1f, 320f, 0f)]
    [InlineData(1280, 1000, 1280, 800, 1f, 0f, 100f)]
    [InlineData(640, 800, 1280, 800, 0.5f, 0f, 200f)]
    public void The_virtual_screen_is_scaled_uniformly_and_centred(int ww, int wh, int vw, int vh, float scale, float x, float y)
    {
        // The data lists the window first, but Fit takes the virtual screen first. A 1920x800
        // window leaves 1920 - 1280 = 640 spare, so 320 on each side.
        var box = Letterbox.Fit(vw, vh, ww, wh);
        Assert.Equal((scale, x, y), (box.Scale, box.OffsetX, box.OffsetY));
        Assert.Equal(new RectF(x, y, vw * scale, vh * scale), box.Area);
    }

    /// <summary>
    /// The window's y runs down and the screen's runs up, so 0 maps to 800. A point in the left bar
    /// is not clamped: 100 - 320 = -220.
    /// </summary>
    [Theory]
    [InlineData(320, 0, 0, 800)]
    [InlineData(1600, 800, 1280, 0)]
    [InlineData(960, 400, 640, 400)]
    [InlineData(100, 400, -220, 400)]
    public void Window_positions_map_into_the_bottom_left_screen_through_the_bars(float mx, float my, float sx, float sy) =>
        Assert.Equal(new Vector2(sx, sy), Letterbox.Fit(1280, 800, 1920, 800).WindowToScreen(new Vector2(mx, my)));

    [Fact]
    public void Percentiles_use_the_nearest_rank()
    {
        double[] sorted = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        // With ten values, 99% is rank 9.9, rounded up to the tenth; 0 still gives the first
        // value.
        Assert.Equal([5.0, 9.0, 10.0, 10.0, 1.0], new[] { 50.0, 90, 99, 100, 0 }.Select(p => Percentiles.Of(sorted, p)));
        Assert.Equal(7.0, Percentiles.Of([7.0], 99));
    }

    [Theory]
    [InlineData(0.004, 0.016, 0.012)]
    [InlineData(0.016, 0.016, 0)]
    [InlineData(0.030, 0.016, 0)]
    public void The_pacer_sleeps_only_the_rest_of_a_short_frame(double elapsed, double period, double sleep) =>
        Assert.Equal(sleep, FramePacer.SleepFor(elapsed, period).TotalSeconds, 9);

    [Theory]
    [InlineData("https://example.com/a b?q=1;rm -rf")]
    [InlineData("/tmp/picture with spaces & $(x).png")]
    public void Targets_are_handed_over_as_one_argument_without_a_shell(string target)
    {
        var info = DesktopShell.StartInfoFor(target);
        // On Windows the target itself is the file name, so the checks on the argument list do not
        // apply.
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(target, info.FileName);
            return;
        }

        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.Equal([target], info.ArgumentList);
    }
}

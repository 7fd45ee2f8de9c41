/*
 * Draws the advertising break's card with the software graphics device and judges the result by
 * reading pixels back. The plugin holds the state of the break: after startAction the card must
 * cover the white screen, and without it the white must stay. The card is found by its cream
 * colour through CreamBounds, so the tests need no knowledge of its layout.
 */
using DollHouse.Native;
using Engine.Imaging;
using Engine.Maths;
using Engine.Platform;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;

namespace DollHouse.Tests.Native;

public class AdBreakCardTests
{
    private static readonly (byte R, byte G, byte B) Backdrop = (0x29, 0x1a, 0x33);
    // The inside of the game's panel picture.
    private static readonly (byte R, byte G, byte B) Cream = (0xff, 0xf8, 0xf0);

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(800, 1280)]
    [InlineData(2520, 1080)]
    [InlineData(1080, 2520)]
    public void The_break_hides_the_whole_game_behind_a_rounded_panel_that_fits_the_screen(int width, int height)
    {
        var runtime = new GameRuntime(new Screen(width, height));
        var plugin = new DesktopNativePlugin(runtime.NativeMessages, runtime.Clock, runtime.Links, visibleBreaks: true);
        // This call opens the break that Draw looks for; it has to come before the drawing.
        plugin.Call("startAction", "Back");
        var device = new SoftwareGraphicsDevice(runtime.Screen);
        // Stands in for whatever the loading screen shows, its "Loading..." included.
        device.FillRect(new RectF(0, 0, width, height), Color.White);

        AdBreakCard.Load(runtime.Resources).Draw(device, plugin, width, height);
        var shot = device.ReadScreen();

        var card = CreamBounds(shot);
        // At 1280 x 800 the card must be wider than 320 pixels, 0.4 of the shorter side. If no
        // cream was found the width is 0 and the test fails here.
        Assert.True(card.Width > 0.4f * Math.Min(width, height), $"card {card} on {width}x{height}");
        Assert.True(card.X > 0 && card.Y > 0 && card.XMax < width && card.YMax < height, $"card {card} inside {width}x{height}");
        Assert.Equal(Backdrop, Rgb(shot, 2, 2));
        // The second probe sits near the right edge, four pixels below the card. When that row
        // would fall off the screen it uses the third row from the bottom instead.
        Assert.Equal(Backdrop, Rgb(shot, width - 3, (int)card.YMax + 4 < height ? (int)card.YMax + 4 : height - 3));
        // Rounded: the corner of the card's box is not the card.
        Assert.NotEqual(Cream, Rgb(shot, (int)card.X + 1, (int)card.Y + 1));
    }

    [Fact]
    public void Without_a_break_nothing_is_drawn()
    {
        var runtime = new GameRuntime();
        var plugin = new DesktopNativePlugin(runtime.NativeMessages, runtime.Clock, runtime.Links, visibleBreaks: true);
        var device = new SoftwareGraphicsDevice(runtime.Screen);
        device.FillRect(new RectF(0, 0, 1280, 800), Color.White);

        AdBreakCard.Load(runtime.Resources).Draw(device, plugin, 1280, 800);

        // The middle of the area is where a card would show, so the white filled in beforehand
        // must still be there.
        Assert.Equal(((byte)255, (byte)255, (byte)255), Rgb(device.ReadScreen(), 640, 400));
    }

    private static (byte R, byte G, byte B) Rgb(Image image, int x, int y)
    {
        var (r, g, b, _) = image.GetPixel(x, y);
        return (r, g, b);
    }

    // The box around every pixel of the card's own cream.
    private static RectF CreamBounds(Image image)
    {
        var (x0, y0, x1, y1) = (int.MaxValue, int.MaxValue, -1, -1);
        // Looking at every second pixel saves time and is exact enough here: an edge can be off by
        // a pixel. The width is the distance between the outermost samples found, not a count of
        // pixels.
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                if (Rgb(image, x, y) == Cream)
                {
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
                }
            }
        }

        // The maximum stays at -1 when nothing matched, which gives an empty box instead of one
        // built from the starting values.
        return x1 < 0 ? default : new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}

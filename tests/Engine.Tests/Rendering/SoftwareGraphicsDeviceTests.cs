/*
 * Checks the software device pixel by pixel: blending, smooth sampling, clipping and text.
 * DrawOnOpaque wraps a drawing action in the begin, clear, end and read steps on an 8 x 8 target
 * that starts out blue. The text case draws to the screen instead and reads it with ReadScreen.
 */
using System.Numerics;
using Engine.Imaging;
using Engine.Maths;
using Engine.Platform;
using Engine.Rendering;
using static Engine.Tests.Rendering.Paint;

namespace Engine.Tests.Rendering;

public class SoftwareGraphicsDeviceTests
{
    private readonly SoftwareGraphicsDevice _device = new(new Screen(8, 8));
    private readonly RenderTarget _target = new(8, 8);

    /// <summary>
    /// The action runs between BeginTarget and EndTarget, and the pixels are read after the target
    /// has ended. Pixels the action leaves alone stay opaque blue.
    /// </summary>
    private Image DrawOnOpaque(Action<SoftwareGraphicsDevice> draw)
    {
        _device.BeginTarget(_target);
        _device.Clear(Blue);
        draw(_device);
        _device.EndTarget();
        return _device.ReadPixels(_target);
    }

    [Fact]
    public void TranslucentDrawsBlendColourAndKeepAnOpaqueTargetOpaque()
    {
        // Texture alpha 127 under a half tint: a quarter of red over blue.
        var pixels = DrawOnOpaque(d => d.DrawTexture(Solid(Red.WithAlpha(0.5f)), new RectF(0, 0, 10, 10), new RectF(0, 0, 4, 4), Color.White.WithAlpha(0.5f)));

        // 127 / 255 * 0.5 is about 0.249, so red is 63.5, rounded to 64, and blue 191.5, rounded
        // to 192.
        Assert.Equal((64, 0, 192, 255), pixels.GetPixel(1, 1));
        Assert.Equal(Bytes(Blue), pixels.GetPixel(4, 4));
    }

    [Fact]
    public void BilinearSamplingBlendsNeighboursButNeverLeavesTheSourceRectangle()
    {
        var strip = Solid(Red, 3, 1, smooth: true);
        strip.Image.SetPixel(1, 0, 0, 0, 255);
        strip.Image.SetPixel(2, 0, 0, 255, 0);

        // Pixels 0..1 of the strip stretched over 8: the ends hold their colour, the middle is a mix, green never shows.
        var pixels = DrawOnOpaque(d => d.DrawTexture(strip, new RectF(0, 0, 2, 1), new RectF(0, 0, 8, 8), Color.White));

        Assert.Equal((255, 0, 0, 255), pixels.GetPixel(0, 0));
        Assert.Equal((0, 0, 255, 255), pixels.GetPixel(7, 0));
        // The centre of pixel 3 falls at 3.5 / 8 * 2 = 0.875 in the strip, 0.375 of the way from
        // the first texel centre to the second: 0.375 * 255 gives blue 96 and leaves red 159.
        // Pixel 7 lies past the second centre and would take in green if sampling were not held to
        // the source.
        Assert.Equal((159, 0, 96, 255), pixels.GetPixel(3, 3));
        Assert.All(Enumerable.Range(0, 8), x => Assert.Equal(0, pixels.GetPixel(x, 0).G));
    }

    [Fact]
    public void NestedClipsIntersectAndClearHonoursTheClip()
    {
        var pixels = DrawOnOpaque(d =>
        {
            d.PushClip(new RectF(0, 0, 4, 8));
            // Together the clips leave columns 2 and 3 of rows 0 and 1. Popping this one brings
            // back the first, which then cuts the green bar at column 4.
            d.PushClip(new RectF(2, 0, 6, 2));
            d.Clear(Red);
            d.PopClip();
            d.FillRect(new RectF(0, 6, 8, 2), Green);
            d.PopClip();
        });

        Assert.Equal(Bytes(Red), pixels.GetPixel(3, 1));
        Assert.Equal(Bytes(Blue), pixels.GetPixel(4, 1));
        Assert.Equal(Bytes(Blue), pixels.GetPixel(1, 1));
        Assert.Equal(Bytes(Green), pixels.GetPixel(0, 7));
        Assert.Equal(Bytes(Blue), pixels.GetPixel(5, 7));
    }

    [Fact]
    public void TextShowsAsOneBoxPerGlyphAndMeasuresByCells()
    {
        _device.BeginTarget(null);
        _device.Clear(Color.Black);
        _device.DrawText("a b", new Vector2(0, 0), 4, Color.White);
        var screen = _device.ReadScreen();

        // A cell is half the text size wide: three cells of 2 pixels make 6. The space takes up
        // columns 2 and 3 but draws nothing.
        Assert.Equal(new Vector2(6, 4), _device.MeasureText("a b", 4));
        Assert.Equal((255, 255, 255, 255), screen.GetPixel(1, 2));
        Assert.Equal((0, 0, 0, 255), screen.GetPixel(3, 2));
        Assert.Equal((255, 255, 255, 255), screen.GetPixel(4, 2));
    }
}

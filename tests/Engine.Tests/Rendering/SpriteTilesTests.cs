using System.Numerics;
using Engine.Imaging;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A tiled sprite repeats at its own size, bands once at the ends, with no gap between repeats and no neighbour of a sheet showing.</summary>
public class SpriteTilesTests
{
    // A 4 x 6 picture (or its lower half of a 4 x 12 sheet) whose every texel has its own colour.
    private static Sprite Picture(bool inSheet, Vector2 bands)
    {
        var image = new Image(4, inSheet ? 12 : 6);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                image.SetPixel(x, y, (byte)(40 * x), (byte)(20 * y), 200, 255);
            }
        }

        var texture = new Texture(image) { Smooth = false };
        return new Sprite("p", texture, new RectF(0, inSheet ? 6 : 0, 4, 6), new Vector2(0.5f, 0.5f), 1) { Bands = bands };
    }

    // The texture row each device row should show: top band at the top, bottom band at the foot,
    // the rows between repeated from the bottom band up (from the top band down when only it is set).
    private static int ExpectedRow(int y, int height, int scale, int bottom, int top)
    {
        var t = y / scale;
        var fromFoot = (height - 1 - y) / scale;
        if ((top + bottom) * scale > height)
        {
            // Too low for both bands: each keeps its scale and shows the part at its outer edge.
            return y < height * top / (top + bottom) ? t : 5 - fromFoot;
        }

        if (t < top)
        {
            return t;
        }

        if (fromFoot < bottom)
        {
            return 5 - fromFoot;
        }

        var body = 6 - top - bottom;
        return bottom > 0 || top == 0 ? 5 - bottom - ((fromFoot - bottom) % body) : top + ((t - top) % body);
    }

    [Theory]
    [InlineData(0, 0, 22, 30, false)]
    [InlineData(1, 0, 22, 30, false)]
    [InlineData(0, 1, 22, 30, true)]
    [InlineData(1, 2, 20, 26, true)]
    [InlineData(2, 1, 9, 7, false)]
    [InlineData(1, 1, 8, 12, true)]
    [InlineData(1, 1, 6, 2, false)]
    [InlineData(2, 1, 6, 3, true)]
    [InlineData(0, 2, 6, 3, false)]
    public void Every_pixel_shows_the_texel_of_its_repeat(int bottom, int top, int width, int height, bool inSheet)
    {
        const int Scale = 2;
        var sprite = Picture(inSheet, new Vector2(bottom, top));
        var screen = new Engine.Platform.Screen(width, height);
        var device = new SoftwareGraphicsDevice(screen);
        var target = new RenderTarget(width, height);
        device.BeginTarget(target);
        device.Clear(new Color(0, 0, 0));
        SpriteTiles.Draw(device, sprite, new RectF(0, 0, width, height), new Vector2(Scale, Scale), Color.White);
        device.EndTarget();
        var pixels = device.ReadPixels(target);
        var origin = (int)sprite.Rect.Y;

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var row = ExpectedRow(y, height, Scale, bottom, top);
                var expected = sprite.Texture.Image.GetPixel(x / Scale % 4, origin + row);
                Assert.True(expected == pixels.GetPixel(x, y), $"pixel ({x}, {y}) is not texel ({x / Scale % 4}, {row})");
            }
        }
    }
}

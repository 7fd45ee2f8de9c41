/*
 * Checks the copying operations on pictures: dropping alpha, copying into an existing picture and
 * cropping. The pictures are tiny and their bytes are chosen so that a wrong row, column or
 * channel changes the result. Arguments that do not fit must be refused with an exception.
 */
using Engine.Imaging;

namespace Engine.Tests.Imaging;

public class ImageTransformsTests
{
    [Fact]
    public void ToRgbDropsAlphaWithoutBlending()
    {
        // Alpha is 0 and 128 here, so blending or premultiplying would change the colours, while
        // plain dropping keeps them.
        var image = new Image(2, 1, 4, [200, 100, 50, 0, 1, 2, 3, 128]);

        var rgb = image.ToRgb();

        Assert.Equal(3, rgb.Channels);
        Assert.Equal([200, 100, 50, 1, 2, 3], rgb.Pixels.ToArray());
    }

    [Theory]
    [InlineData(4, new byte[] { 200, 100, 50, 0, 1, 2, 3, 128 })]
    [InlineData(3, new byte[] { 200, 100, 50, 1, 2, 3 })]
    public void CopyIntoFillsEveryPixelOfAPictureOfTheSameSize(int channels, byte[] expected)
    {
        var image = new Image(2, 1, 4, [200, 100, 50, 0, 1, 2, 3, 128]);
        // Filled with 77, a value the source does not hold, so that any byte left unwritten is
        // noticed.
        var into = new Image(2, 1, channels, [.. Enumerable.Repeat((byte)77, 2 * channels)]);

        image.CopyInto(into);

        Assert.Equal(expected, into.Pixels);
    }

    /// <summary>
    /// The cases are a target that is too wide, one that is too tall, and an RGB source for a
    /// target with alpha, which it could not fill.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 1, 4)]
    [InlineData(4, 2, 2, 4)]
    [InlineData(3, 2, 1, 4)]
    public void CopyIntoRefusesAnotherSizeOrGainingAlpha(int channels, int width, int height, int intoChannels)
    {
        var image = new Image(2, 1, channels);

        Assert.Throws<ArgumentException>(() => image.CopyInto(new Image(width, height, intoChannels)));
    }

    [Theory]
    // x, y, width, height of the part of a 4 x 3 picture whose pixel (x, y) holds the value 10y + x.
    [InlineData(3, 0, 0, 4, 3)]
    [InlineData(4, 1, 1, 2, 2)]
    [InlineData(4, 3, 2, 1, 1)]
    [InlineData(3, 0, 2, 4, 1)]
    public void CropCopiesTheRectangleRowsCountedFromTheTop(int channels, int x, int y, int width, int height)
    {
        var image = new Image(4, 3, channels);
        for (var i = 0; i < image.Pixels.Length; i++)
        {
            var pixel = i / channels;
            // Pixel 6 lies in row 1, column 2 and holds 12. All its channels get the same value,
            // so checking red alone is enough below.
            image.Pixels[i] = (byte)((10 * (pixel / 4)) + (pixel % 4));
        }

        var part = image.Crop(x, y, width, height);

        Assert.Equal((width, height, channels), (part.Width, part.Height, part.Channels));
        for (var py = 0; py < height; py++)
        {
            for (var px = 0; px < width; px++)
            {
                Assert.Equal((byte)((10 * (y + py)) + x + px), part.GetPixel(px, py).R);
            }
        }
    }

    /// <summary>
    /// Besides negative corners and an empty width, two cases start inside and run over an edge: 3
    /// + 2 exceeds the width of 4, and 2 + 2 the height of 3.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 2, 2)]
    [InlineData(0, -1, 2, 2)]
    [InlineData(3, 0, 2, 1)]
    [InlineData(0, 2, 1, 2)]
    [InlineData(0, 0, 0, 1)]
    public void CropRefusesARectangleNotInsideThePicture(int x, int y, int width, int height)
    {
        var image = new Image(4, 3);

        Assert.Throws<ArgumentOutOfRangeException>(() => image.Crop(x, y, width, height));
    }
}

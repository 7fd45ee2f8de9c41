using Engine.Imaging;

namespace Engine.Tests.Imaging;

public class ImageTransformsTests
{
    [Fact]
    public void ToRgbDropsAlphaWithoutBlending()
    {
        var image = new Image(2, 1, 4, [200, 100, 50, 0, 1, 2, 3, 128]);

        var rgb = image.ToRgb();

        Assert.Equal(3, rgb.Channels);
        Assert.Equal([200, 100, 50, 1, 2, 3], rgb.Pixels);
    }

    [Theory]
    [InlineData(4, new byte[] { 200, 100, 50, 0, 1, 2, 3, 128 })]
    [InlineData(3, new byte[] { 200, 100, 50, 1, 2, 3 })]
    public void CopyIntoFillsEveryPixelOfAPictureOfTheSameSize(int channels, byte[] expected)
    {
        var image = new Image(2, 1, 4, [200, 100, 50, 0, 1, 2, 3, 128]);
        var into = new Image(2, 1, channels, [.. Enumerable.Repeat((byte)77, 2 * channels)]);

        image.CopyInto(into);

        Assert.Equal(expected, into.Pixels);
    }

    [Theory]
    [InlineData(4, 3, 1, 4)]
    [InlineData(4, 2, 2, 4)]
    [InlineData(3, 2, 1, 4)]
    public void CopyIntoRefusesAnotherSizeOrGainingAlpha(int channels, int width, int height, int intoChannels)
    {
        var image = new Image(2, 1, channels);

        Assert.Throws<ArgumentException>(() => image.CopyInto(new Image(width, height, intoChannels)));
    }
}

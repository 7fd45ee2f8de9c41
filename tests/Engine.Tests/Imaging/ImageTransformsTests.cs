using Engine.Imaging;

namespace Engine.Tests.Imaging;

public class ImageTransformsTests
{
    [Fact]
    public void FlippingReversesTheRowsOfACopy()
    {
        var image = new Image(2, 3, 3, [.. Enumerable.Range(0, 18).Select(i => (byte)i)]);

        var flipped = image.FlipVertically();

        Assert.Equal([12, 13, 14, 15, 16, 17, 6, 7, 8, 9, 10, 11, 0, 1, 2, 3, 4, 5], flipped.Pixels);
        Assert.Equal(0, image.Pixels[0]);
    }

    [Fact]
    public void ToRgbDropsAlphaWithoutBlending()
    {
        var image = new Image(2, 1, 4, [200, 100, 50, 0, 1, 2, 3, 128]);

        var rgb = image.ToRgb();

        Assert.Equal(3, rgb.Channels);
        Assert.Equal([200, 100, 50, 1, 2, 3], rgb.Pixels);
    }
}

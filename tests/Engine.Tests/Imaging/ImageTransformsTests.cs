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
}

using Engine.Imaging;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection(nameof(TextureReplacements))]
public class TextureTests
{
    [Fact]
    public void Released_pixels_keep_the_size_and_a_replacement_brings_pixels_back()
    {
        var texture = new Texture(new Image(4, 2), "wall");
        texture.ReleasePixels();

        Assert.False(texture.HasPixels);
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Contains("wall", Assert.Throws<InvalidOperationException>(() => texture.Image).Message);

        texture.Replace(new Image(3, 5));
        Assert.True(texture.HasPixels);
        Assert.Equal((3, 5, 1), (texture.Width, texture.Height, texture.Version));
    }
}

using Engine.Imaging;

namespace Engine.Tests.Imaging;

public class ImageTests
{
    // Pixels outside the managed heap from the size the C library maps on its own; smaller ones
    // stay managed, and freeing those (or a managed picture) leaves them readable.
    [Theory]
    [InlineData(256, 128, 4, true)]
    [InlineData(256, 127, 4, false)]
    [InlineData(256, 171, 3, true)]
    [InlineData(16, 16, 4, false)]
    public void A_native_picture_is_outside_the_heap_from_a_mapped_block_size_and_unreadable_once_freed(int width, int height, int channels, bool native)
    {
        var image = Image.Native(width, height, channels);
        Assert.Equal(native, image.IsNative);
        Assert.Equal(width * height * channels, image.Pixels.Length);
        Assert.All(image.Pixels.ToArray(), b => Assert.Equal(0, b));
        image.SetPixel(width - 1, height - 1, 1, 2, 3, 4);
        Assert.Equal((1, 2, 3, channels == 4 ? (byte)4 : (byte)255), image.GetPixel(width - 1, height - 1));

        image.Free();
        Assert.Equal(native, image.IsFreed);
        if (native)
        {
            Assert.Throws<ObjectDisposedException>(() => image.Pixels.Length);
        }
        else
        {
            Assert.Equal((1, 2, 3, channels == 4 ? (byte)4 : (byte)255), image.GetPixel(width - 1, height - 1));
        }

        image.Free();
    }
}

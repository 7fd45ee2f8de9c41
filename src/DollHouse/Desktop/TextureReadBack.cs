using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineImage = Engine.Imaging.Image;

namespace DollHouse.Desktop;

/// <summary>Copies a render texture back from the GPU into an engine image, rows top to bottom.</summary>
internal static unsafe class TextureReadBack
{
    /// <param name="channels">4 keeps alpha; 3 drops it.</param>
    public static EngineImage Read(Texture2D texture, int channels)
    {
        var result = new EngineImage(texture.Width, texture.Height, channels);
        Read(texture, result);
        return result;
    }

    /// <summary>Into a picture of the texture's size: RGBA keeps alpha, RGB drops it.</summary>
    public static void Read(Texture2D texture, EngineImage into)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            if (image.Width != into.Width || image.Height != into.Height)
            {
                throw new ArgumentException($"A {image.Width} x {image.Height} texture does not fit a {into.Width} x {into.Height} picture.", nameof(into));
            }

            var src = (byte*)image.Data;
            var width = image.Width;
            var channels = into.Channels;
            fixed (byte* dst = into.Pixels)
            {
                for (var y = 0; y < image.Height; y++)
                {
                    // Render textures are stored bottom-up.
                    var row = src + ((long)(image.Height - 1 - y) * width * 4);
                    var to = dst + ((long)y * width * channels);
                    if (channels == 4)
                    {
                        Buffer.MemoryCopy(row, to, width * 4, width * 4);
                    }
                    else
                    {
                        DropAlpha(row, to, width);
                    }
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // Four bytes at a time: each pixel's alpha byte lands where the next pixel's red goes and is
    // written over by it; the row's last pixel is copied byte by byte so nothing is written past it.
    // Compiled fully at once, so the first picture of a run is read back at full speed too.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DropAlpha(byte* row, byte* to, int width)
    {
        for (var x = 0; x < width - 1; x++)
        {
            Unsafe.WriteUnaligned(to + (x * 3), Unsafe.ReadUnaligned<uint>(row + (x * 4)));
        }

        var last = width - 1;
        to[last * 3] = row[last * 4];
        to[(last * 3) + 1] = row[(last * 4) + 1];
        to[(last * 3) + 2] = row[(last * 4) + 2];
    }
}

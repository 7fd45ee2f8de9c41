using Raylib_cs;
using EngineImage = Engine.Imaging.Image;

namespace DollHouse.Desktop;

/// <summary>Copies a render texture back from the GPU into an engine image, rows top to bottom.</summary>
internal static unsafe class TextureReadBack
{
    /// <param name="channels">4 keeps alpha; 3 drops it.</param>
    public static EngineImage Read(Texture2D texture, int channels)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var result = new EngineImage(image.Width, image.Height, channels);
            var src = (byte*)image.Data;
            var width = image.Width;
            fixed (byte* dst = result.Pixels)
            {
                for (var y = 0; y < image.Height; y++)
                {
                    // Render textures are stored bottom-up.
                    var row = src + ((long)(image.Height - 1 - y) * width * 4);
                    var into = dst + ((long)y * width * channels);
                    if (channels == 4)
                    {
                        Buffer.MemoryCopy(row, into, width * 4, width * 4);
                        continue;
                    }

                    for (var x = 0; x < width; x++)
                    {
                        into[x * 3] = row[x * 4];
                        into[(x * 3) + 1] = row[(x * 4) + 1];
                        into[(x * 3) + 2] = row[(x * 4) + 2];
                    }
                }
            }

            return result;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

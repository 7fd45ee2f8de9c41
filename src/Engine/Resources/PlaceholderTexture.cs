/*
 * Paints an 8 by 8 board of cells into an image and wraps it in a new texture per call;
 * ResourceStore calls it once, in its constructor.
 */
using Engine.Imaging;
using Engine.Rendering;

namespace Engine.Resources;

/// <summary>A magenta and white checker: impossible to mistake for real art.</summary>
internal static class PlaceholderTexture
{
    private const int Size = 64;
    private const int Cell = 8;

    public static Texture Create()
    {
        var image = new Image(Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Integer division gives the cell's column and row; an even sum is magenta: pixel
                // (7, 0) gives 0, pixel (8, 0) gives 1, so white.
                var magenta = ((x / Cell) + (y / Cell)) % 2 == 0;
                image.SetPixel(x, y, 255, magenta ? (byte)0 : (byte)255, 255);
            }
        }

        return new Texture(image, "placeholder") { Smooth = false };
    }
}

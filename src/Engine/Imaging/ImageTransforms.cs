using System.Runtime.CompilerServices;

namespace Engine.Imaging;

/// <summary>Copies of pictures: channel changes (for captures) and cut-out rectangles (for sheets).</summary>
public static class ImageTransforms
{
    /// <summary>An RGB copy; alpha is dropped, not blended.</summary>
    public static Image ToRgb(this Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var rgb = new Image(image.Width, image.Height, 3);
        image.CopyInto(rgb);
        return rgb;
    }

    /// <summary>Copies every pixel into <paramref name="into"/>, a picture of the same size; into RGB, alpha is dropped.</summary>
    /// <exception cref="ArgumentException">The sizes differ, or RGB would have to become RGBA.</exception>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void CopyInto(this Image image, Image into)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(into);
        if (image.Width != into.Width || image.Height != into.Height || image.Channels < into.Channels)
        {
            throw new ArgumentException($"A {image.Width} x {image.Height} picture of {image.Channels} channels cannot fill {into.Width} x {into.Height} of {into.Channels}.", nameof(into));
        }

        if (image.Channels == into.Channels)
        {
            image.Pixels.CopyTo(into.Pixels);
            GC.KeepAlive(image);
            return;
        }

        var from = image.Pixels;
        var to = into.Pixels;
        for (int i = 0, o = 0; o < to.Length; i += 4, o += 3)
        {
            to[o] = from[i];
            to[o + 1] = from[i + 1];
            to[o + 2] = from[i + 2];
        }

        GC.KeepAlive(image);
        GC.KeepAlive(into);
    }

    /// <summary>A copy (outside the managed heap, see <see cref="Image.Native"/>) of the rectangle at <paramref name="x"/>, <paramref name="y"/> (rows from the top), of the same channels.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The rectangle is empty or not inside the picture.</exception>
    public static Image Crop(this Image image, int x, int y, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (width <= 0 || height <= 0 || x < 0 || y < 0 || x + width > image.Width || y + height > image.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height} at {x}, {y} is not inside a {image.Width} x {image.Height} picture.");
        }

        var part = Image.Native(width, height, image.Channels);
        var row = width * image.Channels;
        var from = image.Pixels;
        var to = part.Pixels;
        for (var r = 0; r < height; r++)
        {
            from.Slice(((y + r) * image.Width + x) * image.Channels, row).CopyTo(to.Slice(r * row, row));
        }

        GC.KeepAlive(image);
        return part;
    }
}

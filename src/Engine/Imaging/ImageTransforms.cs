using System.Runtime.CompilerServices;

namespace Engine.Imaging;

/// <summary>Whole-picture copies that captures need: channel changes.</summary>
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
            image.Pixels.CopyTo(into.Pixels, 0);
            return;
        }

        var from = image.Pixels.AsSpan();
        var to = into.Pixels.AsSpan();
        for (int i = 0, o = 0; o < to.Length; i += 4, o += 3)
        {
            to[o] = from[i];
            to[o + 1] = from[i + 1];
            to[o + 2] = from[i + 2];
        }
    }
}

namespace Engine.Imaging;

/// <summary>Whole-picture copies that captures need: flips and channel changes.</summary>
public static class ImageTransforms
{
    /// <summary>A copy with the rows in reverse order (render targets read back bottom row first).</summary>
    public static Image FlipVertically(this Image image)
    {
        var flipped = new Image(image.Width, image.Height, image.Channels);
        var stride = image.Stride;
        for (var y = 0; y < image.Height; y++)
        {
            Array.Copy(image.Pixels, y * stride, flipped.Pixels, (image.Height - 1 - y) * stride, stride);
        }

        return flipped;
    }

    /// <summary>An RGB copy; alpha is dropped, not blended.</summary>
    public static Image ToRgb(this Image image)
    {
        if (image.Channels == 3)
        {
            return new Image(image.Width, image.Height, 3, (byte[])image.Pixels.Clone());
        }

        var rgb = new Image(image.Width, image.Height, 3);
        var count = image.Width * image.Height;
        for (var i = 0; i < count; i++)
        {
            rgb.Pixels[i * 3] = image.Pixels[i * 4];
            rgb.Pixels[i * 3 + 1] = image.Pixels[i * 4 + 1];
            rgb.Pixels[i * 3 + 2] = image.Pixels[i * 4 + 2];
        }

        return rgb;
    }
}

namespace Engine.Imaging;

/// <summary>Whole-picture copies that captures need: channel changes.</summary>
public static class ImageTransforms
{
    /// <summary>An RGB copy; alpha is dropped, not blended.</summary>
    public static Image ToRgb(this Image image)
    {
        if (image.Channels == 3)
        {
            return new Image(image.Width, image.Height, 3, (byte[])image.Pixels.Clone());
        }

        var rgb = new Image(image.Width, image.Height, 3);
        var from = image.Pixels.AsSpan();
        var to = rgb.Pixels.AsSpan();
        for (int i = 0, o = 0; o < to.Length; i += 4, o += 3)
        {
            to[o] = from[i];
            to[o + 1] = from[i + 1];
            to[o + 2] = from[i + 2];
        }

        return rgb;
    }
}

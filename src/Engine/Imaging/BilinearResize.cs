namespace Engine.Imaging;

/// <summary>
/// Bilinear scaling that samples at pixel centres: destination pixel x looks at source position
/// (x + 0.5) * sourceWidth / width - 0.5, clamped to the edge pixels, and likewise for rows. Each
/// channel (alpha included) is interpolated on its own and rounded to the nearest value.
/// </summary>
public static class BilinearResize
{
    public static Image Resize(this Image source, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(source);
        var target = new Image(width, height, source.Channels);
        var columns = Samples(source.Width, width);
        var rows = Samples(source.Height, height);

        // Rows are independent, so they may go to worker threads; the call returns when all are done.
        Parallel.For(0, height, y => ResizeRow(source, target, columns, rows[y], y));
        return target;
    }

    private static void ResizeRow(Image source, Image target, Sample[] columns, Sample row, int y)
    {
        var channels = source.Channels;
        var top = row.Low * source.Stride;
        var bottom = row.High * source.Stride;
        var outRow = y * target.Stride;
        for (var x = 0; x < columns.Length; x++)
        {
            var column = columns[x];
            var left = column.Low * channels;
            var right = column.High * channels;
            for (var c = 0; c < channels; c++)
            {
                var upper = Lerp(source.Pixels[top + left + c], source.Pixels[top + right + c], column.Weight);
                var lower = Lerp(source.Pixels[bottom + left + c], source.Pixels[bottom + right + c], column.Weight);
                target.Pixels[outRow + x * channels + c] = (byte)Math.Round(Lerp(upper, lower, row.Weight), MidpointRounding.AwayFromZero);
            }
        }
    }

    private static Sample[] Samples(int sourceSize, int targetSize)
    {
        var samples = new Sample[targetSize];
        var scale = (double)sourceSize / targetSize;
        for (var i = 0; i < targetSize; i++)
        {
            var position = Math.Clamp((i + 0.5) * scale - 0.5, 0, sourceSize - 1);
            var low = (int)Math.Floor(position);
            var high = Math.Min(low + 1, sourceSize - 1);
            samples[i] = new Sample(low, high, position - low);
        }

        return samples;
    }

    private static double Lerp(double a, double b, double t) => a + (b - a) * t;

    private readonly record struct Sample(int Low, int High, double Weight);
}

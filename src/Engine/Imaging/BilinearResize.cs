using System.Runtime.CompilerServices;

namespace Engine.Imaging;

/// <summary>
/// Bilinear scaling that samples at pixel centres: destination pixel x looks at source position
/// (x + 0.5) * sourceWidth / width - 0.5, clamped to the edge pixels, and likewise for rows. Each
/// channel (alpha included) is interpolated on its own and rounded to the nearest value.
/// </summary>
public static class BilinearResize
{
    /// <summary>A scaled copy, outside the managed heap (see <see cref="Image.Native"/>).</summary>
    public static Image Resize(this Image source, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(source);
        var target = Image.Native(width, height, source.Channels);
        var columns = Samples(source.Width, width);
        var rows = Samples(source.Height, height);

        // Rows are independent, so they may go to worker threads; the call returns when all are done.
        Parallel.For(0, height, y => ResizeRow(source, target, columns, rows[y], y));
        return target;
    }

    /// <summary>
    /// Fills rows <paramref name="from"/> up to <paramref name="to"/> of <paramref name="target"/>
    /// with the source scaled to the target's size, on the calling thread: a resize spread over
    /// several calls, a band of rows each, gives exactly the pixels of <see cref="Resize"/>.
    /// </summary>
    public static void ResizeRows(this Image source, Image target, int from, int to)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        if (target.Channels != source.Channels)
        {
            throw new ArgumentException("The target needs the source's channels.", nameof(target));
        }

        var columns = Samples(source.Width, target.Width);
        var rows = Samples(source.Height, target.Height);
        for (var y = Math.Max(from, 0); y < Math.Min(to, target.Height); y++)
        {
            ResizeRow(source, target, columns, rows[y], y);
        }
    }

    private static void ResizeRow(Image source, Image target, Sample[] columns, Sample row, int y)
    {
        ResizeRow(source.Pixels.Slice(row.Low * source.Stride, source.Stride), source.Pixels.Slice(row.High * source.Stride, source.Stride),
            target.Pixels.Slice(y * target.Stride, target.Stride), columns, source.Channels, row.Weight);
        GC.KeepAlive(source);
        GC.KeepAlive(target);
    }

    // Compiled fully at once: the first picture of a run is scaled at full speed too.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ResizeRow(ReadOnlySpan<byte> top, ReadOnlySpan<byte> bottom, Span<byte> output, Sample[] columns, int channels, double across)
    {
        for (var x = 0; x < columns.Length; x++)
        {
            var column = columns[x];
            var left = column.Low * channels;
            var right = column.High * channels;
            var weight = column.Weight;
            var at = x * channels;
            for (var c = 0; c < channels; c++)
            {
                var upper = Lerp(top[left + c], top[right + c], weight);
                var lower = Lerp(bottom[left + c], bottom[right + c], weight);
                output[at + c] = (byte)Math.Round(Lerp(upper, lower, across), MidpointRounding.AwayFromZero);
            }
        }
    }

    /// <summary>
    /// Scales a picture handed over a row at a time, top to bottom, into <paramref name="target"/>
    /// (of the rows' channels): exactly the pixels of <see cref="Resize"/>, with two rows of the
    /// picture held at a time.
    /// </summary>
    internal sealed class RowFeed(int sourceWidth, int sourceHeight, Image target)
    {
        private readonly Sample[] _columns = Samples(sourceWidth, target.Width);
        private readonly Sample[] _rows = Samples(sourceHeight, target.Height);
        private int _next;

        public Image Target => target;

        /// <summary>Row <paramref name="y"/> of the picture, with the row above it (any row for the first).</summary>
        public void Feed(int y, ReadOnlySpan<byte> above, ReadOnlySpan<byte> row)
        {
            // A target row is made once the lower of its two rows has come; the upper is that row or the one above.
            for (; _next < _rows.Length && _rows[_next].High <= y; _next++)
            {
                var sample = _rows[_next];
                ResizeRow(sample.Low == y ? row : above, sample.High == y ? row : above, target.Pixels.Slice(_next * target.Stride, target.Stride), _columns, target.Channels, sample.Weight);
            }

            GC.KeepAlive(target);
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

using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Imaging;

/// <summary>
/// Reads a rectangle of a plain PNG (8 bits a channel, RGB or RGBA, not interlaced, no palette
/// or transparent colour) row by row, keeping two rows of the picture at a time: for one sprite
/// of a large sheet, the rest of the sheet is never held. Rows below the rectangle are not read.
/// </summary>
internal static class PngRows
{
    /// <summary>The rectangle as RGBA; null when the PNG is not a plain one (decode it whole instead).</summary>
    /// <exception cref="ImageDecodeException">The PNG is damaged.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The rectangle is empty or not inside the picture.</exception>
    public static Image? Part(byte[] data, int x, int y, int width, int height) =>
        Plain(data) is { } plain ? Read(plain, x, y, width, height) : null;

    /// <summary>The whole picture as RGBA; null when the PNG is not a plain one (decode it another way).</summary>
    /// <exception cref="ImageDecodeException">The PNG is damaged.</exception>
    public static Image? Whole(byte[] data) =>
        Plain(data) is { } plain ? Read(plain, 0, 0, plain.Width, plain.Height) : null;

    /// <summary>
    /// Copies of the whole picture as RGBA at these sizes, each the pixels of <see cref="Image.Resize"/>
    /// of the whole decode, read row by row: the whole picture is never held. Null when the PNG is
    /// not a plain one.
    /// </summary>
    /// <exception cref="ImageDecodeException">The PNG is damaged.</exception>
    public static Image[]? Shrunk(byte[] data, IReadOnlyList<(int Width, int Height)> sizes)
    {
        if (Plain(data) is not var (width, height, channels, compressed))
        {
            return null;
        }

        var feeds = sizes.Select(s => new BilinearResize.RowFeed(width, height, Image.Native(s.Width, s.Height, 4))).ToArray();
        var (rgba, rgbaAbove) = (new byte[width * 4], new byte[width * 4]);
        try
        {
            EachRow(compressed, width * channels, channels, height, (r, row) =>
            {
                Copy(row, 0, channels, rgba);
                foreach (var feed in feeds)
                {
                    feed.Feed(r, rgbaAbove, rgba);
                }

                (rgba, rgbaAbove) = (rgbaAbove, rgba);
            });
        }
        catch (ImageDecodeException)
        {
            foreach (var feed in feeds)
            {
                feed.Target.Free();
            }

            throw;
        }

        return [.. feeds.Select(f => f.Target)];
    }

    private static Image Read((int Width, int Height, int Channels, MemoryStream Rows) plain, int x, int y, int width, int height)
    {
        var (pictureWidth, pictureHeight, channels, compressed) = plain;
        if (width <= 0 || height <= 0 || x < 0 || y < 0 || x + width > pictureWidth || y + height > pictureHeight)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height} at {x}, {y} is not inside a {pictureWidth} x {pictureHeight} picture.");
        }

        var part = Image.Native(width, height, 4);
        try
        {
            EachRow(compressed, pictureWidth * channels, channels, y + height, (r, row) =>
            {
                if (r >= y)
                {
                    Copy(row, x, channels, part.Pixels.Slice((r - y) * width * 4, width * 4));
                }
            });
        }
        catch (ImageDecodeException)
        {
            part.Free();
            throw;
        }

        return part;
    }

    // The first rows of the picture, top to bottom, each unfiltered and handed on; two rows are held at a time.
    private static void EachRow(MemoryStream compressed, int stride, int channels, int count, Action<int, byte[]> each)
    {
        var (row, above) = (new byte[stride], new byte[stride]);
        try
        {
            using var rows = new ZLibStream(compressed, CompressionMode.Decompress);
            for (var r = 0; r < count; r++)
            {
                var filter = rows.ReadByte();
                rows.ReadExactly(row);
                Unfilter(filter, row, above, channels);
                each(r, row);
                (row, above) = (above, row);
            }
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException)
        {
            throw new ImageDecodeException($"Damaged PNG: {ex.Message}", ex);
        }
    }

    // The picture's size, channels and compressed rows; null when it is not a plain PNG.
    private static (int Width, int Height, int Channels, MemoryStream Rows)? Plain(byte[] data)
    {
        var rows = new MemoryStream();
        (int Width, int Height, int Channels)? header = null;
        for (var at = 8; at + 8 <= data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            if (length < 0 || at + 12L + length > data.Length)
            {
                throw new ImageDecodeException("Damaged PNG: a chunk runs past the end of the file.");
            }

            var chunk = data.AsSpan(at + 8, length);
            switch (System.Text.Encoding.ASCII.GetString(data, at + 4, 4))
            {
                case "IHDR" when length == 13:
                    var (width, height) = (BinaryPrimitives.ReadInt32BigEndian(chunk), BinaryPrimitives.ReadInt32BigEndian(chunk[4..]));
                    if (width <= 0 || height <= 0 || chunk[8] != 8 || chunk[9] is not (2 or 6) || chunk[10] != 0 || chunk[11] != 0 || chunk[12] != 0)
                    {
                        return null;
                    }

                    // Its rows, and its pixels as RGBA, must fit one buffer: any part or copy of it then does too.
                    if (4L * width * height > int.MaxValue)
                    {
                        throw new ImageDecodeException($"Damaged PNG: {width} x {height} pixels is too large a picture.");
                    }

                    header = (width, height, chunk[9] == 6 ? 4 : 3);
                    break;
                case "PLTE" or "tRNS":
                    return null;
                case "IDAT":
                    rows.Write(chunk);
                    break;
                case "IEND":
                    rows.Position = 0;
                    return header is var (w, h, c) ? (w, h, c, rows) : null;
            }

            at += 12 + length;
        }

        return null;
    }

    // Undoes a row's filter (PNG's five), given the row above (zeros above the first).
    private static void Unfilter(int filter, byte[] row, byte[] above, int bpp)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (var i = bpp; i < row.Length; i++)
                {
                    row[i] += row[i - bpp];
                }

                break;
            case 2:
                for (var i = 0; i < row.Length; i++)
                {
                    row[i] += above[i];
                }

                break;
            case 3:
                for (var i = 0; i < row.Length; i++)
                {
                    row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + above[i]) >> 1);
                }

                break;
            case 4:
                for (var i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, b = above[i], c = i >= bpp ? above[i - bpp] : 0;
                    int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - (2 * c));
                    row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }

                break;
            default:
                throw new ImageDecodeException($"Damaged PNG: unknown row filter {filter}.");
        }
    }

    private static void Copy(byte[] row, int x, int channels, Span<byte> into)
    {
        if (channels == 4)
        {
            row.AsSpan(x * 4, into.Length).CopyTo(into);
            return;
        }

        for (int i = x * 3, o = 0; o < into.Length; i += 3, o += 4)
        {
            (into[o], into[o + 1], into[o + 2], into[o + 3]) = (row[i], row[i + 1], row[i + 2], 255);
        }
    }
}

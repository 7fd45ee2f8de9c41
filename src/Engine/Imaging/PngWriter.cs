using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Imaging;

/// <summary>
/// Writes 8-bit PNGs: RGB (colour type 2) or RGBA (colour type 6), not interlaced. Each row gets
/// the filter that leaves the smallest sum of residues (the usual heuristic), and the rows are
/// deflated by the platform's zlib, so a full-screen picture encodes within a frame or two.
/// </summary>
internal static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Write(Image image)
    {
        using var output = new MemoryStream();
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;
        header[9] = image.Channels == 4 ? (byte)6 : (byte)2;
        Chunk(output, "IHDR", header);
        Chunk(output, "IDAT", Deflate(image));
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    // Each row's filter depends only on the raw rows, so rows are filtered on worker threads and
    // only the deflating is done in order.
    private static byte[] Deflate(Image image)
    {
        var stride = image.Stride;
        var bpp = image.Channels;
        var filtered = new byte[(stride + 1) * image.Height];
        Parallel.For(
            0,
            image.Height,
            () => Candidates(stride),
            (y, _, candidates) =>
            {
                var row = image.Pixels.AsSpan(y * stride, stride);
                var up = y > 0 ? image.Pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
                Best(row, up, bpp, candidates).CopyTo(filtered, y * (stride + 1));
                return candidates;
            },
            _ => { });
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(filtered);
        }

        return compressed.ToArray();
    }

    private static byte[][] Candidates(int stride)
    {
        var candidates = new byte[5][];
        for (var f = 0; f < candidates.Length; f++)
        {
            candidates[f] = new byte[stride + 1];
            candidates[f][0] = (byte)f;
        }

        return candidates;
    }

    // None, Sub, Up, Average, Paeth; the winner has the smallest sum of residues read as signed bytes.
    private static byte[] Best(ReadOnlySpan<byte> row, ReadOnlySpan<byte> up, int bpp, byte[][] candidates)
    {
        var none = candidates[0].AsSpan(1);
        var sub = candidates[1].AsSpan(1);
        var upper = candidates[2].AsSpan(1);
        var average = candidates[3].AsSpan(1);
        var paeth = candidates[4].AsSpan(1);
        row.CopyTo(none);
        for (var i = 0; i < bpp; i++)
        {
            sub[i] = row[i];
            upper[i] = (byte)(row[i] - up[i]);
            average[i] = (byte)(row[i] - (up[i] >> 1));
            paeth[i] = (byte)(row[i] - up[i]);
        }

        for (var i = bpp; i < row.Length; i++)
        {
            int x = row[i];
            int a = row[i - bpp];
            int b = up[i];
            int c = up[i - bpp];
            sub[i] = (byte)(x - a);
            upper[i] = (byte)(x - b);
            average[i] = (byte)(x - ((a + b) >> 1));
            paeth[i] = (byte)(x - Paeth(a, b, c));
        }

        var best = 0;
        var bestScore = long.MaxValue;
        for (var f = 0; f < candidates.Length; f++)
        {
            var score = Score(candidates[f].AsSpan(1));
            if (score < bestScore)
            {
                (best, bestScore) = (f, score);
            }
        }

        return candidates[best];
    }

    private static long Score(ReadOnlySpan<byte> line)
    {
        long score = 0;
        foreach (var r in line)
        {
            score += r < 128 ? r : 256 - r;
        }

        return score;
    }

    private static int Paeth(int a, int b, int c)
    {
        var pa = Math.Abs(b - c);
        var pb = Math.Abs(a - c);
        var pc = Math.Abs(a + b - c - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> name = [(byte)type[0], (byte)type[1], (byte)type[2], (byte)type[3]];
        output.Write(name);
        output.Write(data);
        var crc = Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}

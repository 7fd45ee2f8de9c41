using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Imaging;

/// <summary>
/// Writes 8-bit PNGs: RGB (colour type 2) or RGBA (colour type 6), not interlaced. Each row gets
/// the filter that leaves the smallest sum of residues (the usual heuristic), and the rows are
/// deflated by the platform's zlib, so a full-screen picture encodes within a frame or two.
/// </summary>
internal static class PngWriter
{
    public static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    // Each row's filter depends only on the raw rows, so rows are filtered on worker threads into
    // a pooled buffer (a new large-object-heap array each time would set off full collections)
    // and only the deflating is done in order.
    public static byte[] Write(Image image)
    {
        using var encoder = new PngEncoder(image);
        var stride = image.Stride;
        var length = (stride + 1) * image.Height;
        var filtered = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            Parallel.For(
                0,
                image.Height,
                () => Candidates(stride),
                (y, _, candidates) =>
                {
                    Filter(image, y, candidates).CopyTo(filtered, y * (stride + 1));
                    return candidates;
                },
                _ => { });
            encoder.WriteFiltered(filtered.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(filtered);
        }

        return encoder.Bytes;
    }

    public static byte[] Header(Image image)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;
        header[9] = image.Channels == 4 ? (byte)6 : (byte)2;
        return header;
    }

    /// <summary>Row <paramref name="y"/> with its filter byte first, in one of the candidates' buffers.</summary>
    public static byte[] Filter(Image image, int y, byte[][] candidates)
    {
        var stride = image.Stride;
        var row = image.Pixels.Slice(y * stride, stride);
        var up = y > 0 ? image.Pixels.Slice((y - 1) * stride, stride) : new byte[stride];
        return Best(row, up, image.Channels, candidates);
    }

    public static byte[][] Candidates(int stride)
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static byte[] Best(ReadOnlySpan<byte> row, ReadOnlySpan<byte> up, int bpp, byte[][] candidates)
    {
        var none = candidates[0].AsSpan(1);
        var sub = candidates[1].AsSpan(1);
        var upper = candidates[2].AsSpan(1);
        var average = candidates[3].AsSpan(1);
        var paeth = candidates[4].AsSpan(1);
        row.CopyTo(none);
        for (var k = 0; k < bpp; k++)
        {
            sub[k] = row[k];
            upper[k] = (byte)(row[k] - up[k]);
            average[k] = (byte)(row[k] - (up[k] >> 1));
            paeth[k] = (byte)(row[k] - up[k]);
        }

        var i = bpp;
        if (Vector128.IsHardwareAccelerated)
        {
            i = FilterVectors(row, up, bpp, sub, upper, average, paeth);
        }

        for (; i < row.Length; i++)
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

    // The four filters 16 bytes at a time from byte bpp on, exactly as the scalar loop works
    // them out; answers where the scalar loop takes over.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int FilterVectors(ReadOnlySpan<byte> row, ReadOnlySpan<byte> up, int bpp, Span<byte> sub, Span<byte> upper, Span<byte> average, Span<byte> paeth)
    {
        var n = Vector128<byte>.Count;
        var i = bpp;
        for (; i <= row.Length - n; i += n)
        {
            var x = Vector128.Create(row.Slice(i, n));
            var a = Vector128.Create(row.Slice(i - bpp, n));
            var b = Vector128.Create(up.Slice(i, n));
            var c = Vector128.Create(up.Slice(i - bpp, n));
            (x - a).CopyTo(sub.Slice(i));
            (x - b).CopyTo(upper.Slice(i));
            // The rounded-down mean without overflow: the shared bits plus half the differing ones.
            (x - ((a & b) + Vector128.ShiftRightLogical(a ^ b, 1))).CopyTo(average.Slice(i));
            var (aLow, aHigh) = Vector128.Widen(a);
            var (bLow, bHigh) = Vector128.Widen(b);
            var (cLow, cHigh) = Vector128.Widen(c);
            var predicted = Vector128.Narrow(
                PaethVector(aLow.AsInt16(), bLow.AsInt16(), cLow.AsInt16()).AsUInt16(),
                PaethVector(aHigh.AsInt16(), bHigh.AsInt16(), cHigh.AsInt16()).AsUInt16());
            (x - predicted).CopyTo(paeth.Slice(i));
        }

        return i;
    }

    private static Vector128<short> PaethVector(Vector128<short> a, Vector128<short> b, Vector128<short> c)
    {
        var pa = Vector128.Abs(b - c);
        var pb = Vector128.Abs(a - c);
        var pc = Vector128.Abs(a + b - c - c);
        var takeA = Vector128.LessThanOrEqual(pa, pb) & Vector128.LessThanOrEqual(pa, pc);
        var takeB = Vector128.LessThanOrEqual(pb, pc);
        return Vector128.ConditionalSelect(takeA, a, Vector128.ConditionalSelect(takeB, b, c));
    }

    // A residue's weight is its size as a signed byte, which the vector absolute value gives
    // exactly (-128 comes out as 128 read unsigned).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long Score(ReadOnlySpan<byte> line)
    {
        long score = 0;
        var i = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            var sums = Vector128<uint>.Zero;
            for (; i <= line.Length - Vector128<byte>.Count; i += Vector128<byte>.Count)
            {
                var sizes = Vector128.Abs(Vector128.Create(line.Slice(i, Vector128<byte>.Count)).AsSByte()).AsByte();
                var (low, high) = Vector128.Widen(sizes);
                var (a, b) = Vector128.Widen(low + high);
                sums += a + b;
            }

            score = Vector128.Sum(sums);
        }

        for (; i < line.Length; i++)
        {
            var r = line[i];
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

    public static void Chunk(Stream output, string type, ReadOnlySpan<byte> data)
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

    public static uint Crc(uint crc, ReadOnlySpan<byte> data)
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

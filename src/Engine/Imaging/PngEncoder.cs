using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Imaging;

/// <summary>
/// Encodes a picture as PNG some rows at a time on the calling thread, so that a large picture's
/// encoding can be spread over frames; the file is the same as <see cref="Png.Encode"/> makes of
/// the picture. RGBA is written with alpha (colour type 6), RGB without (colour type 2).
/// </summary>
public sealed class PngEncoder : IDisposable
{
    private readonly Image _image;
    private readonly MemoryStream _output = new();
    private readonly ZLibStream _zlib;
    private readonly int _dataChunk;
    private byte[][]? _candidates;
    private int _row;
    private byte[]? _bytes;

    public PngEncoder(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        _image = image;
        _output.Write(PngWriter.Signature);
        PngWriter.Chunk(_output, "IHDR", PngWriter.Header(image));

        // The data chunk's length is known only once it is deflated: it is filled in at the end.
        _dataChunk = (int)_output.Position;
        _output.Write([0, 0, 0, 0, (byte)'I', (byte)'D', (byte)'A', (byte)'T']);
        _zlib = new ZLibStream(_output, CompressionLevel.Optimal, leaveOpen: true);
    }

    public bool IsDone => _bytes != null;

    /// <summary>The PNG file, once the last row is encoded.</summary>
    /// <exception cref="InvalidOperationException">Rows are left to encode.</exception>
    public byte[] Bytes => _bytes ?? throw new InvalidOperationException("The picture is not encoded to its last row yet.");

    /// <summary>Filters and deflates up to <paramref name="rows"/> more rows; after the last one the file is complete.</summary>
    public void EncodeRows(int rows)
    {
        if (IsDone)
        {
            return;
        }

        _candidates ??= PngWriter.Candidates(_image.Stride);
        var end = Math.Min(_image.Height, _row + Math.Max(rows, 0));
        for (; _row < end; _row++)
        {
            _zlib.Write(PngWriter.Filter(_image, _row, _candidates));
        }

        if (_row == _image.Height)
        {
            Finish();
        }
    }

    /// <summary>Every row at once, already filtered (each with its filter byte first).</summary>
    internal void WriteFiltered(ReadOnlySpan<byte> rows)
    {
        _zlib.Write(rows);
        _row = _image.Height;
        Finish();
    }

    public void Dispose()
    {
        _zlib.Dispose();
        _output.Dispose();
    }

    private void Finish()
    {
        _zlib.Dispose();
        var buffer = _output.GetBuffer();
        var end = (int)_output.Position;
        var typeAndData = buffer.AsSpan(_dataChunk + 4, end - _dataChunk - 4);
        BinaryPrimitives.WriteInt32BigEndian(buffer.AsSpan(_dataChunk, 4), typeAndData.Length - 4);
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, PngWriter.Crc(0xFFFFFFFFu, typeAndData) ^ 0xFFFFFFFFu);
        _output.Write(crc);
        PngWriter.Chunk(_output, "IEND", []);
        _bytes = _output.ToArray();
    }
}

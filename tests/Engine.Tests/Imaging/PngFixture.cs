/*
 * Builds PNG byte streams chunk by chunk and lists the chunks of a finished one. Build lays down
 * the signature, a 13-byte header, the caller's extra chunks, one compressed data chunk and an
 * empty end chunk; Chunks walks the same layout back. Both take the checksum from Crc32 over type
 * and data together, without the length. Build does not compare the rows with the width and
 * height, so a test can make a file whose header and data disagree.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Tests.Imaging;

/// <summary>Hand-made PNG files of the colour types our own encoder never writes.</summary>
internal static class PngFixture
{
    public static byte[] Build(int width, int height, byte colourType, byte[] rawRows, params (string Type, byte[] Data)[] extraChunks)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero, which in PNG means deflate, the standard filters and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = colourType;
        WriteChunk(file, "IHDR", header);
        foreach (var (type, data) in extraChunks)
        {
            WriteChunk(file, type, data);
        }

        WriteChunk(file, "IDAT", Deflate(rawRows));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>The chunk types of a PNG file in order, each with whether its stored checksum is right.</summary>
    public static List<(string Type, bool ChecksumRight)> Chunks(byte[] png)
    {
        var chunks = new List<(string, bool)>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typed = png.AsSpan(at + 4, length + 4).ToArray();
            var stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            chunks.Add((Encoding.ASCII.GetString(typed, 0, 4), stored == Crc32(typed)));
            // Length, type and checksum take four bytes each around the data, so an empty chunk
            // still moves on by 12.
            at += length + 12;
        }

        return chunks;
    }

    private static byte[] Deflate(byte[] raw)
    {
        using var output = new MemoryStream();
        // The compressor must be closed before ToArray, because it writes its last block and
        // checksum on closing.
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal))
        {
            zlib.Write(raw);
        }

        return output.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        file.Write(word);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}

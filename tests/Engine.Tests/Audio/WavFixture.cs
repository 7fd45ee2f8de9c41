/*
 * Assembles WAV bytes in memory for the audio tests. Pcm covers the ordinary case by passing a
 * Format body and silent samples to File, while tests that need odd or broken files call File with
 * chunks of their own.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Audio;

/// <summary>Builds small RIFF/WAVE files chunk by chunk.</summary>
internal static class WavFixture
{
    public static byte[] Format(int channels, int rate, int bits)
    {
        var chunk = new byte[16];
        // Format code 1 stands for uncompressed PCM.
        BinaryPrimitives.WriteUInt16LittleEndian(chunk, 1);
        BinaryPrimitives.WriteUInt16LittleEndian(chunk.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(4), rate);
        // Bytes per second: 22050 Hz in stereo at 16 bits gives 22050 x 2 x 16 / 8 = 88200.
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(chunk.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(chunk.AsSpan(14), (ushort)bits);
        return chunk;
    }

    public static byte[] Pcm(int channels, int rate, int bits, int dataBytes) =>
        File(("fmt ", Format(channels, rate, bits), null), ("data", new byte[dataBytes], null));

    /// <summary>Chunks in order; a declared size, when given, replaces the real one.</summary>
    public static byte[] File(params (string Id, byte[] Body, uint? DeclaredSize)[] chunks)
    {
        using var file = new MemoryStream();
        file.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The overall RIFF size stays zero, so a reader of these files has to go by the chunks
        // themselves.
        file.Write(new byte[4]);
        file.Write(Encoding.ASCII.GetBytes("WAVE"));
        Span<byte> size = stackalloc byte[4];
        foreach (var (id, body, declared) in chunks)
        {
            file.Write(Encoding.ASCII.GetBytes(id));
            // A declared size changes only the header; the body is still written whole.
            BinaryPrimitives.WriteUInt32LittleEndian(size, declared ?? (uint)body.Length);
            file.Write(size);
            file.Write(body);
            // RIFF chunks start at even offsets. The pad byte is not counted in the size, so a
            // three-byte body declares 3 and takes up 4.
            if (body.Length % 2 == 1)
            {
                file.WriteByte(0);
            }
        }

        return file.ToArray();
    }
}

/*
 * Walks the chunks of a WAV file to find its format and where its samples lie, without copying or
 * decoding them. Read checks the RIFF/WAVE tags, takes the format through ReadFormat and returns
 * at the first data chunk, so the format must come before it. Unusable input ends in an
 * AudioFormatException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Audio;

/// <summary>The facts of a RIFF/WAVE file that the engine needs: its format and the extent of its samples.</summary>
internal readonly record struct WavHeader(int Channels, int SampleRate, int BitsPerSample, int BlockAlign, int DataOffset, int DataLength)
{
    /// <summary>
    /// Whole blocks only: 176,403 bytes in blocks of 4 give 44,100, which is 1 second at 44,100 Hz.
    /// ReadFormat refuses a zero block or rate, so neither division fails after Read.
    /// </summary>
    public float LengthSeconds => (float)((double)(DataLength / BlockAlign) / SampleRate);

    /// <exception cref="AudioFormatException">Not a readable WAV file.</exception>
    public static WavHeader Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !Is(file[..4], "RIFF") || !Is(file[8..12], "WAVE"))
        {
            throw new AudioFormatException("Not a WAV file (no RIFF/WAVE header).");
        }

        (int Channels, int Rate, int Bits, int Align)? format = null;
        var position = 12;
        while (position + 8 <= file.Length)
        {
            var id = file.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(position + 4, 4));
            var body = position + 8;

            // Streaming writers leave the size open; the samples then run to the end of the file.
            var available = (int)Math.Min(size, (uint)(file.Length - body));
            if (Is(id, "fmt "))
            {
                format = ReadFormat(file.Slice(body, available));
            }
            else if (Is(id, "data"))
            {
                var (channels, rate, bits, align) = format ?? throw new AudioFormatException("WAV samples come before their format.");
                return new WavHeader(channels, rate, bits, align, body, available);
            }

            // Chunks are padded to even length: a body at 20 with 5 bytes puts the next chunk at
            // 26. Each pass advances at least 8 bytes, so the loop ends.
            position = body + available + (available & 1);
        }

        throw new AudioFormatException("WAV file has no samples.");
    }

    private static (int, int, int, int) ReadFormat(ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16)
        {
            throw new AudioFormatException("WAV format chunk is cut short.");
        }

        int channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        // Read as signed, so a rate above int.MaxValue turns negative and is refused below.
        var rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        int align = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        if (channels == 0 || rate <= 0 || align == 0)
        {
            throw new AudioFormatException($"WAV format is not playable ({channels} channels, {rate} Hz, block {align}).");
        }

        return (channels, rate, bits, align);
    }

    private static bool Is(ReadOnlySpan<byte> id, string name) => id.SequenceEqual(Encoding.ASCII.GetBytes(name));
}

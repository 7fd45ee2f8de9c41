/*
 * Emits a 44-byte header sized up front from the sample count, then each sample converted to PCM,
 * replacing any existing file.
 */
namespace SoundGen;

/// <summary>Writes mono 16-bit PCM WAV files.</summary>
public static class WavWriter
{
    public static void WriteMono16(string path, float[] samples, int sampleRate)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        int dataBytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 4 + 24 + 8 of header, plus samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        // Bytes per second; 44100 Hz gives 88200.
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (float s in samples)
        {
            writer.Write(ToPcm16(s));
        }
    }

    private static short ToPcm16(float sample)
    {
        // Unclamped, 1.5 would scale to about 49150, beyond short's range.
        float clamped = Math.Clamp(sample, -1f, 1f);
        // Symmetric scaling: -1 becomes -32767, not -32768.
        return (short)MathF.Round(clamped * short.MaxValue);
    }
}

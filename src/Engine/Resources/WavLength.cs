using System.Buffers.Binary;
using System.Text;

namespace Engine.Resources;

/// <summary>The play length of a RIFF WAVE file, from its format and data chunks.</summary>
internal static class WavLength
{
    /// <summary>Seconds, or null when the bytes are not a WAVE file with a format and a data chunk.</summary>
    public static float? Seconds(byte[] data)
    {
        if (data.Length < 12 || Tag(data, 0) != "RIFF" || Tag(data, 8) != "WAVE")
        {
            return null;
        }

        uint? byteRate = null;
        for (var at = 12; at + 8 <= data.Length;)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(at + 4));
            var body = at + 8;
            var tag = Tag(data, at);
            if (tag == "fmt " && body + 12 <= data.Length)
            {
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(body + 8));
            }
            else if (tag == "data")
            {
                // Streaming writers may leave the size unset; the bytes present are what plays.
                var bytes = Math.Min(size, (uint)(data.Length - body));
                return byteRate is > 0 ? (float)(bytes / (double)byteRate.Value) : null;
            }

            at = (int)Math.Min(data.Length, body + (long)size + (size & 1));
        }

        return null;
    }

    private static string Tag(byte[] data, int at) => Encoding.ASCII.GetString(data, at, 4);
}

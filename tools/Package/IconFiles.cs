/*
 * Wraps a PNG unchanged in a container with a single image entry, for Windows or for macOS. Both
 * writers first call PngSize, which rejects data without a PNG signature and reads the pixel size
 * that fills in the ICO entry or picks the ICNS type. ICO numbers are little-endian, while those
 * of ICNS and PNG are big-endian.
 */
using System.Buffers.Binary;

namespace Package;

/// <summary>Windows .ico and macOS .icns files that carry the doll's PNG as it is (both formats accept PNG entries).</summary>
public static class IconFiles
{
    public static void WriteIco(byte[] png, string path)
    {
        var (width, height) = PngSize(png);
        // A 6-byte directory and one 16-byte entry. Bytes not set below stay zero, and the image
        // offset written at 18 is this header's own length, 22.
        var header = new byte[6 + 16];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), 1);
        // The field is one byte and 0 stands for 256, so 128 px is stored as 128 and 256 px as 0.
        header[6] = (byte)(width >= 256 ? 0 : width);
        header[7] = (byte)(height >= 256 ? 0 : height);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(10), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(12), 32);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(14), (uint)png.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(18), (uint)header.Length);
        File.WriteAllBytes(path, [.. header, .. png]);
    }

    public static void WriteIcns(byte[] png, string path)
    {
        var (width, _) = PngSize(png);
        var type = width switch
        {
            >= 1024 => "ic10",
            >= 512 => "ic09",
            >= 256 => "ic08",
            >= 128 => "ic07",
            _ => throw new PackageException($"The icon is {width} px wide; macOS needs at least 128."),
        };
        var entry = new byte[8 + png.Length];
        // Each length counts its own 8-byte header: a 1000-byte PNG gives an entry of 1008 and a
        // file of 1016.
        WriteTag(entry, 0, type, entry.Length);
        png.CopyTo(entry, 8);
        var file = new byte[8 + entry.Length];
        WriteTag(file, 0, "icns", file.Length);
        entry.CopyTo(file, 8);
        File.WriteAllBytes(path, file);
    }

    private static void WriteTag(byte[] buffer, int offset, string tag, int length)
    {
        for (var i = 0; i < 4; i++)
        {
            buffer[offset + i] = (byte)tag[i];
        }

        BinaryPrimitives.WriteUInt32BigEndian(buffer.AsSpan(offset + 4), (uint)length);
    }

    private static (int Width, int Height) PngSize(byte[] png)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        // 24 bytes cover the signature, the first chunk's length and type, and the width and
        // height, so the reads at 16 and 20 stay in bounds.
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new PackageException("The icon is not a PNG file.");
        }

        return ((int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)), (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));
    }
}

using StbImageSharp;

namespace Engine.Imaging;

/// <summary>PNG files to and from <see cref="Image"/>.</summary>
public static class Png
{
    /// <summary>
    /// Decodes any common PNG (palette, grey, 16-bit, with or without alpha) to RGBA. A plain one
    /// (8 bits a channel, RGB or RGBA, as the game's own pictures are) is read by our row reader
    /// into pixels outside the managed heap (<see cref="Image.Native"/>); any other by the library.
    /// </summary>
    /// <exception cref="ImageDecodeException">The bytes are not a readable PNG.</exception>
    public static Image Decode(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        RequireSignature(data);

        return PngRows.Whole(data) ?? DecodeAny(data);
    }

    /// <summary>The library's decode of any PNG, even a plain one: what the row reader is held to.</summary>
    internal static Image DecodeByLibrary(byte[] data)
    {
        RequireSignature(data);
        return DecodeAny(data);
    }

    private static Image DecodeAny(byte[] data)
    {
        ImageResult result;
        try
        {
            result = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex)
        {
            // The decoder reports damage with assorted exception types; ours is the one to catch.
            throw new ImageDecodeException($"Damaged PNG: {ex.Message}", ex);
        }

        if (result?.Data == null || result.Width <= 0 || result.Height <= 0
            || result.Data.Length != result.Width * result.Height * 4)
        {
            throw new ImageDecodeException("Damaged PNG: no pixel data.");
        }

        return new Image(result.Width, result.Height, 4, result.Data);
    }

    /// <summary>
    /// The rectangle at <paramref name="x"/>, <paramref name="y"/> (rows from the top) of a PNG as
    /// RGBA, the same pixels as <see cref="Decode"/> then <see cref="ImageTransforms.Crop"/>: a plain
    /// PNG is read row by row without the rest of the picture ever being held.
    /// </summary>
    /// <exception cref="ImageDecodeException">The bytes are not a readable PNG.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The rectangle is empty or not inside the picture.</exception>
    public static Image DecodePart(byte[] data, int x, int y, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(data);
        RequireSignature(data);

        return PngRows.Part(data, x, y, width, height) ?? Decode(data).Crop(x, y, width, height);
    }

    /// <summary>
    /// Copies of a plain PNG at these sizes, as <see cref="Decode"/> then <see cref="BilinearResize.Resize"/>
    /// would make them, read row by row without the whole picture ever being held; null for any
    /// other PNG (decode it whole instead).
    /// </summary>
    /// <exception cref="ImageDecodeException">The bytes are not a readable PNG.</exception>
    public static Image[]? DecodeShrunk(byte[] data, IReadOnlyList<(int Width, int Height)> sizes)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(sizes);
        RequireSignature(data);

        return PngRows.Shrunk(data, sizes);
    }

    public static bool TryDecode(byte[] data, out Image? image, out string? error)
    {
        try
        {
            image = Decode(data);
            error = null;
            return true;
        }
        catch (ImageDecodeException ex)
        {
            image = null;
            error = ex.Message;
            return false;
        }
    }

    /// <summary>
    /// Encodes 8 bits a channel: RGBA (colour type 6) for an RGBA image, RGB (colour type 2) for an
    /// RGB image or when <paramref name="withoutAlpha"/> asks for it.
    /// </summary>
    public static byte[] Encode(Image image, bool withoutAlpha = false)
    {
        ArgumentNullException.ThrowIfNull(image);
        // An RGB picture is written as it is, not copied first.
        return PngWriter.Write(withoutAlpha && image.Channels == 4 ? image.ToRgb() : image);
    }

    private static void RequireSignature(byte[] data)
    {
        if (!HasSignature(data))
        {
            throw new ImageDecodeException("Not a PNG file (bad signature).");
        }
    }

    private static bool HasSignature(byte[] data) =>
        data.AsSpan().StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
}

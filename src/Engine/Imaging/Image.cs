namespace Engine.Imaging;

/// <summary>
/// A CPU-side picture: rows top to bottom, 8 bits a channel, RGBA (4 channels) or RGB (3). Its
/// pixels are a managed array, or (<see cref="Native"/>) memory outside the managed heap that
/// <see cref="Free"/> gives back to the system at once: decoded pictures of some size, which wait
/// only until they are uploaded.
/// </summary>
public sealed class Image
{
    private readonly byte[]? _array;
    private readonly NativePixels? _native;

    public Image(int width, int height, int channels = 4, byte[]? pixels = null)
    {
        Check(width, height, channels);
        (Width, Height, Channels) = (width, height, channels);
        _array = pixels ?? new byte[width * height * channels];
        if (_array.Length != width * height * channels)
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        }
    }

    private Image(int width, int height, int channels, NativePixels native)
    {
        (Width, Height, Channels) = (width, height, channels);
        _native = native;
    }

    /// <summary>
    /// A picture of black, clear pixels outside the managed heap, until <see cref="Free"/> or until
    /// it is collected; a small one (under <see cref="NativeFrom"/>) in it all the same.
    /// </summary>
    public static Image Native(int width, int height, int channels = 4)
    {
        Check(width, height, channels);
        var bytes = width * height * channels;
        return bytes < NativeFrom ? new Image(width, height, channels) : new Image(width, height, channels, new NativePixels(bytes));
    }

    /// <summary>
    /// The least pixels kept outside the managed heap, in bytes. The C library maps blocks this
    /// large on their own and gives them back as they are freed; smaller ones are cut from its
    /// arena, where freed they would stay as free space beside the GPU copies.
    /// </summary>
    public const int NativeFrom = 128 * 1024;

    public int Width { get; }

    public int Height { get; }

    public int Channels { get; }

    /// <exception cref="ObjectDisposedException">The pixels were freed (<see cref="Free"/>).</exception>
    public Span<byte> Pixels => _array ?? _native!.Span;

    /// <summary>The pixels' size in bytes.</summary>
    public int ByteCount => Width * Height * Channels;

    /// <summary>Whether the pixels are outside the managed heap, so letting go of them leaves no garbage once freed.</summary>
    public bool IsNative => _native != null;

    /// <summary>Whether the pixels outside the managed heap were given back; such a picture cannot be read any more.</summary>
    public bool IsFreed => _native is { IsFreed: true };

    public int Stride => Width * Channels;

    /// <summary>
    /// Gives pixels outside the managed heap back to the system now, for their only owner once
    /// nothing reads them any more; a managed picture is left as it is (garbage once dropped).
    /// </summary>
    public void Free() => _native?.Dispose();

    /// <summary>Reads one pixel as RGBA (an RGB image answers alpha 255).</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var pixels = Pixels;
        var i = (y * Width + x) * Channels;
        var result = (pixels[i], pixels[i + 1], pixels[i + 2], Channels == 4 ? pixels[i + 3] : (byte)255);
        GC.KeepAlive(this);
        return result;
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a = 255)
    {
        var pixels = Pixels;
        var i = (y * Width + x) * Channels;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        if (Channels == 4)
        {
            pixels[i + 3] = a;
        }

        GC.KeepAlive(this);
    }

    private static void Check(int width, int height, int channels)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        }

        if (channels is not (3 or 4))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "Images are RGB or RGBA.");
        }

        if ((long)width * height * channels > int.MaxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "An image's pixels must fit one buffer.");
        }
    }
}

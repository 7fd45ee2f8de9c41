using Engine.Imaging;

namespace Engine.Rendering;

/// <summary>
/// A picture the graphics device can draw. The device uploads it on first use and again whenever
/// <see cref="Version"/> changes; it may keep its own handle in <see cref="DeviceData"/>. A device
/// that keeps its own copy of the pixels (a GPU) lets go of the CPU copy once uploaded, so a
/// picture is not held twice; the software device draws from the CPU copy and keeps it.
/// </summary>
public sealed class Texture(Image image, string name = "")
{
    private Image? _image = image;

    /// <summary>The CPU copy of the pixels.</summary>
    /// <exception cref="InvalidOperationException">The device let the pixels go (see <see cref="HasPixels"/>).</exception>
    public Image Image => _image ?? throw new InvalidOperationException($"The pixels of texture '{Name}' were released after upload.");

    /// <summary>False once a device that holds its own copy has released the CPU pixels.</summary>
    public bool HasPixels => _image != null;

    public string Name { get; } = name;

    public int Width { get; private set; } = image.Width;

    public int Height { get; private set; } = image.Height;

    public int Version { get; private set; }

    /// <summary>How many times any texture's pixels have been replaced: what was drawn of one may look different now.</summary>
    public static long Replacements => Interlocked.Read(ref s_replacements);

    private static long s_replacements;

    /// <summary>The bytes of pixels any texture has let go of so far: garbage in the heap until collected.</summary>
    public static long PixelsReleased => Interlocked.Read(ref s_released);

    private static long s_released;

    /// <summary>Smooth (bilinear) sampling when scaled; pixel art would turn this off.</summary>
    public bool Smooth { get; init; } = true;

    public object? DeviceData { get; set; }

    public void Replace(Image image)
    {
        _image = image;
        (Width, Height) = (image.Width, image.Height);
        Version++;
        Interlocked.Increment(ref s_replacements);
    }

    /// <summary>Drops the CPU copy of the pixels; for a device that now holds the picture itself.</summary>
    public void ReleasePixels()
    {
        if (_image != null)
        {
            Interlocked.Add(ref s_released, _image.Pixels.Length);
            _image = null;
        }
    }
}

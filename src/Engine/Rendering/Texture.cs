using Engine.Imaging;

namespace Engine.Rendering;

/// <summary>
/// A picture the graphics device can draw. The device uploads it on first use and again whenever
/// <see cref="Version"/> changes; it may keep its own handle in <see cref="DeviceData"/>. A device
/// that keeps its own copy of the pixels (a GPU) lets go of the CPU copy once uploaded, so a
/// picture is not held twice; the software device draws from the CPU copy and keeps it. A texture
/// made with a way to read its pixels (from its file) reads them only when first needed (or ahead
/// on a worker, drawing nothing until they arrive: <see cref="ReadAhead"/>), and can let go of its
/// pixels and its device copy while it is not on show (<see cref="Unload"/>). The picture a texture
/// is made with is its own: pixels outside the managed heap are freed the moment it lets go of them.
/// </summary>
public sealed class Texture
{
    private volatile Image? _image;
    private volatile Func<Image?>? _read;
    private Task? _reading;
    private int _version;

    /// <param name="read">Reads the same pixels again once let go (<see cref="Unload"/>), if it can.</param>
    public Texture(Image image, string name = "", Func<Image?>? read = null)
    {
        _image = image;
        _read = read;
        Name = name;
        (Width, Height) = (image.Width, image.Height);
    }

    /// <param name="read">Reads the pixels, a picture of this size; null when they cannot be read.</param>
    public Texture(string name, int width, int height, Func<Image?> read)
    {
        Name = name;
        (Width, Height) = (width, height);
        _read = read;
    }

    /// <summary>The CPU copy of the pixels, read first if the texture can read them.</summary>
    /// <exception cref="InvalidOperationException">The device let the pixels go (see <see cref="HasPixels"/>), or they could not be read.</exception>
    public Image Image => Read() ? _image! : throw new InvalidOperationException($"The pixels of texture '{Name}' were released after upload.");

    /// <summary>False once a device that holds its own copy has released the CPU pixels (or while pixels that can be read are not read yet).</summary>
    public bool HasPixels => _image != null;

    /// <summary>Whether the pixels can be read again once let go (see <see cref="Unload"/>).</summary>
    public bool CanRead => _read != null;

    public string Name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int Version => Volatile.Read(ref _version);

    /// <summary>How many times any texture's pixels have been replaced: what was drawn of one may look different now.</summary>
    public static long Replacements => Interlocked.Read(ref s_replacements);

    /// <summary>How many times any texture has let go of its device copy (<see cref="Unload"/>): a device may free those copies now.</summary>
    public static long Unloads => Interlocked.Read(ref s_unloads);

    private static long s_replacements;
    private static long s_unloads;

    /// <summary>The bytes of managed pixels any texture has let go of so far: garbage in the heap until collected (pixels outside it are freed at once).</summary>
    public static long PixelsReleased => Interlocked.Read(ref s_released);

    private static long s_released;

    /// <summary>Smooth (bilinear) sampling when scaled; pixel art would turn this off.</summary>
    public bool Smooth { get; init; } = true;

    public object? DeviceData { get; set; }

    public void Replace(Image image)
    {
        _image = image;
        // Pixels of its own now, not its file's.
        _read = null;
        HeldByDevice = false;
        (Width, Height) = (image.Width, image.Height);
        Interlocked.Increment(ref _version);
        Interlocked.Increment(ref s_replacements);
    }

    /// <summary>Whether a device holds the picture itself, its pixels let go here (<see cref="ReleasePixels"/>).</summary>
    public bool HeldByDevice { get; private set; }

    /// <summary>Drops the CPU copy of the pixels; for a device that now holds the picture itself.</summary>
    public void ReleasePixels()
    {
        DropPixels();
        HeldByDevice = true;
    }

    /// <summary>
    /// Reads the pixels if they are not here and can be read; whether they are here now. Pixels that
    /// cannot be read (or not at this size) are not asked for again.
    /// </summary>
    public bool Read()
    {
        if (_image == null && _reading is { IsCompleted: false })
        {
            // On its way from a worker: drawn once it has come.
            return false;
        }

        if (_image == null && _read is { } read)
        {
            Take(read());
        }

        return _image != null;
    }

    /// <summary>
    /// As <see cref="Read"/>, but waits for a read ahead under way instead of answering false: for a
    /// picture that must be on show in the next frame drawn. True too when a device holds it.
    /// </summary>
    public bool ReadNow()
    {
        _reading?.Wait();
        return HeldByDevice || Read();
    }

    /// <summary>
    /// Starts reading the pixels on a worker if they are not here (nor on a device); until they have
    /// come the texture draws nothing, and their coming counts as a change of what is drawn.
    /// </summary>
    public void ReadAhead()
    {
        if (_image != null || HeldByDevice || _read is not { } read || _reading is { IsCompleted: false })
        {
            return;
        }

        _reading = Task.Run(() =>
        {
            Take(read());
            Interlocked.Increment(ref _version);
            Interlocked.Increment(ref s_replacements);
        });
    }

    /// <summary>Whether the texture let go of its pixels and its device copy (<see cref="Unload"/>) and reads them again when drawn.</summary>
    public bool IsUnloaded => _image == null && !HeldByDevice && _read != null && _reading is null or { IsCompleted: true };

    /// <summary>
    /// Pixels read elsewhere (decoded ahead) for a texture that let go of its own (<see cref="IsUnloaded"/>),
    /// of its size: drawn as if it had read them itself.
    /// </summary>
    /// <returns>Whether it took them.</returns>
    public bool Give(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (!IsUnloaded || (image.Width, image.Height) != (Width, Height))
        {
            return false;
        }

        _image = image;
        Interlocked.Increment(ref _version);
        Interlocked.Increment(ref s_replacements);
        return true;
    }

    // Pixels that cannot be read (or not at this size) are not asked for again.
    private void Take(Image? image)
    {
        if (image != null && (image.Width, image.Height) == (Width, Height))
        {
            _image = image;
        }
        else
        {
            _read = null;
        }
    }

    /// <summary>Reads the pixels of these textures side by side on worker threads, for pictures about to be shown together.</summary>
    public static void ReadAll(IReadOnlyList<Texture> textures) =>
        Parallel.ForEach(textures.Where(t => !t.HasPixels && t.CanRead).Distinct(), t => t.Read());

    /// <summary>
    /// For a picture that is not on show for a while: lets go of the pixels and of the device's copy,
    /// to be read again when next drawn. Does nothing to a texture that cannot read its pixels.
    /// </summary>
    /// <returns>Whether it let go.</returns>
    public bool Unload()
    {
        if (_read == null || _reading is { IsCompleted: false })
        {
            return false;
        }

        DropPixels();
        HeldByDevice = false;
        if (DeviceData != null)
        {
            DeviceData = null;
            Interlocked.Increment(ref s_unloads);
        }

        return true;
    }

    // A texture's pixels are its own: nothing else reads them once it lets go.
    private void DropPixels()
    {
        if (_image is { } image)
        {
            _image = null;
            if (image.IsNative)
            {
                image.Free();
            }
            else
            {
                Interlocked.Add(ref s_released, image.ByteCount);
            }
        }
    }
}

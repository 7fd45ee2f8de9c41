using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;

namespace DollHouse.Desktop;

/// <summary>
/// Keeps a GPU copy of each engine texture: uploaded on first use and again when its version
/// changes (or when it was unloaded, its pixels read again); the copies of textures the game has
/// let go or unloaded are freed by <see cref="Sweep"/>. Once
/// uploaded, the texture's CPU pixels are released: the GPU copy is the picture from then on
/// (with software GL it lives in this process too, so keeping both would count it twice).
/// </summary>
public sealed unsafe class TextureUploader : IDisposable
{
    private readonly List<(WeakReference<EngineTexture> Owner, GpuTexture Gpu)> _live = [];

    /// <summary>The managed CPU pixels let go after uploads so far, in bytes: garbage until a collection.</summary>
    public long ReleasedBytes { get; private set; }

    public Texture2D Get(EngineTexture texture)
    {
        if (texture.DeviceData is GpuTexture gpu && gpu.Version == texture.Version)
        {
            return gpu.Handle;
        }

        if (!texture.Read())
        {
            // Its GPU copy was freed and the pixels are gone for good: nothing to draw.
            return default;
        }

        var image = texture.Image;
        var handle = Upload(texture, image);
        // Pixels outside the managed heap are freed as the texture lets go: no garbage.
        ReleasedBytes += image.IsNative ? 0 : image.ByteCount;
        texture.ReleasePixels();
        return handle;
    }

    private Texture2D Upload(EngineTexture texture, Engine.Imaging.Image image)
    {
        fixed (byte* pixels = image.Pixels)
        {
            if (texture.DeviceData is GpuTexture old && old.Fits(image))
            {
                Raylib.UpdateTexture(old.Handle, pixels);
                GC.KeepAlive(image);
                old.Version = texture.Version;
                return old.Handle;
            }

            if (texture.DeviceData is GpuTexture stale)
            {
                Free(stale);
            }

            var cpu = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = image.Channels == 4 ? PixelFormat.UncompressedR8G8B8A8 : PixelFormat.UncompressedR8G8B8,
            };
            var handle = Raylib.LoadTextureFromImage(cpu);
            Raylib.SetTextureFilter(handle, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
            GC.KeepAlive(image);
            var fresh = new GpuTexture(handle, texture.Version, image.Width, image.Height, image.Channels);
            texture.DeviceData = fresh;
            _live.Add((new WeakReference<EngineTexture>(texture), fresh));
            return handle;
        }
    }

    /// <summary>Frees the GPU copies of collected textures, up to <paramref name="most"/>; call between frames.</summary>
    /// <returns>Whether any was freed.</returns>
    public bool Sweep(int most)
    {
        var freed = 0;
        for (var i = _live.Count - 1; i >= 0 && freed < most; i--)
        {
            var (owner, gpu) = _live[i];
            if (!owner.TryGetTarget(out var t) || !ReferenceEquals(t.DeviceData, gpu))
            {
                Free(gpu);
                freed++;
            }
        }

        return freed > 0;
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _live.ToArray())
        {
            Free(gpu);
        }
    }

    private void Free(GpuTexture gpu)
    {
        _live.RemoveAll(e => ReferenceEquals(e.Gpu, gpu));
        if (!gpu.Freed)
        {
            gpu.Freed = true;
            Raylib.UnloadTexture(gpu.Handle);
        }
    }

    private sealed class GpuTexture(Texture2D handle, int version, int width, int height, int channels)
    {
        public Texture2D Handle { get; } = handle;

        public int Version { get; set; } = version;

        public bool Freed { get; set; }

        public bool Fits(Engine.Imaging.Image image) => image.Width == width && image.Height == height && image.Channels == channels;
    }
}

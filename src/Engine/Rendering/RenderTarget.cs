using Engine.Imaging;

namespace Engine.Rendering;

/// <summary>An off-screen picture a camera can render into; its pixels can be read back.</summary>
public sealed class RenderTarget(int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public bool IsReleased { get; private set; }

    public object? DeviceData { get; set; }

    /// <summary>The picture a capture reads this target back into, kept with it so that a reused target reads back without a new buffer.</summary>
    internal Image? ReadBackBuffer { get; set; }

    /// <summary>Frees the device's copy; the target cannot be drawn into afterwards.</summary>
    public void Release() => IsReleased = true;
}

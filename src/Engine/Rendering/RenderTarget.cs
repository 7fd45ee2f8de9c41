namespace Engine.Rendering;

/// <summary>An off-screen picture a camera can render into; its pixels can be read back.</summary>
public sealed class RenderTarget(int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public bool IsReleased { get; private set; }

    public object? DeviceData { get; set; }

    /// <summary>Frees the device's copy; the target cannot be drawn into afterwards.</summary>
    public void Release() => IsReleased = true;
}

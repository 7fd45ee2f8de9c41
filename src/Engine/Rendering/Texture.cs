using Engine.Imaging;

namespace Engine.Rendering;

/// <summary>
/// A picture the graphics device can draw. The device uploads it on first use and again whenever
/// <see cref="Version"/> changes; it may keep its own handle in <see cref="DeviceData"/>.
/// </summary>
public sealed class Texture(Image image, string name = "")
{
    public Image Image { get; private set; } = image;

    public string Name { get; } = name;

    public int Width => Image.Width;

    public int Height => Image.Height;

    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling when scaled; pixel art would turn this off.</summary>
    public bool Smooth { get; init; } = true;

    public object? DeviceData { get; set; }

    public void Replace(Image image)
    {
        Image = image;
        Version++;
    }
}

namespace Engine.Platform;

/// <summary>The device screen the game sees: its pixel size and density, and how large the window shows it.</summary>
public sealed class Screen(int width, int height, float dpi = 96f)
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    public float Dpi { get; private set; } = dpi;

    /// <summary>
    /// The window's pixels per screen pixel (1 until the host says otherwise): a picture made for
    /// where it is shown needs this many times its screen pixels to stay sharp in the window.
    /// </summary>
    public float WindowScale { get; private set; } = 1f;

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>The host shows the screen at this many window pixels per screen pixel; nonsense values are ignored.</summary>
    public void ShowAt(float windowScale)
    {
        if (float.IsFinite(windowScale) && windowScale > 0)
        {
            WindowScale = windowScale;
        }
    }
}

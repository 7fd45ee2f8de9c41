namespace Engine.Platform;

/// <summary>The device screen the game sees: its pixel size and density.</summary>
public sealed class Screen(int width, int height, float dpi = 96f)
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    public float Dpi { get; private set; } = dpi;

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
    }
}

using Engine.Diagnostics;
using Raylib_cs;

namespace DollHouse.Desktop;

/// <summary>Gives the window the game's doll as its icon in the task bar and title bar.</summary>
public static class WindowIcon
{
    public static readonly string IconFile = Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "MenuItems", "ikone", "btnM01_01.png");

    /// <summary>The icon's picture, read and decoded (no window needed, so any thread); null if it cannot be read.</summary>
    public static Image? Read(DebugLog log)
    {
        byte[] png;
        try
        {
            png = File.ReadAllBytes(IconFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Write($"Window icon not set: {ex.Message}");
            return null;
        }

        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width <= 0)
        {
            log.Write("Window icon not set: the picture cannot be read.");
            return null;
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>Sets the icon read by <see cref="Read"/> on the window, and frees its picture.</summary>
    public static void Apply(Image? icon)
    {
        if (icon is { } image)
        {
            Raylib.SetWindowIcon(image);
            Raylib.UnloadImage(image);
        }
    }
}

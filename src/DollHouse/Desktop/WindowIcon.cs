using Engine.Diagnostics;
using Raylib_cs;

namespace DollHouse.Desktop;

/// <summary>Gives the window the game's doll as its icon in the task bar and title bar.</summary>
public static class WindowIcon
{
    public static readonly string IconFile = Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "MenuItems", "ikone", "btnM01_01.png");

    public static void Apply(DebugLog log)
    {
        byte[] png;
        try
        {
            png = File.ReadAllBytes(IconFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Write($"Window icon not set: {ex.Message}");
            return;
        }

        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width <= 0)
        {
            log.Write("Window icon not set: the picture cannot be read.");
            return;
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}

using System.Numerics;
using Engine.Maths;

namespace DollHouse.Desktop;

/// <summary>Where the virtual screen sits in the window: uniformly scaled, centred, bars on two sides.</summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int VirtualWidth, int VirtualHeight)
{
    public static Letterbox Fit(int virtualWidth, int virtualHeight, int windowWidth, int windowHeight)
    {
        var scale = Math.Max(Math.Min((float)windowWidth / virtualWidth, (float)windowHeight / virtualHeight), 1e-3f);
        var x = MathF.Floor((windowWidth - (virtualWidth * scale)) / 2);
        var y = MathF.Floor((windowHeight - (virtualHeight * scale)) / 2);
        return new Letterbox(scale, x, y, virtualWidth, virtualHeight);
    }

    /// <summary>The game's area in window pixels (top-left origin).</summary>
    public RectF Area => new(OffsetX, OffsetY, VirtualWidth * Scale, VirtualHeight * Scale);

    /// <summary>A window position (top-left origin) in the engine's screen pixels (bottom-left origin).</summary>
    public Vector2 WindowToScreen(Vector2 window)
    {
        var x = (window.X - OffsetX) / Scale;
        var y = (window.Y - OffsetY) / Scale;
        return new Vector2(x, VirtualHeight - y);
    }
}

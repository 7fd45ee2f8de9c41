using System.Numerics;
using Engine.Maths;
using Raylib_cs;

namespace DollHouse.Desktop;

/// <summary>
/// What is being drawn on: a render texture, or (no texture) the window's letterbox viewport;
/// where game coordinates land in it, and its stack of clips. Clips are kept in the target's own
/// pixels; <paramref name="origin"/> is where those pixels start in the framebuffer, as the
/// scissor takes them.
/// </summary>
internal sealed class DrawTarget(RenderTexture2D? texture, float scale, PixelRect? baseClip, (int X, int Y) origin = default)
{
    public RenderTexture2D? Texture { get; } = texture;

    public float Scale { get; } = scale;

    public (int X, int Y) Origin { get; } = origin;

    public Stack<PixelRect> Clips { get; } = new();

    public PixelRect? Clip => Clips.Count > 0 ? Clips.Peek() : baseClip;

    public Rectangle ToTarget(RectF r) => new(r.X * Scale, r.Y * Scale, r.Width * Scale, r.Height * Scale);

    public Vector2 ToTarget(Vector2 p) => p * Scale;
}

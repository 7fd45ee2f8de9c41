using System.Numerics;
using Engine.Maths;
using Raylib_cs;

namespace DollHouse.Desktop;

/// <summary>A render texture being drawn on: where game coordinates land on it and its stack of clips.</summary>
internal sealed class DrawTarget(RenderTexture2D texture, Vector2 offset, float scale, PixelRect? baseClip)
{
    public RenderTexture2D Texture { get; } = texture;

    public Vector2 Offset { get; } = offset;

    public float Scale { get; } = scale;

    public Stack<PixelRect> Clips { get; } = new();

    public PixelRect? Clip => Clips.Count > 0 ? Clips.Peek() : baseClip;

    public Rectangle ToTarget(RectF r) => new(Offset.X + (r.X * Scale), Offset.Y + (r.Y * Scale), r.Width * Scale, r.Height * Scale);
}

using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// A rectangle of a texture with a pivot and a pixels-per-unit scale. <see cref="Rect"/> is in
/// texture pixels with the origin at the top-left; <see cref="Pivot"/> runs 0..1 from the
/// rectangle's bottom-left corner.
/// </summary>
public sealed class Sprite(string name, Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f)
{
    public string Name { get; } = name;

    public Texture Texture { get; } = texture;

    public RectF Rect { get; } = rect;

    public Vector2 Pivot { get; } = pivot;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>
    /// Rows of the picture (X at the bottom, Y at the top, in texture pixels) that a tiled drawing
    /// shows once at the area's lower and upper ends; the rows between them repeat.
    /// </summary>
    public Vector2 Bands { get; init; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public static Sprite WholeTexture(Texture texture, float pixelsPerUnit = 100f, string? name = null) =>
        new(name ?? texture.Name, texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
}

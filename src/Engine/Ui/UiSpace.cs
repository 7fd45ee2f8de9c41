using System.Numerics;
using Engine.Maths;

namespace Engine.Ui;

/// <summary>Maps a rectangle's layout coordinates to canvas units: a scale then an offset.</summary>
internal readonly record struct UiSpace(Vector2 Offset, Vector2 Scale)
{
    public static readonly UiSpace Identity = new(Vector2.Zero, Vector2.One);

    public Vector2 Map(Vector2 p) => Offset + (Scale * p);

    public RectF Map(RectF r)
    {
        var a = Map(new Vector2(r.X, r.Y));
        var b = Map(new Vector2(r.XMax, r.YMax));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>This space with a further scale about <paramref name="pivot"/> (a point of this space).</summary>
    public UiSpace ScaledAbout(Vector2 pivot, Vector2 scale) =>
        new(Map(pivot - (scale * pivot)), Scale * scale);
}

using Engine.Maths;

namespace Engine.Rendering;

/// <summary>A box of whole pixels, X0..X1 and Y0..Y1 with the ends exclusive.</summary>
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    /// <summary>The pixels whose centres lie inside the rectangle, so shapes that share an edge never both paint a pixel.</summary>
    public static PixelBox Covering(RectF rect, PixelBox within)
    {
        var x0 = Math.Min(rect.X, rect.XMax);
        var y0 = Math.Min(rect.Y, rect.YMax);
        var x1 = Math.Max(rect.X, rect.XMax);
        var y1 = Math.Max(rect.Y, rect.YMax);
        return new PixelBox(Edge(x0, within.X0, within.X1), Edge(y0, within.Y0, within.Y1), Edge(x1, within.X0, within.X1), Edge(y1, within.Y0, within.Y1));
    }

    private static int Edge(float value, int min, int max) =>
        (int)Math.Clamp(Math.Ceiling(value - 0.5), min, max);
}

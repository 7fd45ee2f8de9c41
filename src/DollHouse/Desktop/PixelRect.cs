using Engine.Maths;
using Raylib_cs;

namespace DollHouse.Desktop;

/// <summary>A clip in whole pixels of a render target, as the scissor takes it.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>The pixels the rectangle touches at all: edges rounded outwards, never negative in size.</summary>
    public static PixelRect Covering(RectF r)
    {
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        return new PixelRect(x0, y0, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x0), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y0));
    }

    public static PixelRect Covering(Rectangle r) => Covering(new RectF(r.X, r.Y, r.Width, r.Height));

    /// <summary>A nested clip: what <paramref name="inner"/> keeps of <paramref name="outer"/> (no outer clip keeps it all).</summary>
    public static PixelRect Intersect(PixelRect? outer, PixelRect inner)
    {
        if (outer is not { } o)
        {
            return inner;
        }

        var x0 = Math.Max(o.X, inner.X);
        var y0 = Math.Max(o.Y, inner.Y);
        var x1 = Math.Min(o.X + o.Width, inner.X + inner.Width);
        var y1 = Math.Min(o.Y + o.Height, inner.Y + inner.Height);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}

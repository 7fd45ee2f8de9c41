/*
 * Wraps a canvas with the drawing steps the art is built from. Box, Circle, Oval, Poly and
 * SoftPoly each build a path and pass it to Shape, which fills it, shades it and draws the rim.
 * Line, Arc, Stroke, Flat, Dot and Rect go straight to the canvas without shading. Outline is the
 * only setting that changes between calls, and the static colour helpers derive rims and shades
 * from a base colour.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Flat shapes with a soft darker outline and a gentle shade along their lower edge.</summary>
public sealed class Painter(SKCanvas canvas)
{
    public SKCanvas Canvas { get; } = canvas;
    public float Outline { get; set; } = 3f;

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Keep f between 0 and 1: the cast to byte does not clamp, so a channel pushed past 255 would
    /// come out wrong.
    /// </summary>
    public static SKColor Darker(SKColor c, float f = 0.78f) =>
        new((byte)(c.Red * f), (byte)(c.Green * f), (byte)(c.Blue * f), c.Alpha);

    /// <summary>
    /// Moves each channel the fraction f of its way to 255, so 155 with f = 0.5 becomes 205; alpha
    /// is kept.
    /// </summary>
    public static SKColor Lighter(SKColor c, float f = 0.35f) =>
        new((byte)(c.Red + (255 - c.Red) * f), (byte)(c.Green + (255 - c.Green) * f), (byte)(c.Blue + (255 - c.Blue) * f), c.Alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Fills first, then shades, then draws the rim on top. The rim is centred on the path, so half
    /// of Outline lies outside the shape.
    /// </summary>
    public void Shape(SKPath path, SKColor color, bool shade = true, bool outline = true)
    {
        using var fill = new SKPaint { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };
        Canvas.DrawPath(path, fill);
        if (shade)
        {
            var b = path.Bounds;
            Canvas.Save();
            // The shading is drawn as plain rectangles over the bounds, and the clip cuts them to
            // the shape. Restore must come before the rim, or its outer half would be cut away
            // too.
            Canvas.ClipPath(path, SKClipOperation.Intersect, true);
            using var shadePaint = new SKPaint { Color = Darker(color, 0.9f), IsAntialias = true };
            // 22 percent of the height, but at most 40: a shape 100 high gets 22, one 500 high
            // gets 40 instead of 110.
            var band = Math.Min(b.Height * 0.22f, 40f);
            Canvas.DrawRect(b.Left, b.Bottom - band, b.Width, band, shadePaint);
            using var light = new SKPaint { Color = Lighter(color, 0.22f), IsAntialias = true };
            Canvas.DrawRect(b.Left, b.Top, b.Width, Math.Min(b.Height * 0.12f, 14f), light);
            Canvas.Restore();
        }
        // The test for zero matters, because Skia draws a stroke of width 0 as a hairline rather
        // than nothing.
        if (outline && Outline > 0)
        {
            using var stroke = new SKPaint
            {
                Color = Darker(color, 0.72f), IsAntialias = true, Style = SKPaintStyle.Stroke,
                StrokeWidth = Outline, StrokeJoin = SKStrokeJoin.Round,
            };
            Canvas.DrawPath(path, stroke);
        }
    }

    public void Box(float x, float y, float w, float h, float r, SKColor color, bool shade = true, bool outline = true)
    {
        using var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        Shape(path, color, shade, outline);
    }

    public void Circle(float cx, float cy, float r, SKColor color, bool shade = false, bool outline = true)
    {
        using var path = new SKPath();
        path.AddCircle(cx, cy, r);
        Shape(path, color, shade, outline);
    }

    public void Oval(float cx, float cy, float rx, float ry, SKColor color, bool shade = false, bool outline = true)
    {
        using var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        Shape(path, color, shade, outline);
    }

    /// <summary>
    /// Takes x and y in turn and needs at least one pair; an odd count runs past the end of the
    /// array and throws.
    /// </summary>
    public void Poly(SKColor color, bool shade, params float[] xy)
    {
        using var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2) path.LineTo(xy[i], xy[i + 1]);
        path.Close();
        Shape(path, color, shade);
    }

    /// <summary>A rounded polygon: corners softened by the given radius.</summary>
    public void SoftPoly(SKColor color, float radius, bool shade, params float[] xy)
    {
        using var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2) path.LineTo(xy[i], xy[i + 1]);
        path.Close();
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        using var soft = new SKPath();
        // Turns the corner effect into a real path, so the clip and the rim in Shape follow the
        // rounded corners as well as the fill.
        paint.GetFillPath(path, soft);
        Shape(soft, color, shade);
    }

    public void Line(float x1, float y1, float x2, float y2, float width, SKColor color, bool outline = false)
    {
        if (outline)
        {
            // Drawn first and wider by Outline on each side, so a width of 16 gets a rim line of
            // 22.
            using var o = new SKPaint { Color = Darker(color, 0.72f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width + Outline * 2, StrokeCap = SKStrokeCap.Round };
            Canvas.DrawLine(x1, y1, x2, y2, o);
        }
        using var p = new SKPaint { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };
        Canvas.DrawLine(x1, y1, x2, y2, p);
    }

    /// <summary>
    /// Angles are in degrees, clockwise from the right; the arc stays open and gets no rim.
    /// </summary>
    public void Arc(float cx, float cy, float rx, float ry, float start, float sweep, float width, SKColor color)
    {
        using var p = new SKPaint { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };
        Canvas.DrawArc(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), start, sweep, false, p);
    }

    public void Stroke(SKPath path, float width, SKColor color)
    {
        using var p = new SKPaint { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        Canvas.DrawPath(path, p);
    }

    public void Flat(SKPath path, SKColor color)
    {
        using var p = new SKPaint { Color = color, IsAntialias = true };
        Canvas.DrawPath(path, p);
    }

    public void Dot(float cx, float cy, float r, SKColor color)
    {
        using var p = new SKPaint { Color = color, IsAntialias = true };
        Canvas.DrawCircle(cx, cy, r, p);
    }

    public void Rect(float x, float y, float w, float h, SKColor color)
    {
        using var p = new SKPaint { Color = color, IsAntialias = true };
        Canvas.DrawRect(x, y, w, h, p);
    }
}

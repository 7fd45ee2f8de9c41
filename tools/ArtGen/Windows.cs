/*
 * Paints a window with its view and curtains into any rectangle, with most sizes taken as shares
 * of w and h. Draw works from back to front: frame, View inside the pane, glazing bars, sill, both
 * curtains, then the rod. View clips its scenery to the pane and restores the canvas, so the later
 * parts can reach beyond it.
 */
using SkiaSharp;
using static ArtGen.Painter;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>
/// The one window of the house: white frame, a sunny view, a wooden rod and curtains drawn back.
/// The room's own window and the catalogue's window are both drawn by it, so either can hang by the other.
/// </summary>
public static class Windows
{
    public static void Draw(Painter p, EmojiSet e, float x, float y, float w, float h, SKColor cloth)
    {
        const float rod = 16, inset = 20, bar = 16;
        var curtainW = w * 0.21f;
        var frame = new SKRect(x + w * 0.078f, y + rod, x + w * 0.922f, y + h * 0.9f);
        p.Box(frame.Left, frame.Top, frame.Width, frame.Height, 18, Hex("#FFFFFF"));
        var sky = new SKRect(frame.Left + inset, frame.Top + inset, frame.Right - inset, frame.Bottom - inset);
        View(p, e, sky);
        // Runs on past the pane to 6 above the frame's bottom, where the sill, which starts 8
        // above it, covers the end.
        p.Rect(sky.MidX - bar / 2, sky.Top, bar, frame.Bottom - sky.Top - 6, Hex("#FFFFFF"));
        p.Rect(sky.Left, sky.MidY - bar * 0.45f, sky.Width, bar * 0.9f, Hex("#FFFFFF"));
        p.Line(sky.Left + 24, sky.Top + 24, sky.Left + 64, sky.Top + 24, 6, SKColors.White.WithAlpha(160));
        p.Box(x + w * 0.043f, frame.Bottom - 8, w * 0.914f, 28, 10, Hex("#FFF8F0"));
        var curtainH = h - 10;
        Curtain(p, x, y + 4, curtainW, curtainH, true, cloth);
        Curtain(p, x + w - curtainW, y + 4, curtainW, curtainH, false, cloth);
        // The rod comes after the curtains because it hides their top edges, which start at y + 4
        // behind it.
        p.Box(x + 6, y + 2, w - 12, rod - 2, 7, Wood);
        p.Circle(x + 12, y + rod / 2, 10, Gold);
        p.Circle(x + w - 12, y + rod / 2, 10, Gold);
    }

    private static void View(Painter p, EmojiSet e, SKRect sky)
    {
        using var gradient = SKShader.CreateLinearGradient(new SKPoint(0, sky.Top), new SKPoint(0, sky.Bottom), [Hex("#9ED8F7"), Hex("#DDF3FF")], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = gradient, IsAntialias = true };
        p.Canvas.DrawRoundRect(sky, 10, 10, paint);
        p.Canvas.Save();
        p.Canvas.ClipRoundRect(new SKRoundRect(sky, 10), SKClipOperation.Intersect, true);
        // The mean of width and height sizes sun, cloud and tree, so they stay in proportion in
        // wide or tall panes. A 460 by 310 window gives about 286, and a sun of about 74.
        var s = (sky.Width + sky.Height) / 2;
        p.Oval(sky.Left + sky.Width * 0.27f, sky.Bottom - 8, sky.Width * 0.4f, s * 0.12f, Hex("#A5D6A7"), false, false);
        p.Oval(sky.Left + sky.Width * 0.79f, sky.Bottom, sky.Width * 0.46f, s * 0.13f, Hex("#81C784"), false, false);
        e.Draw(p.Canvas, "sun", sky.Right - s * 0.34f, sky.Top + s * 0.05f, s * 0.26f);
        e.Draw(p.Canvas, "cloud", sky.Left + s * 0.08f, sky.Top + s * 0.08f, s * 0.32f);
        e.Draw(p.Canvas, "deciduous-tree", sky.Left + sky.Width * 0.14f, sky.Bottom - s * 0.36f, s * 0.3f);
        p.Canvas.Restore();
    }

    private static void Curtain(Painter p, float x, float y, float w, float h, bool left, SKColor cloth)
    {
        using var path = new SKPath();
        var outer = left ? x : x + w;
        var inner = left ? x + w : x;
        var sweep = w * 0.52f;
        path.MoveTo(outer, y);
        path.LineTo(inner, y);
        // The control point pulls the inner edge in, leaving the curtain about 0.69 w wide at half
        // height and 0.8 w at the bottom.
        path.QuadTo(left ? inner - sweep : inner + sweep, y + h / 2, left ? inner - w * 0.2f : inner + w * 0.2f, y + h);
        path.LineTo(outer, y + h);
        path.Close();
        p.Shape(path, cloth, true);
        for (var k = 1; k < 4; k++)
        {
            // The folds stand at 0.19, 0.38 and 0.57 of w from the outer side, within the
            // narrowest part.
            var fx = left ? x + k * w * 0.19f : x + w - k * w * 0.19f;
            p.Line(fx, y + 10, fx, y + h - 10, 3, Darker(cloth, 0.88f).WithAlpha(140));
        }
        var tie = w * 0.62f;
        p.Box(left ? x + 4 : x + w - 4 - tie, y + h / 2, tie, 14, 7, Darker(cloth, 0.8f), false);
    }
}

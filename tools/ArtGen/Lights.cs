/*
 * Draws lamps and lights as vector shapes, in fixed coordinates that span roughly 0 to 512 both
 * ways. The public lamp methods take a Painter and call its shape methods from back to front, so
 * the order of calls decides what covers what: stems and arms go first, and shades or candles then
 * hide their ends. Glow and Shade are the shared helpers, and VanityMirror is the one piece that
 * does without Glow. Nothing is kept between calls; the Painter's Outline sets the width of the
 * rims.
 */
using SkiaSharp;
using static ArtGen.Painter;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>Hand-drawn lamps and lights; each lit part carries a faint warm glow.</summary>
public static class Lights
{
    private static readonly SKColor Warm = Hex("#FFE9A8");

    public static void Glow(Painter p, float cx, float cy, float r)
    {
        // Both stops have the same colour and differ only in alpha, 110 at the centre and 0 at
        // radius r, so the light fades out without a visible edge or a change of hue.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            [Hex("#FFF3C4").WithAlpha(110), Hex("#FFF3C4").WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        p.Canvas.DrawCircle(cx, cy, r, paint);
    }

    /// <summary>
    /// A trapezoid with softened corners, then a darker rim painted over its lower edge. The rim is
    /// 4 wider on each side, starts 12 above the bottom and ends 4 below it. For FloorLamp (top 20,
    /// botW 220, h 130) it covers x 142 to 370 and y 138 to 154.
    /// </summary>
    private static void Shade(Painter p, float cx, float top, float topW, float botW, float h, SKColor c)
    {
        p.SoftPoly(c, 12, true, cx - topW / 2, top, cx + topW / 2, top, cx + botW / 2, top + h, cx - botW / 2, top + h);
        p.Box(cx - botW / 2 - 4, top + h - 12, botW + 8, 16, 8, Darker(c, 0.9f), false);
    }

    public static void Sconce(Painter p)
    {
        Glow(p, 256, 250, 150);
        p.Box(226, 250, 60, 200, 30, Gold);
        p.Line(256, 380, 256, 300, 16, Gold, true);
        p.Oval(256, 290, 40, 26, Warm);
        // Painted last so that it hides the top of the arm and the upper part of the bulb; the
        // lower edge dips to y 290 in the middle, and the bulb shows below it down to 316.
        using var tulip = new SKPath();
        tulip.MoveTo(170, 120);
        tulip.QuadTo(256, 80, 342, 120);
        tulip.LineTo(310, 280);
        tulip.QuadTo(256, 300, 202, 280);
        tulip.Close();
        p.Shape(tulip, Hex("#F8BBD0"), true);
    }

    public static void StringLights(Painter p)
    {
        using var wire = new SKPath();
        wire.MoveTo(10, 200);
        wire.QuadTo(133, 330, 256, 220);
        // Continues the same contour, so the measure below sees both sagging halves as one length.
        wire.QuadTo(379, 330, 502, 200);
        p.Stroke(wire, 6, Hex("#6D8B5A"));
        var colors = new[] { Coral, Butter, Mint, Sky, Pink, Lilac };
        using var measure = new SKPathMeasure(wire);
        for (var i = 0; i < 11; i++)
        {
            // Half a gap is left at each end: bulb 0 sits at 1/22 of the wire, bulb 5 exactly in
            // the middle and bulb 10 at 21/22. Only the position is used, not the slope, so every
            // bulb hangs straight down.
            var d = measure.Length * (i + 0.5f) / 11;
            measure.GetPosition(d, out var pos);
            Glow(p, pos.X, pos.Y + 26, 34);
            p.Box(pos.X - 8, pos.Y - 4, 16, 16, 4, Hex("#6D8B5A"), false, false);
            p.Oval(pos.X, pos.Y + 28, 14, 20, colors[i % colors.Length]);
        }
    }

    public static void VanityMirror(Painter p)
    {
        p.Box(136, 8, 240, 496, 110, Gold);
        p.Box(160, 32, 192, 448, 92, Hex("#DDEFF7"), false);
        p.Line(200, 120, 260, 60, 14, White.WithAlpha(210));
        p.Line(196, 190, 300, 86, 12, White.WithAlpha(150));
        for (var i = 0; i < 6; i++)
        {
            // Six rows from y 90 to 420, one bulb on each side, 110 away from the centre line and
            // so on the gold frame.
            var y = 90 + i * 66;
            foreach (var x in new[] { 146f, 366f })
            {
                p.Circle(x, y, 13, Warm);
                p.Dot(x - 4, y - 4, 4, SKColors.White);
            }
        }
    }

    public static void TableLamp(Painter p)
    {
        Glow(p, 256, 190, 160);
        p.Oval(256, 470, 90, 22, Gold);
        p.SoftPoly(Hex("#80CBC4"), 40, true, 256, 290, 340, 380, 300, 470, 212, 470, 172, 380);
        p.Line(256, 200, 256, 300, 12, Gold);
        // Painted after the pole, whose top at y 200 it hides; the pole shows only below the rim,
        // which ends at 244.
        Shade(p, 256, 80, 170, 280, 160, Hex("#FFCC80"));
    }

    public static void FloorLamp(Painter p)
    {
        Glow(p, 256, 110, 130);
        p.Oval(256, 490, 90, 18, Ink);
        p.Line(256, 100, 256, 486, 14, Gold, true);
        Shade(p, 256, 20, 130, 220, 130, Hex("#F8BBD0"));
    }

    public static void ArcLamp(Painter p)
    {
        p.Oval(120, 490, 80, 20, Ink);
        using var arc = new SKPath();
        arc.MoveTo(120, 486);
        arc.LineTo(120, 200);
        arc.QuadTo(130, 30, 360, 100);
        p.Stroke(arc, 16, Darker(Steel, 0.8f));
        // The narrower stroke over the 16 wide one leaves a dark rim of 3 on each side.
        p.Stroke(arc, 10, Steel);
        Glow(p, 380, 210, 120);
        using var dome = new SKPath();
        // Angles run clockwise from the right, so 180 plus 180 is the upper half; Close adds the
        // flat edge at y 180.
        dome.AddArc(new SKRect(300, 100, 460, 260), 180, 180);
        dome.Close();
        p.Shape(dome, Hex("#FFB74D"), true);
        p.Oval(380, 182, 36, 10, Warm, false, false);
    }

    public static void TripodLamp(Painter p)
    {
        p.Line(256, 200, 150, 500, 14, Wood, true);
        p.Line(256, 200, 362, 500, 14, Wood, true);
        p.Line(256, 200, 256, 500, 14, DarkWood, true);
        Glow(p, 256, 130, 140);
        p.Box(150, 40, 212, 170, 24, Hex("#FFF59D"));
        p.Box(150, 60, 212, 18, 6, Lighter(Gold, 0.2f), false);
        p.Box(150, 170, 212, 18, 6, Lighter(Gold, 0.2f), false);
    }

    public static void LavaLamp(Painter p)
    {
        p.SoftPoly(Lilac, 14, true, 230, 60, 282, 60, 356, 300, 156, 300);
        p.Dot(240, 140, 20, Hex("#FF80AB"));
        p.Dot(278, 210, 30, Hex("#FF80AB"));
        p.Dot(230, 260, 22, Hex("#FF80AB"));
        p.SoftPoly(Hex("#7E57C2"), 16, true, 156, 300, 356, 300, 320, 500, 192, 500);
        p.SoftPoly(Hex("#7E57C2"), 8, false, 224, 30, 288, 30, 282, 64, 230, 64);
        // Comes last here, so the light tints the glass and the blobs instead of lying behind
        // them.
        Glow(p, 256, 190, 130);
    }

    public static void Candelabra(Painter p)
    {
        p.Oval(256, 492, 80, 16, Gold);
        p.Line(256, 180, 256, 490, 14, Gold, true);
        using var arms = new SKPath();
        arms.MoveTo(150, 130);
        arms.QuadTo(160, 250, 256, 250);
        arms.QuadTo(352, 250, 362, 130);
        // The wider dark stroke has to come first. It adds Outline on both sides, 12 + 3 * 2 = 18
        // by default, which matches the rim that Line gives the stem.
        p.Stroke(arms, 12 + p.Outline * 2, Darker(Gold, 0.72f));
        p.Stroke(arms, 12, Gold);
        foreach (var x in new[] { 150f, 256f, 362f })
        {
            // The middle candle runs from 70 to 180 and stands on the stem's top; the outer ones
            // run from 80 to 136 and cover the arm ends at 130.
            var top = x == 256 ? 70f : 80f;
            Glow(p, x, top - 20, 50);
            p.Box(x - 16, top, 32, x == 256 ? 110 : 56, 8, Cream);
            p.Oval(x, top - 20, 10, 20, Hex("#FFB300"), false, false);
            p.Oval(x, top - 16, 5, 11, Hex("#FFF59D"), false, false);
        }
    }

    public static void Lantern(Painter p)
    {
        p.Arc(256, 90, 40, 40, 180, 180, 10, Ink);
        p.Poly(Ink, false, 180, 100, 332, 100, 300, 70, 212, 70);
        p.Box(186, 100, 140, 300, 14, Ink);
        p.Box(204, 116, 104, 268, 8, Hex("#FFE082"), false);
        // Follows the yellow pane so that it shows on the glass, and precedes the flame and the
        // centre bar, which stay crisp on top.
        Glow(p, 256, 250, 130);
        p.Oval(256, 260, 18, 34, Hex("#FFB300"), false, false);
        p.Oval(256, 268, 9, 18, Hex("#FFF8E1"), false, false);
        p.Line(256, 116, 256, 384, 6, Ink);
        p.Box(176, 396, 160, 30, 10, Ink);
        p.Box(196, 426, 20, 78, 6, Ink);
        p.Box(296, 426, 20, 78, 6, Ink);
    }

    public static void Chandelier(Painter p)
    {
        p.Line(256, 4, 256, 150, 8, Gold, true);
        p.Box(246, 0, 20, 20, 4, Gold);
        using var arms = new SKPath();
        arms.MoveTo(80, 250);
        arms.QuadTo(100, 360, 256, 360);
        arms.QuadTo(412, 360, 432, 250);
        // Starts a second contour in the same path. Both pairs of arms then get their dark stroke
        // before any gold one, so no dark rim crosses a gold arm where they come close.
        arms.MoveTo(168, 250);
        arms.QuadTo(180, 320, 256, 320);
        arms.QuadTo(332, 320, 344, 250);
        p.Stroke(arms, 12 + p.Outline * 2, Darker(Gold, 0.72f));
        p.Stroke(arms, 12, Gold);
        p.Oval(256, 200, 36, 60, Gold);
        p.SoftPoly(Gold, 10, true, 216, 350, 296, 350, 256, 440);
        foreach (var x in new[] { 80f, 168f, 344f, 432f })
        {
            Glow(p, x, 200, 52);
            p.Box(x - 22, 244, 44, 14, 6, Gold);
            p.Box(x - 12, 196, 24, 52, 6, Cream);
            p.Oval(x, 178, 8, 17, Hex("#FFB300"), false, false);
        }
        foreach (var x in new[] { 120f, 212f, 300f, 392f }) p.SoftPoly(Hex("#B3E5FC"), 3, false, x - 8, 340, x + 8, 340, x, 372);
    }
}

/*
 * Draws the dolls from layered shapes in the 512-unit design square, centred on x = 256 with y
 * growing downwards. Draw paints from back to front using the colours and hair style of a
 * DollLook, so the order of its calls decides what covers what. Hair comes in two layers,
 * DrawHairBack before the body and DrawHairFront after the face. DrawFairy puts wings under a
 * normal doll and a tiara and wand over her, and Portrait clips whatever drawing it is handed.
 */
using SkiaSharp;
using static ArtGen.Painter;

namespace ArtGen;

/// <summary>
/// Each style is handled in two switches, DrawHairBack and DrawHairFront. Neither has a default, so
/// a new value would draw just the common cap of hair until it gets cases of its own.
/// </summary>
public enum Hair { LongStraight, Bob, Pigtails, Bun, Ponytail, Curly }

/// <summary>The six standing dolls: one body, different hair, skin and dresses.</summary>
public sealed record DollLook(Hair Hair, string HairColor, string Skin, string Dress, string Trim, string Shoes, bool Dots);

public static class Dolls
{
    /// <summary>
    /// Catalogue turns the position into the key, index 0 being M01_01, and pairs it with a
    /// description, so the order matters. The colours are positional: hair, skin, dress, trim,
    /// shoes.
    /// </summary>
    public static readonly DollLook[] Looks =
    [
        new(Hair.LongStraight, "#F6C453", "#FFD9BF", "#F48FB1", "#FFFFFF", "#D81B60", false),
        new(Hair.Bob, "#A8683A", "#F1C09B", "#81D4FA", "#FFF59D", "#1E88E5", true),
        new(Hair.Pigtails, "#2E2A36", "#FFE0C8", "#FFB74D", "#FFFFFF", "#E65100", false),
        new(Hair.Curly, "#D9572B", "#FFDCC4", "#A5D6A7", "#FFFFFF", "#2E7D32", true),
        new(Hair.Ponytail, "#4A2C1C", "#B97B55", "#CE93D8", "#FFE082", "#7B1FA2", false),
        new(Hair.Bun, "#C9A0DC", "#FFE3D3", "#FF8A80", "#FFFFFF", "#C62828", true),
    ];

    public static void Draw(Painter p, DollLook look)
    {
        var skin = Hex(look.Skin);
        var hair = Hex(look.HairColor);
        var dress = Hex(look.Dress);
        const float cx = 256;
        // Painted first so that the head, body and dress cover its middle.
        DrawHairBack(p, look.Hair, hair, cx);
        // legs and shoes
        p.Box(cx - 40, 380, 28, 96, 12, skin, false);
        p.Box(cx + 12, 380, 28, 96, 12, skin, false);
        // Shoes start at 466 and the legs end at 476, so the shoes hide the leg ends. The leg tops
        // at 380 vanish under the skirt, which reaches 408 and is painted later.
        p.Box(cx - 52, 466, 44, 30, 14, Hex(look.Shoes));
        p.Box(cx + 8, 466, 44, 30, 14, Hex(look.Shoes));
        // dress: bodice and a flared skirt
        p.SoftPoly(dress, 22, true, cx - 58, 220, cx + 58, 220, cx + 64, 300, cx + 118, 408, cx - 118, 408, cx - 64, 300);
        // Offsets are chosen to stay on the skirt, whose half-width grows from 64 at y = 300 to
        // 118 at y = 408. At y = 392 it is 110, so the dot at 80 with radius 8 fits. Those lowest
        // dots reach y = 400 and are trimmed by the hem band, which must therefore come after
        // them.
        if (look.Dots)
            foreach (var (dx, dy) in new[] { (-70, 380), (-30, 350), (10, 385), (50, 345), (80, 392), (-5, 322), (-50, 392) })
                p.Dot(cx + dx, dy, 8, Lighter(dress, 0.55f));
        // Runs from 396 to 412 to cover the skirt's lower edge at 408, and is 2 units wider on
        // each side.
        p.Box(cx - 120, 396, 240, 16, 8, Hex(look.Trim), false);
        // Covers y = 290 to 308, hiding the corner at 300 where the bodice turns into the skirt.
        // The buckle below sits at its middle, 299, in the shoe colour.
        p.Box(cx - 66, 290, 132, 18, 9, Hex(look.Trim), false);
        p.Circle(cx, 299, 13, Hex(look.Shoes));
        // arms hang beside the skirt, puffed sleeves over the shoulders
        p.Line(cx - 70, 246, cx - 100, 326, 24, skin, true);
        p.Line(cx + 70, 246, cx + 100, 326, 24, skin, true);
        // DrawFairy repaints the hand at cx + 102 with the same centre and radius, so change both
        // places together.
        p.Circle(cx - 102, 332, 16, skin);
        p.Circle(cx + 102, 332, 16, skin);
        // Painted after the arms so that the sleeves hide their upper ends.
        p.Circle(cx - 62, 238, 26, Lighter(dress, 0.15f));
        p.Circle(cx + 62, 238, 26, Lighter(dress, 0.15f));
        // neck and head
        p.Box(cx - 14, 196, 28, 34, 10, Darker(skin, 0.94f), false, false);
        // Spans y = 50 to 214 and so covers the top of the neck, which starts at 196.
        p.Circle(cx, 132, 82, skin);
        DrawFace(p, cx, 140);
        DrawHairFront(p, look.Hair, hair, cx);
    }

    /// <summary>Head and shoulders only: at button size a whole doll is a thin sliver.</summary>
    public static void Portrait(Painter p, Action draw, float bottom = 330)
    {
        // Save and Restore keep the clip to this one drawing; without them everything painted
        // later on the canvas would be cut as well.
        p.Canvas.Save();
        // Cuts off what lies below bottom without moving or scaling the rest. Catalogue passes
        // 300, which ends the picture at the waist.
        p.Canvas.ClipRect(new SKRect(0, 0, 512, bottom));
        draw();
        p.Canvas.Restore();
    }

    /// <summary>The fairy: a doll like the others, with wings, a tiara and a star wand.</summary>
    public static void DrawFairy(Painter p)
    {
        const float cx = 256;
        // Wings go first so that the doll stands in front of them.
        Wing(p, cx, -1);
        Wing(p, cx, 1);
        Draw(p, Fairy);
        // the tiara sits where the bob's headband would be
        p.Box(cx - 82, 72, 164, 18, 9, Palette.Gold, false);
        p.SoftPoly(Palette.Gold, 4, false, cx - 46, 78, cx - 30, 46, cx - 14, 70, cx, 30, cx + 14, 70, cx + 30, 46, cx + 46, 78);
        p.Dot(cx, 56, 8, Hex("#F48FB1"));
        // the wand, held in the right hand
        p.Line(cx + 104, 334, cx + 150, 214, 9, Hex("#FFF3C4"), true);
        // Comes after the stick so that the star covers its tip at (cx + 150, 214).
        Furniture.Star(p, cx + 154, 200, 30, Palette.Butter);
        // The hand drawn by Draw now lies under the wand; painting it again in the same spot makes
        // it close around the stick.
        p.Circle(cx + 102, 332, 16, Hex(Fairy.Skin));
    }

    /// <summary>
    /// Kept out of Looks, which Catalogue numbers as the six ordinary dolls. The Bob style matters,
    /// since the tiara is placed to cover that style's headband.
    /// </summary>
    private static readonly DollLook Fairy = new(Hair.Bob, "#FFE08A", "#FFE1CF", "#80DEEA", "#FFFFFF", "#00897B", true);

    /// <summary>
    /// A side of -1 or 1 mirrors every x offset about cx: an offset of 200 lands at 56 or 456.
    /// </summary>
    private static void Wing(Painter p, float cx, int side)
    {
        var wing = Hex("#D9F1FF").WithAlpha(235);
        using var upper = new SKPath();
        upper.MoveTo(cx + side * 30, 250);
        upper.CubicTo(cx + side * 120, 110, cx + side * 230, 120, cx + side * 200, 230);
        upper.CubicTo(cx + side * 180, 280, cx + side * 90, 290, cx + side * 30, 262);
        upper.Close();
        p.Shape(upper, wing, false);
        using var lower = new SKPath();
        lower.MoveTo(cx + side * 30, 268);
        lower.CubicTo(cx + side * 130, 280, cx + side * 180, 340, cx + side * 140, 380);
        lower.CubicTo(cx + side * 100, 410, cx + side * 50, 340, cx + side * 30, 282);
        lower.Close();
        p.Shape(lower, Hex("#E8D9FF").WithAlpha(235), false);
        p.Dot(cx + side * 150, 190, 10, SKColors.White.WithAlpha(200));
    }

    private static void DrawFace(Painter p, float cx, float cy)
    {
        var eye = Hex("#3B2A3A");
        p.Oval(cx - 30, cy, 11, 15, eye, false, false);
        p.Oval(cx + 30, cy, 11, 15, eye, false, false);
        // Both highlights sit 4 to the right of and 6 above their eye's centre. They are shifted
        // alike, not mirrored, as light from one side would fall.
        p.Dot(cx - 26, cy - 6, 4.5f, SKColors.White);
        p.Dot(cx + 34, cy - 6, 4.5f, SKColors.White);
        p.Dot(cx - 50, cy + 26, 13, Hex("#FF9EAA").WithAlpha(150));
        p.Dot(cx + 50, cy + 26, 13, Hex("#FF9EAA").WithAlpha(150));
        p.Arc(cx, cy + 22, 16, 12, 20, 140, 6, Hex("#C2185B"));
    }

    private static void DrawHairBack(Painter p, Hair style, SKColor hair, float cx)
    {
        switch (style)
        {
            // Reaches down to y = 320, behind the shoulders and past the waist, whereas the bob
            // stops at 220.
            case Hair.LongStraight:
                p.Box(cx - 92, 90, 184, 230, 70, hair);
                break;
            case Hair.Bob:
                p.Box(cx - 96, 70, 192, 150, 72, hair);
                break;
            case Hair.Curly:
                foreach (var (dx, dy) in new[] { (-90, 110), (90, 110), (-96, 170), (96, 170), (-80, 225), (80, 225), (-40, 240), (40, 240) })
                    p.Circle(cx + dx, dy, 40, hair);
                break;
            // Hangs on one side only, with its centre outside the head's radius of 82 so that it
            // shows beside the face.
            case Hair.Ponytail:
                p.Oval(cx + 98, 190, 34, 90, hair);
                p.Circle(cx + 80, 96, 20, Hex("#FFD54F"));
                break;
            case Hair.Pigtails:
                p.Oval(cx - 104, 170, 30, 62, hair);
                p.Oval(cx + 104, 170, 30, 62, hair);
                p.Circle(cx - 92, 112, 15, Hex("#FF7043"));
                p.Circle(cx + 92, 112, 15, Hex("#FF7043"));
                break;
            case Hair.Bun:
                p.Circle(cx, 40, 42, hair);
                break;
        }
    }

    private static void DrawHairFront(Painter p, Hair style, SKColor hair, float cx)
    {
        // a cap of hair over the top of the head with a soft fringe
        using var cap = new SKPath();
        // The cap's ends at cx - 86 and cx + 86 lie just outside the head, so no strip of skin
        // shows beside them. The last two curves form the fringe, which meets off-centre at cx +
        // 10.
        cap.MoveTo(cx - 86, 140);
        cap.CubicTo(cx - 92, 40, cx + 92, 40, cx + 86, 140);
        cap.CubicTo(cx + 70, 100, cx + 40, 92, cx + 10, 96);
        cap.CubicTo(cx - 10, 112, cx - 50, 112, cx - 86, 140);
        cap.Close();
        p.Shape(cap, hair, false);
        // Extras that lie on top of the cap. Ponytail and Pigtails have no case because their ties
        // were already drawn with the back hair.
        switch (style)
        {
            case Hair.Curly:
                foreach (var (dx, dy) in new[] { (-60, 70), (-20, 56), (20, 56), (60, 70) })
                    p.Circle(cx + dx, dy, 30, hair);
                break;
            case Hair.Bun:
                p.Box(cx - 30, 62, 60, 14, 7, Hex("#F06292"), false);
                break;
            case Hair.LongStraight:
                DrawBow(p, cx + 62, 70, Hex("#F06292"));
                break;
            case Hair.Bob:
                // Covers y = 74 to 88. The fairy's tiara band, 72 to 90 and slightly wider, is
                // sized to hide it.
                p.Box(cx - 80, 74, 160, 14, 7, Hex("#FFF176"), false);
                break;
        }
    }

    public static void DrawBow(Painter p, float cx, float cy, SKColor color)
    {
        p.Poly(color, false, cx, cy, cx - 30, cy - 20, cx - 30, cy + 20);
        p.Poly(color, false, cx, cy, cx + 30, cy - 20, cx + 30, cy + 20);
        // The knot goes last to cover the point where the two triangles meet.
        p.Circle(cx, cy, 10, Darker(color, 0.9f));
    }
}

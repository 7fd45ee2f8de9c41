/*
 * Draws potted and hanging plants and a wreath, mixing emoji pictures with hand-drawn shapes. Each
 * method paints straight onto the given Painter and keeps no state, so what matters is the order
 * of calls inside it: later shapes cover earlier ones. Cactus and Tree share Pot, drawn after the
 * emoji so that it hides the foot of the plant.
 */
using SkiaSharp;
using static ArtGen.Painter;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>Plants: emoji foliage set in hand-drawn pots, planters and a wreath.</summary>
public static class Plants
{
    public static void Pot(Painter p, float cx, float top, float w, float h, SKColor c)
    {
        // The foot is 72% as wide as the top: for the cactus, w = 190 narrows to about 137.
        p.SoftPoly(c, 12, true, cx - w / 2, top, cx + w / 2, top, cx + w * 0.36f, top + h, cx - w * 0.36f, top + h);
        p.Box(cx - w / 2 - 10, top - 6, w + 20, 34, 12, Lighter(c, 0.1f));
    }

    public static void Cactus(Painter p, EmojiSet e)
    {
        // The emoji spans y 20 to 280 and the pot's rim starts at 256, so the rim hides its lowest
        // 24 units.
        e.Draw(p.Canvas, "cactus", 126, 20, 260);
        Pot(p, 256, 262, 190, 150, Hex("#90CAF9"));
        p.Dot(220, 340, 10, White);
        p.Dot(292, 340, 10, White);
    }

    public static void Tree(Painter p, EmojiSet e)
    {
        e.Draw(p.Canvas, "deciduous-tree", 56, 0, 400);
        Pot(p, 256, 360, 200, 144, Terracotta);
    }

    public static void HangingPlanter(Painter p, EmojiSet e)
    {
        p.Line(256, 10, 170, 210, 5, DarkWood);
        p.Line(256, 10, 342, 210, 5, DarkWood);
        p.Circle(256, 14, 12, Gold);
        e.Draw(p.Canvas, "herb", 110, 130, 170);
        e.Draw(p.Canvas, "herb", 232, 130, 170);
        using var bowl = new SKPath();
        bowl.MoveTo(150, 220);
        bowl.LineTo(362, 220);
        bowl.QuadTo(356, 330, 256, 330);
        bowl.QuadTo(156, 330, 150, 220);
        bowl.Close();
        p.Shape(bowl, Hex("#F8BBD0"), true);
        foreach (var (x, len) in new[] { (180f, 150f), (230f, 200f), (290f, 170f), (332f, 120f) })
        {
            using var stem = new SKPath();
            stem.MoveTo(x, 310);
            for (var y = 310f; y <= 310 + len; y += 10) stem.LineTo(x + MathF.Sin(y / 24) * 10, y);
            p.Stroke(stem, 4, Hex("#558B2F"));
            var side = 1;
            for (var y = 330f; y < 310 + len; y += 24, side = -side)
            {
                // Same sway as the stem's own points, so each heart stays 12 units to one side of
                // it; change both formulas together.
                var sx = x + MathF.Sin(y / 24) * 10;
                Patterns.Heart(p, sx + side * 12, y, 9, side > 0 ? Leaf : Hex("#8BC34A"));
            }
        }
    }

    public static void Wreath(Painter p, EmojiSet e)
    {
        p.Arc(256, 256, 170, 170, 0, 360, 56, Hex("#81C784"));
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8;
            p.Oval(256 + MathF.Cos(a) * 170, 256 + MathF.Sin(a) * 170, 26, 14, Hex("#66BB6A"), false, false);
        }
        var flowers = new[] { "cherry-blossom", "hibiscus", "blossom", "tulip", "sunflower" };
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4 - MathF.PI / 2;
            // Subtracting half of 88 centres the picture on the ring. Five flowers fill eight
            // places, so i = 5 to 7 repeat the first three.
            e.Draw(p.Canvas, flowers[i % flowers.Length], 256 + MathF.Cos(a) * 170 - 44, 256 + MathF.Sin(a) * 170 - 44, 88);
        }
        Dolls.DrawBow(p, 256, 430, Rose);
    }
}

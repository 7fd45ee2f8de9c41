/*
 * Paints single pieces of furniture onto the Painter it is given, using fixed coordinates and
 * returning nothing. Shapes go down from back to front, so later calls hide the joints and ends of
 * earlier ones, and reordering them changes the picture. Couch and Drawers each draw two pieces
 * from different sizes and colours, and Star is a shared ornament. Methods that also take an
 * EmojiSet mix emoji pictures in with the drawn shapes. Many standing pieces end at y 504, which
 * gives them a common floor line.
 */
using SkiaSharp;
using static ArtGen.Painter;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>Hand-drawn furniture, seen from the front, in a 512-unit design square.</summary>
public static class Furniture
{
    public static void Sofa(Painter p) => Couch(p, 20, 472, Hex("#F48FB1"));

    public static void Armchair(Painter p) => Couch(p, 126, 260, Hex("#80CBC4"));

    /// <summary>
    /// Draws sofa and armchair from a left edge and a width; both callers choose values centred on
    /// 256 (20 + 472 / 2 and 126 + 260 / 2).
    /// </summary>
    private static void Couch(Painter p, float x, float w, SKColor cloth)
    {
        p.Box(x + 34, 478, 22, 26, 6, DarkWood);
        p.Box(x + w - 56, 478, 22, 26, 6, DarkWood);
        p.Box(x + 30, 250, w - 60, 150, 46, cloth);
        var seats = w > 300 ? 3 : 1;
        // The sofa, 472 wide, gets three seats of about 117 and the armchair, 260 wide, one of
        // 140. Cushions are 8 narrower than their seat, which leaves a gap between them.
        var sw = (w - 120) / seats;
        for (var i = 0; i < seats; i++) p.Box(x + 60 + i * sw, 272, sw - 8, 110, 30, Lighter(cloth, 0.12f));
        p.Box(x + 40, 380, w - 80, 100, 28, cloth);
        for (var i = 0; i < seats; i++) p.Box(x + 60 + i * sw, 372, sw - 8, 42, 18, Lighter(cloth, 0.2f));
        // The arms are 76 wide while the cushions start 60 in, so the arms have to come after them
        // to cover their outer ends.
        p.Box(x, 320, 76, 164, 38, Darker(cloth, 0.93f));
        p.Box(x + w - 76, 320, 76, 164, 38, Darker(cloth, 0.93f));
        if (seats > 1) p.Box(x + 88, 300, 86, 76, 24, Butter);
    }

    public static void Bed(Painter p)
    {
        var blanket = Hex("#9FA8DA");
        p.Box(14, 250, 76, 254, 38, Wood);
        p.Box(34, 276, 36, 120, 18, LightWood, false);
        p.Box(86, 380, 390, 60, 22, White);
        p.Box(98, 344, 112, 54, 26, White);
        p.Box(190, 356, 300, 96, 26, blanket);
        foreach (var x in new[] { 230, 300, 370, 440 }) p.Dot(x, 400, 9, Lighter(blanket, 0.5f));
        p.Box(190, 356, 300, 20, 10, Lighter(blanket, 0.35f), false);
        // The rail starts at y 436 and covers the lower edges of the mattress (440) and the
        // blanket (452), so it must follow both.
        p.Box(84, 436, 408, 36, 12, Wood);
        p.Box(452, 330, 46, 174, 22, Wood);
        p.Box(96, 470, 24, 34, 6, DarkWood);
        p.Box(410, 470, 24, 34, 6, DarkWood);
    }

    /// <summary>
    /// Bedding comes first and the frame after it, so the mattress and pillow are seen through the
    /// bars.
    /// </summary>
    public static void Crib(Painter p)
    {
        var frame = Hex("#F5F5F5");
        p.Box(60, 430, 392, 30, 12, Hex("#FFCDD2"));
        p.Box(96, 392, 320, 44, 18, Hex("#B3E5FC"));
        p.Box(130, 370, 70, 36, 16, White);
        p.Box(40, 260, 30, 244, 12, frame);
        p.Box(442, 260, 30, 244, 12, frame);
        p.Box(40, 300, 432, 22, 11, frame);
        p.Box(40, 456, 432, 22, 11, frame);
        // Nine bars, at x 92 to 412, stand between the posts. They run from y 318 to 458 and
        // overlap both rails slightly, so no gap opens at their ends.
        for (var x = 92f; x < 440; x += 40) p.Box(x, 318, 12, 140, 6, frame);
        p.Circle(55, 254, 20, Pink);
        p.Circle(457, 254, 20, Pink);
    }

    /// <summary>
    /// The vase is drawn over the lower part of the tulip, and the table top over the foot of the
    /// vase, which makes the flower stand in the vase and the vase on the table.
    /// </summary>
    public static void DiningTable(Painter p, EmojiSet e)
    {
        p.Box(64, 300, 34, 204, 12, Wood);
        p.Box(414, 300, 34, 204, 12, Wood);
        p.Line(98, 470, 414, 470, 14, DarkWood);
        e.Draw(p.Canvas, "tulip", 196, 150, 120);
        p.SoftPoly(Hex("#90CAF9"), 14, true, 226, 200, 286, 200, 300, 290, 212, 290);
        p.Box(20, 280, 472, 40, 16, LightWood);
        using var cloth = new SKPath();
        cloth.MoveTo(36, 290);
        cloth.LineTo(476, 290);
        cloth.LineTo(476, 360);
        // Cuts the hem into ten scallops from right to left. The width of 440 is exactly 10 times
        // 44, so the last one ends at x 36, right under the starting point, and Close draws a
        // straight left edge. Another width or step would break that fit.
        for (var x = 476f; x > 40; x -= 44) cloth.QuadTo(x - 22, 392, x - 44, 360);
        cloth.Close();
        p.Shape(cloth, Hex("#F8BBD0"), true);
        // The ten dots start at 58, halfway between 36 and 80, so each sits in the middle of a
        // scallop.
        for (var x = 58f; x < 476; x += 44) p.Dot(x, 340, 8, White);
    }

    public static void Wardrobe(Painter p)
    {
        p.Box(120, 470, 30, 34, 8, DarkWood);
        p.Box(362, 470, 30, 34, 8, DarkWood);
        p.Box(100, 40, 312, 440, 20, Wood);
        p.Box(86, 20, 340, 36, 14, DarkWood);
        // The doors leave a gap of 8 around x 256, and the knobs lie 18 to either side of that
        // line.
        p.Box(124, 74, 128, 380, 14, LightWood);
        p.Box(260, 74, 128, 380, 14, LightWood);
        p.Box(146, 100, 84, 150, 34, Lighter(LightWood, 0.2f), false);
        p.Box(282, 100, 84, 150, 34, Lighter(LightWood, 0.2f), false);
        p.Circle(238, 270, 9, Gold);
        p.Circle(274, 270, 9, Gold);
    }

    public static void Chest(Painter p) => Drawers(p, 60, 392, 3, Hex("#F8BBD0"), 210);

    public static void Nightstand(Painter p) => Drawers(p, 156, 200, 2, Hex("#B3E5FC"), 300);

    /// <summary>
    /// Draws a cabinet with n drawers whose body always ends at y 490, so top alone sets its
    /// height. x and w give the body; the top board sticks out 10 on both sides.
    /// </summary>
    private static void Drawers(Painter p, float x, float w, int n, SKColor front, float top)
    {
        var h = 490 - top;
        p.Box(x + 18, 470, 26, 34, 8, DarkWood);
        p.Box(x + w - 44, 470, 26, 34, 8, DarkWood);
        p.Box(x, top, w, h, 16, Wood);
        p.Box(x - 10, top - 14, w + 20, 28, 12, LightWood);
        // For the chest h is 280, so dh is (280 - 36) / 3, about 81, and each front is 14 less.
        // For the nightstand dh is (190 - 36) / 2 = 77. In both the last front ends at y 466,
        // within the body.
        var dh = (h - 36) / n;
        for (var i = 0; i < n; i++)
        {
            var y = top + 26 + i * dh;
            p.Box(x + 20, y, w - 40, dh - 14, 12, front);
            p.Box(x + w / 2 - 24, y + dh / 2 - 14, 48, 14, 7, Gold);
        }
    }

    public static void WallShelf(Painter p, EmojiSet e)
    {
        var colors = new[] { "#EF9A9A", "#90CAF9", "#A5D6A7", "#FFE082", "#CE93D8", "#FFAB91" };
        for (var i = 0; i < 6; i++)
        {
            // The product is taken before the remainder, so the heights are 110, 147, 144, 141,
            // 138 and 135: uneven, yet the same on every run. Subtracting h from 300 stands all
            // the books on one line, which the shelf then covers by 4.
            var h = 110 + i * 37 % 40;
            p.Box(40 + i * 34, 300 - h, 30, h, 5, Hex(colors[i]));
            p.Box(40 + i * 34, 300 - h + 18, 30, 8, 2, Lighter(Hex(colors[i]), 0.5f), false, false);
        }
        p.Box(260, 250, 60, 50, 10, Terracotta);
        e.Draw(p.Canvas, "herb", 246, 176, 88);
        e.Draw(p.Canvas, "teacup-without-handle", 360, 226, 80);
        p.Box(20, 296, 472, 28, 10, LightWood);
        p.Poly(Wood, false, 70, 324, 110, 324, 70, 380);
        p.Poly(Wood, false, 442, 324, 402, 324, 442, 380);
    }

    public static void Piano(Painter p)
    {
        var body = Hex("#6D4C41");
        p.Box(50, 330, 30, 150, 10, body);
        p.Box(432, 330, 30, 150, 10, body);
        p.Box(44, 474, 42, 30, 10, Darker(body, 0.85f));
        p.Box(426, 474, 42, 30, 10, Darker(body, 0.85f));
        p.Box(30, 120, 452, 220, 22, body);
        p.Box(40, 100, 432, 36, 14, Darker(body, 0.9f));
        p.Box(60, 150, 392, 120, 14, Lighter(body, 0.1f), false);
        p.Box(176, 158, 160, 96, 8, White);
        for (var i = 0; i < 4; i++) p.Line(192, 180 + i * 20, 320, 180 + i * 20, 3, Hex("#B0A7A0"));
        p.Dot(230, 200, 6, Ink);
        p.Dot(280, 220, 6, Ink);
        p.Box(24, 306, 464, 54, 10, White);
        // Sixteen white keys, each 29 wide; the loop below draws the 15 lines between them.
        const float key = 464f / 16;
        for (var i = 1; i < 16; i++) p.Line(24 + i * key, 310, 24 + i * key, 356, 2, Hex("#D6D0CC"));
        // Each number is the white key to the left of a black one. Keys 2, 6, 9 and 13 are left
        // out, which gives the usual groups of two and three when key 0 is a C. A black key is
        // centred on the line between its neighbours: for 0 that is x 53, so it covers 45 to 61.
        foreach (var i in new[] { 0, 1, 3, 4, 5, 7, 8, 10, 11, 12, 14 })
            p.Box(24 + (i + 1) * key - 8, 306, 16, 32, 4, Ink, false, false);
        // Goes over the lower 4 units of the keys and closes the keyboard off along the front.
        p.Box(24, 356, 464, 26, 10, body);
        foreach (var x in new[] { 226f, 256f, 286f }) p.Oval(x, 490, 10, 7, Gold);
    }

    public static void Bookcase(Painter p)
    {
        var colors = new[] { "#EF9A9A", "#90CAF9", "#A5D6A7", "#FFE082", "#CE93D8", "#FFAB91", "#80DEEA" };
        p.Box(110, 10, 292, 494, 16, Wood);
        for (var s = 0; s < 4; s++)
        {
            var y = 34 + s * 116;
            p.Box(130, y, 252, 96, 6, Darker(Wood, 0.82f), false, false);
            var x = 138f;
            // Fills a shelf until the next book would start at 350 or later. Books are at most 33
            // wide, so one starting at 349 ends at 382, the right edge of the recess.
            for (var b = 0; x < 350; b++)
            {
                // Remainders give varied but repeatable sizes: widths from 20 to 33 and heights
                // from 62 to 91, below the 96 of the recess. On the top shelf the first three
                // books are 20 by 62, 27 by 75 and 20 by 88. The shelf number shifts sizes and
                // colours, so the rows differ.
                var w = 20 + (b * 7 + s * 3) % 14;
                var h = 62 + (b * 13 + s * 5) % 30;
                p.Box(x, y + 96 - h, w, h, 4, Hex(colors[(b + s * 2) % colors.Length]));
                x += w + 3;
            }
            p.Box(122, y + 94, 268, 14, 5, LightWood, false);
        }
    }

    public static void WallClock(Painter p)
    {
        p.Circle(256, 256, 200, Wood);
        p.Circle(256, 256, 168, Cream);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            // Sine for x and minus cosine for y start at the top and go clockwise, as y grows
            // downwards: i = 3 lands at (396, 256), three o'clock. Every third mark is larger.
            p.Dot(256 + MathF.Sin(a) * 140, 256 - MathF.Cos(a) * 140, i % 3 == 0 ? 12 : 7, Ink);
        }
        // The longer hand points straight up and the shorter one to just before the fourth mark,
        // so the clock reads about four. The gold disc comes last to cover where they meet.
        p.Line(256, 256, 256, 150, 14, Ink);
        p.Line(256, 256, 336, 296, 10, Rose);
        p.Circle(256, 256, 16, Gold);
    }

    public static void Fireplace(Painter p, EmojiSet e)
    {
        var stone = Hex("#E6D5C3");
        p.Box(40, 150, 432, 354, 14, stone);
        for (var row = 0; row < 7; row++)
            for (var col = 0; col < 6; col++)
            {
                // Odd rows are shifted by 36, half the step of 72, to stagger the bricks.
                var bx = 52 + col * 72 + (row % 2) * 36;
                // Skips bricks too near the right edge: column 5 would reach 472 in even rows and
                // 508 in odd ones, so each row gets five bricks.
                if (bx + 60 > 466) continue;
                p.Box(bx, 168 + row * 48, 62, 38, 8, Darker(stone, 0.95f), false, false);
            }
        p.Box(20, 124, 472, 40, 14, Wood);
        using var opening = new SKPath();
        opening.MoveTo(130, 504);
        opening.LineTo(130, 300);
        // The control point at y 200 is not reached; the arch peaks halfway to it, at y 250. The
        // opening is painted over the bricks, so none need to be left out for it.
        opening.QuadTo(256, 200, 382, 300);
        opening.LineTo(382, 504);
        opening.Close();
        p.Shape(opening, Hex("#4E342E"), false);
        e.Draw(p.Canvas, "fire", 176, 330, 160);
        p.Box(150, 470, 212, 20, 8, Hex("#6D4C41"));
    }

    public static void Stove(Painter p)
    {
        p.Box(110, 150, 292, 340, 24, White);
        p.Box(110, 150, 292, 70, 24, Hex("#FFCC80"));
        for (var i = 0; i < 4; i++) p.Circle(150 + i * 70, 186, 14, Hex("#FFFFFF"));
        p.Box(140, 246, 232, 200, 20, Steel);
        p.Box(166, 278, 180, 120, 16, Hex("#5D4037"));
        p.Box(166, 278, 180, 30, 10, Hex("#FFB74D").WithAlpha(150), false, false);
        p.Box(170, 420, 172, 16, 8, Gold);
        p.Box(124, 488, 30, 16, 5, Ink);
        p.Box(358, 488, 30, 16, 5, Ink);
        // a low saucepan on the hob: a tall pot would leave the stove itself small on its button
        p.Line(300, 112, 360, 100, 12, DarkWood, true);
        // Covers the inner end of the handle drawn just before. The pan's bottom, 92 + 58, is
        // level with the top of the stove at y 150.
        p.Box(176, 92, 140, 58, 18, Coral);
        p.Box(166, 84, 160, 18, 9, Darker(Coral, 0.85f));
        p.Box(232, 68, 28, 18, 8, Darker(Coral, 0.85f));
    }

    public static void Window(Painter p, EmojiSet e) => Windows.Draw(p, e, 96, 60, 320, 392, Hex("#F8BBD0"));

    public static void Fridge(Painter p)
    {
        var body = Hex("#A8E0D0");
        p.Box(130, 20, 252, 470, 36, body);
        p.Line(142, 180, 370, 180, 6, Darker(body, 0.85f));
        p.Box(150, 70, 18, 80, 9, White);
        p.Box(150, 210, 18, 140, 9, White);
        p.Circle(290, 110, 18, Coral);
        p.Box(270, 240, 60, 40, 6, Butter);
        p.Circle(240, 300, 14, Lilac);
        p.Box(150, 488, 30, 16, 6, Ink);
        p.Box(332, 488, 30, 16, 6, Ink);
    }

    /// <summary>
    /// The legs start at y 330, behind the seat, which is drawn after them and hides their upper
    /// ends.
    /// </summary>
    public static void Stool(Painter p)
    {
        p.Line(200, 330, 160, 500, 20, Wood, true);
        p.Line(312, 330, 352, 500, 20, Wood, true);
        p.Line(256, 330, 256, 500, 20, DarkWood, true);
        p.Line(180, 430, 332, 430, 12, Wood);
        p.Oval(256, 320, 120, 30, Hex("#FFAB91"));
        p.Box(136, 300, 240, 32, 16, Hex("#FFAB91"));
    }

    public static void CoffeeTable(Painter p, EmojiSet e)
    {
        p.Box(60, 360, 32, 144, 12, Wood);
        p.Box(420, 360, 32, 144, 12, Wood);
        p.Box(84, 436, 344, 22, 10, Wood);
        p.Box(30, 330, 452, 46, 18, LightWood);
        // Both emoji come after the table top and reach a few units below its upper edge at y 330,
        // so they seem to stand on it and not float.
        e.Draw(p.Canvas, "books", 120, 226, 110);
        e.Draw(p.Canvas, "teacup-without-handle", 290, 250, 84);
    }

    public static void ToyChest(Painter p)
    {
        var c = Hex("#FFCC80");
        p.Box(60, 270, 392, 224, 22, c);
        p.Box(46, 250, 420, 60, 24, Darker(c, 0.92f));
        p.Box(236, 290, 40, 36, 8, Gold);
        foreach (var (x, y, col) in new[] { (130f, 390f, Coral), (256f, 410f, Sky), (382f, 390f, Mint) })
            Star(p, x, y, 40, col);
    }

    /// <summary>
    /// Draws a five-pointed star around cx, cy from ten points 36 degrees apart, starting at the
    /// top. Even points lie at r and odd ones at 0.45 of it: with r = 40 the tips are 40 out and
    /// the notches 18.
    /// </summary>
    public static void Star(Painter p, float cx, float cy, float r, SKColor color, bool outline = true)
    {
        var pts = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i * 2] = cx + MathF.Cos(a) * rr;
            pts[i * 2 + 1] = cy + MathF.Sin(a) * rr;
        }
        // The outline width belongs to the painter, which the caller goes on using, so it is saved
        // and put back; otherwise shapes drawn after a star without outline would lose theirs too.
        var saved = p.Outline;
        if (!outline) p.Outline = 0;
        p.SoftPoly(color, 4, false, pts);
        p.Outline = saved;
    }

    public static void Washbasin(Painter p)
    {
        // The pedestal goes first, so the bowl, which reaches down to y 300, hides its top.
        p.SoftPoly(White, 16, true, 216, 260, 296, 260, 320, 500, 192, 500);
        using var bowl = new SKPath();
        bowl.MoveTo(110, 220);
        bowl.LineTo(402, 220);
        bowl.QuadTo(396, 300, 256, 300);
        bowl.QuadTo(116, 300, 110, 220);
        bowl.Close();
        p.Shape(bowl, White, true);
        p.Box(100, 206, 312, 26, 13, Hex("#E3F2FD"));
        p.Box(244, 150, 24, 62, 8, Steel);
        p.Box(244, 146, 70, 20, 10, Steel);
        p.Circle(220, 174, 12, Hex("#EF9A9A"));
        p.Circle(292, 196, 12, Hex("#90CAF9"));
    }

    public static void WallCupboard(Painter p)
    {
        var body = Hex("#B2DFDB");
        p.Box(40, 150, 432, 230, 20, body);
        p.Box(30, 134, 452, 30, 12, LightWood);
        foreach (var x in new[] { 62f, 262f })
        {
            p.Box(x, 182, 188, 176, 14, Lighter(body, 0.25f));
            p.Box(x + 22, 202, 144, 110, 10, Glass, false);
            // The plates are painted after the glass and so lie on top of it in the picture.
            // Offsets from x let both doors share this code.
            p.Circle(x + 60, 262, 30, White);
            p.Circle(x + 60, 262, 18, Hex("#F8BBD0"), false, false);
            p.Circle(x + 120, 262, 30, White);
            p.Circle(x + 120, 262, 18, Hex("#FFE082"), false, false);
        }
        p.Circle(244, 330, 9, Gold);
        p.Circle(280, 330, 9, Gold);
        p.Box(30, 374, 452, 22, 10, LightWood);
    }

    public static void DressingTable(Painter p)
    {
        var body = Hex("#F8BBD0");
        // The mirror reaches down to y 310 and the table top starts at 288, so the mirror has to
        // come first to look as if it stands behind. The glass is 22 smaller in both radii, which
        // leaves an even gold rim.
        p.Oval(256, 170, 110, 140, Gold);
        p.Oval(256, 170, 88, 118, Glass, false, false);
        p.Line(206, 120, 236, 90, 10, White.WithAlpha(200));
        p.Line(200, 160, 260, 100, 10, White.WithAlpha(160));
        p.Box(60, 470, 26, 34, 8, DarkWood);
        p.Box(426, 470, 26, 34, 8, DarkWood);
        p.Box(50, 300, 412, 176, 16, body);
        p.Box(36, 288, 440, 26, 12, White);
        p.Box(72, 330, 120, 60, 12, Lighter(body, 0.3f));
        p.Box(320, 330, 120, 60, 12, Lighter(body, 0.3f));
        p.Box(72, 400, 120, 60, 12, Lighter(body, 0.3f));
        p.Box(320, 400, 120, 60, 12, Lighter(body, 0.3f));
        foreach (var (x, y) in new[] { (132f, 360f), (380f, 360f), (132f, 430f), (380f, 430f) }) p.Circle(x, y, 8, Gold);
    }

    public static void Desk(Painter p)
    {
        p.Box(46, 300, 26, 204, 10, Wood);
        p.Box(300, 300, 170, 204, 14, Wood);
        p.Box(316, 326, 138, 70, 10, LightWood);
        p.Box(316, 410, 138, 70, 10, LightWood);
        p.Box(360, 352, 50, 14, 7, Gold);
        p.Box(360, 436, 50, 14, 7, Gold);
        p.Box(26, 280, 460, 30, 12, LightWood);
        // Both items end at y 282, 2 below the upper edge of the desk top, so they rest on it.
        p.Box(90, 236, 80, 46, 6, Hex("#90CAF9"));
        p.Box(180, 250, 60, 32, 6, Hex("#FFE082"));
    }

    public static void RockingChair(Painter p)
    {
        // Draws the lowest part of a large ellipse, from 55 to 125 degrees, evenly around straight
        // down. Its lowest point is y 500 (200 + 300), and it curves up towards both ends like a
        // rocker.
        p.Arc(256, 200, 210, 300, 55, 70, 20, DarkWood);
        p.Line(170, 120, 180, 420, 20, Wood, true);
        p.Line(342, 120, 332, 420, 20, Wood, true);
        // Four spindles, at x 208, 242, 276 and 310. The top rail and the seat come afterwards and
        // cover their ends.
        for (var x = 208f; x < 320; x += 34) p.Line(x, 140, x, 300, 12, LightWood);
        p.Box(156, 100, 200, 42, 20, Wood);
        p.Box(150, 300, 212, 40, 16, Hex("#FFAB91"));
        p.Line(170, 330, 150, 470, 18, Wood, true);
        p.Line(342, 330, 362, 470, 18, Wood, true);
    }
}

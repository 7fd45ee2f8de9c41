/*
 * Paints the pictures used outside the rooms and hands them to Output as PNGs with matching JSON.
 * Write is the public entry and runs the steps in turn; no step returns anything to the next, so
 * they share just the renderer, output, emoji set and font path passed in. Single pictures go from
 * a painting lambda through RoomPieces.Draw to Sprite, which saves and disposes the bitmap, while
 * DailyRewards builds a whole sheet itself. Helpers such as Badge, Padlock and Pen serve several
 * pictures, so changing one changes them all. Shapes are painted back to front, so the order of
 * the drawing calls matters.
 */
using SkiaSharp;
using static ArtGen.Painter;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>Pictures of the other screens: daily-reward dolls, main-menu buttons and toggles, tutorial pages, the house of the room selection.</summary>
public static class Extras
{
    public static void Write(Renderer r, Output o, EmojiSet e, string? fontFile)
    {
        DailyRewards(r, o);
        Toggles(o);
        MenuButtons(o);
        Logo(o, fontFile);
        Tutorial(r, o, e, fontFile);
        // The point given to Padlock is not the middle of the lock. With 40, 58 the shackle
        // reaches up to y 13 (58 - 16 - 24, less half its width of 10) and the body runs down to y
        // 94, so the lock just fits a height of 96.
        Sprite(o, "ui/padlock", RoomPieces.Draw(80, 96, p => Padlock(p, 40, 58)));
        RoomSelect(o, e);
    }

    /// <summary>
    /// Takes over the bitmap and disposes it once the PNG is written, so a caller must not touch it
    /// afterwards. The JSON goes out under the same path, which keeps the two paired.
    /// </summary>
    private static void Sprite(Output o, string path, SKBitmap bmp)
    {
        using (bmp) o.Png(path, bmp);
        o.SpriteJson(path, 100);
    }

    /// <summary>
    /// Fills two rows of five cells, the earned look above and the locked look below. The columns
    /// stand for j = 2 to 6 and read Looks at j - 1, so entry 0 gets no cell. The rectangles are
    /// collected while painting and the sheet's JSON is written from them, so picture and data
    /// cannot drift apart.
    /// </summary>
    private static void DailyRewards(Renderer r, Output o)
    {
        const int side = 256;
        var names = new List<(string, SKRectI)>();
        using var sheet = new SKBitmap(side * 5, side * 2, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(SKColors.Transparent);
        for (var row = 0; row < 2; row++)
        for (var j = 2; j <= 6; j++)
        {
            var earned = row == 0;
            var look = Dolls.Looks[j - 1];
            var x = (j - 2) * side;
            var y = row * side;
            canvas.Save();
            // Moves the origin to the cell's corner, so everything below uses 0 to 256. Without
            // the Restore at the end of the loop body the offsets would add up from cell to cell.
            canvas.Translate(x, y);
            var p = new Painter(canvas) { Outline = 3 };
            p.Dot(128, 134, 118, earned ? Hex("#F2B8CF") : Hex("#CFC6DB"));
            p.Dot(128, 128, 118, earned ? Hex("#FFF5E6") : Hex("#ECE7F2"));
            using (var face = r.Icon((q, _) => Dolls.Portrait(q, () => Dolls.Draw(q, look)), 200, 4))
            {
                using var paint = new SKPaint();
                // SrcIn keeps the doll's alpha but replaces its colours with this one, which turns
                // a locked doll into a flat silhouette.
                if (!earned) paint.ColorFilter = SKColorFilter.CreateBlendMode(Hex("#B9A9CF"), SKBlendMode.SrcIn);
                // A face 200 wide at x 28 leaves 28 on either side of the 256 cell, which centres
                // it on the discs at x 128.
                canvas.DrawBitmap(face, 28, 20, paint);
            }
            if (earned) Furniture.Star(p, 214, 46, 34, Gold);
            else Padlock(p, 196, 176);
            canvas.Restore();
            // The name joins the row's letter and j: for j = 3 the earned cell is "A3" at (256, 0,
            // 512, 256) and the locked one "D3" at (256, 256, 512, 512).
            names.Add(((earned ? "A" : "D") + j, new SKRectI(x, y, x + side, y + side)));
        }
        o.Png("Daily/daily_reward", sheet);
        o.SheetJson("Daily/daily_reward", 100, names.Select(n => (n.Item1, n.Item2, ((float Bottom, float Top)?)null)));
    }

    /// <summary>
    /// The shackle is the upper half of an ellipse, from 180 degrees through 180 more. It is drawn
    /// first, so the body, whose top lies 2 above the ends of the arc, hides them.
    /// </summary>
    private static void Padlock(Painter p, float cx, float cy)
    {
        p.Arc(cx, cy - 16, 20, 24, 180, 180, 10, Hex("#8E7CA8"));
        p.Box(cx - 32, cy - 18, 64, 54, 12, Hex("#A48FC0"));
        p.Dot(cx, cy + 6, 8, Hex("#6E5A8A"));
    }

    /// <summary>
    /// Makes a new stroke paint on each call, and the caller disposes it. The round caps add half
    /// the width to both ends of a line, so a glyph reaches further than its coordinates say.
    /// </summary>
    private static SKPaint Pen(float width, SKColor c) => new()
    {
        Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width, IsAntialias = true,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Works in a 128 square scaled by k: at size 220, k is about 1.72 and the radius of 60 becomes
    /// about 103. The darker disc sits 6 units lower and shows as a rim along the bottom, ending
    /// exactly at 128. The main disc is centred on y 62, not 64, which is why many glyphs are
    /// centred there too.
    /// </summary>
    private static void Badge(Painter p, SKColor c, float size)
    {
        var k = size / 128f;
        p.Dot(64 * k, 68 * k, 60 * k, Darker(c, 0.8f));
        p.Dot(64 * k, 62 * k, 60 * k, c);
        p.Dot(64 * k, 56 * k, 50 * k, Lighter(c, 0.12f));
        using var ring = Pen(5 * k, SKColors.White.WithAlpha(235));
        p.Canvas.DrawCircle(64 * k, 62 * k, 57 * k, ring);
    }

    /// <summary>
    /// Writes an on and an off picture for each entry, with the same glyph method in both. The
    /// glyphs use fixed coordinates for a 128 badge and do not scale, so another badge size would
    /// need new ones.
    /// </summary>
    private static void Toggles(Output o)
    {
        (string Name, string Color, Action<Painter> Glyph)[] toggles =
        [
            ("sfx", "#4DB6AC", Speaker), ("music", "#9575CD", Note), ("alert", "#FFB74D", Bell),
        ];
        foreach (var (name, color, glyph) in toggles)
        {
            Sprite(o, $"ui/icon_{name}_on", RoomPieces.Draw(128, 128, p => { Badge(p, Hex(color), 128); glyph(p); }));
            Sprite(o, $"ui/icon_{name}_off", RoomPieces.Draw(128, 128, p =>
            {
                Badge(p, Hex("#BDB3C9"), 128);
                glyph(p);
                using var slash = Pen(10, Hex("#E57373"));
                // Drawn after the glyph so that the bar crosses over it.
                p.Canvas.DrawLine(36, 32, 92, 92, slash);
            }));
        }
    }

    /// <summary>
    /// The waves start at -50 degrees and sweep 100, so they open evenly around the horizontal to
    /// the right. Both rectangles are centred on y 62, in line with the cone.
    /// </summary>
    private static void Speaker(Painter p)
    {
        p.Poly(SKColors.White, false, 34, 50, 50, 50, 70, 34, 70, 90, 50, 74, 34, 74);
        using var pen = Pen(7, SKColors.White);
        p.Canvas.DrawArc(new SKRect(62, 44, 90, 80), -50, 100, false, pen);
        p.Canvas.DrawArc(new SKRect(62, 32, 104, 92), -50, 100, false, pen);
    }

    /// <summary>
    /// The stems stand at x 60 and 96, 12 right of the centre of their heads, and the thicker beam
    /// covers their tops. Moving a head means moving its stem and the beam's end as well.
    /// </summary>
    private static void Note(Painter p)
    {
        p.Oval(48, 84, 14, 11, SKColors.White, false, false);
        p.Oval(84, 76, 14, 11, SKColors.White, false, false);
        using var pen = Pen(7, SKColors.White);
        p.Canvas.DrawLine(60, 84, 60, 38, pen);
        p.Canvas.DrawLine(96, 76, 96, 30, pen);
        using var bar = Pen(12, SKColors.White);
        p.Canvas.DrawLine(60, 40, 96, 32, bar);
    }

    private static void Bell(Painter p)
    {
        using var bell = new SKPath();
        bell.MoveTo(36, 84);
        bell.QuadTo(44, 76, 44, 60);
        bell.QuadTo(44, 34, 64, 34);
        bell.QuadTo(84, 34, 84, 60);
        bell.QuadTo(84, 76, 92, 84);
        bell.Close();
        p.Flat(bell, SKColors.White);
        p.Dot(64, 92, 9, SKColors.White);
        p.Dot(64, 30, 6, SKColors.White);
    }

    /// <summary>
    /// Writes the round menu buttons. The play button is 220 wide and has its own glyph
    /// coordinates; the others share the 128 square.
    /// </summary>
    private static void MenuButtons(Output o)
    {
        Sprite(o, "menu/btn_play", RoomPieces.Draw(220, 220, p =>
        {
            Badge(p, Hex("#F06292"), 220);
            p.SoftPoly(SKColors.White, 10, false, 88, 60, 88, 154, 160, 107);
        }));
        Sprite(o, "menu/btn_tutorial", RoomPieces.Draw(128, 128, p =>
        {
            Badge(p, Hex("#64B5F6"), 128);
            using var pen = Pen(12, SKColors.White);
            using var q = new SKPath();
            q.MoveTo(46, 48);
            q.QuadTo(46, 30, 64, 30);
            q.QuadTo(84, 30, 84, 48);
            q.QuadTo(84, 60, 64, 66);
            q.LineTo(64, 72);
            p.Canvas.DrawPath(q, pen);
            p.Dot(64, 92, 8, SKColors.White);
        }));
        Sprite(o, "menu/btn_like", RoomPieces.Draw(128, 128, p => { Badge(p, Hex("#E57373"), 128); Patterns.Heart(p, 64, 70, 20, SKColors.White); }));
        Sprite(o, "menu/btn_settings", RoomPieces.Draw(128, 128, p =>
        {
            Badge(p, Hex("#9575CD"), 128);
            for (var i = 0; i < 8; i++)
            {
                // The eight teeth are 45 degrees apart and run from radius 22 to 34. The disc of
                // radius 26 painted afterwards hides their inner ends and joins them into a gear.
                var a = i * MathF.PI / 4;
                p.Line(64 + MathF.Cos(a) * 22, 62 + MathF.Sin(a) * 22, 64 + MathF.Cos(a) * 34, 62 + MathF.Sin(a) * 34, 14, SKColors.White);
            }
            p.Dot(64, 62, 26, SKColors.White);
            // The hole is painted, not cut out, so its colour has to match the one given to Badge
            // above.
            p.Dot(64, 62, 11, Hex("#9575CD"));
        }));
        Sprite(o, "menu/btn_more_games", RoomPieces.Draw(128, 128, p =>
        {
            Badge(p, Hex("#81C784"), 128);
            using var pen = Pen(14, SKColors.White);
            p.Canvas.DrawLine(64, 38, 64, 86, pen);
            p.Canvas.DrawLine(40, 62, 88, 62, pen);
        }));
    }

    /// <summary>
    /// x is the middle of the text and y its baseline. The fill goes last and hides the inner half
    /// of the stroke: at size 150 the stroke is 15 wide and 7.5 of it shows around the letters. The
    /// shadow is shifted by 6 and 7.5 and must go first.
    /// </summary>
    private static void Title(SKCanvas c, string text, float x, float y, float size, string? fontFile)
    {
        // A missing path or file falls back to the default typeface, so the pictures are still
        // made but with other letter shapes and widths.
        using var face = fontFile != null && File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : SKTypeface.Default;
        using var font = new SKFont(face, size);
        using var shadow = new SKPaint { Color = new SKColor(120, 40, 90, 70), IsAntialias = true };
        using var stroke = new SKPaint { Color = Hex("#C2185B"), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.1f, StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
        c.DrawText(text, x + size * 0.04f, y + size * 0.05f, SKTextAlign.Center, font, shadow);
        c.DrawText(text, x, y, SKTextAlign.Center, font, stroke);
        c.DrawText(text, x, y, SKTextAlign.Center, font, fill);
    }

    private static void Logo(Output o, string? fontFile) =>
        Sprite(o, "menu/logo", RoomPieces.Draw(900, 220, p => Title(p.Canvas, "Doll House", 450, 160, 150, fontFile)));

    /// <summary>
    /// Makes tut1 to tut3. The page index picks both the captions and the scene, so the array and
    /// the switch in TutorialScene must keep the same order. The wall ends at y 320 (30 + 290),
    /// just where the floor begins, and the scene is painted over both.
    /// </summary>
    private static void Tutorial(Renderer r, Output o, EmojiSet e, string? fontFile)
    {
        (string Main, string More)[] captions =
        [
            ("Pick a room, open a menu, press an item", "It slides into place in your room"),
            ("Drag things around, drop them on the bin", "Swipe the room to look along it"),
            ("Take pictures of your rooms", "A new doll joins you on each new day of play"),
        ];
        for (var page = 0; page < 3; page++)
        {
            // A lambda captures the loop variable itself, not its value at that moment; the copy
            // ties each picture to its own page whenever the lambda runs.
            var n = page;
            Sprite(o, $"menu/tut{page + 1}", RoomPieces.Draw(900, 560, p =>
            {
                p.Box(0, 0, 900, 560, 40, Hex("#FFF8F0"), false, false);
                using (var wall = Tiles.Single(Patterns.DefaultWall, 820, 290)) p.Canvas.DrawBitmap(wall, 40, 30);
                using (var floor = Tiles.Single(Patterns.DefaultFloor, 820, 110)) p.Canvas.DrawBitmap(floor, 40, 320);
                TutorialScene(r, p, e, n);
                using var face = fontFile != null && File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : SKTypeface.Default;
                using var big = new SKFont(face, 40);
                using var small = new SKFont(face, 30);
                using var ink = new SKPaint { Color = Hex("#8E3A6B"), IsAntialias = true };
                using var soft = new SKPaint { Color = Hex("#7A5A7C"), IsAntialias = true };
                p.Canvas.DrawText(captions[n].Main, 450, 484, SKTextAlign.Center, big, ink);
                p.Canvas.DrawText(captions[n].More, 450, 530, SKTextAlign.Center, small, soft);
            }));
        }
    }

    private static void TutorialScene(Renderer r, Painter p, EmojiSet e, int page)
    {
        switch (page)
        {
            case 0: PickPage(r, p, e); break;
            case 1: DragPage(r, p, e); break;
            default: PicturePage(r, p, e); break;
        }
    }

    private static void Hand(EmojiSet e, Painter p, float x, float y, float size = 96) => e.Draw(p.Canvas, "backhand-index-pointing-up", x, y, size);

    /// <summary>
    /// Draws a quadratic curve that is pulled towards cx, cy without passing through it. Dashes of
    /// 24 with gaps of 18 get round caps of 5 at both ends, so they look about 34 long with gaps of
    /// 8.
    /// </summary>
    private static void Dashed(Painter p, float x1, float y1, float cx, float cy, float x2, float y2)
    {
        using var pen = Pen(10, Hex("#F06292"));
        pen.PathEffect = SKPathEffect.CreateDash([24, 18], 0);
        using var path = new SKPath();
        path.MoveTo(x1, y1);
        path.QuadTo(cx, cy, x2, y2);
        p.Canvas.DrawPath(path, pen);
    }

    // A room card as the room selection shows it, a group badge, then the item strip.
    private static void PickPage(Renderer r, Painter p, EmojiSet e)
    {
        p.Box(66, 58, 236, 150, 22, Hex("#FFFAF4"));
        using (var wall = Tiles.Single(Patterns.DefaultWall, 204, 84)) p.Canvas.DrawBitmap(wall, 82, 74);
        using (var floor = Tiles.Single(Patterns.DefaultFloor, 204, 40)) p.Canvas.DrawBitmap(floor, 82, 158);
        // First throws when no entry has this key, so renaming the key stops the tool here. The
        // same sofa is used small in the card and large in the room, to show one item being
        // placed.
        var sofa = Catalogue.Entries.First(x => x.Key == "M03_01");
        using (var s = r.Icon(sofa.Art, 90, 4)) p.Canvas.DrawBitmap(s, 140, 104);
        Hand(e, p, 150, 178, 90);
        Dashed(p, 318, 130, 360, 60, 392, 118);
        p.Box(400, 56, 430, 124, 30, Hex("#F1E8FA"), false, false);
        BadgeAt(p, 414, 70, Hex("#4DB6AC"), 96);
        e.Draw(p.Canvas, "couch-and-lamp", 432, 84, 60);
        for (var i = 0; i < 3; i++)
        {
            p.Box(530 + (i * 100), 74, 86, 86, 18, Hex("#FFFAF4"), false, false);
            // Takes entries 16 to 18 by position, not by key, so reordering the catalogue changes
            // which items appear in the strip.
            var entry = Catalogue.Entries[16 + i];
            using var icon = r.Icon(entry.Art, 78, 4);
            p.Canvas.DrawBitmap(icon, 534 + (i * 100), 78);
        }
        Hand(e, p, 560, 150, 90);
        Dashed(p, 540, 250, 520, 320, 590, 330);
        using (var placed = r.Icon(sofa.Art, 180, 4)) p.Canvas.DrawBitmap(placed, 600, 222);
    }

    /// <summary>
    /// Badge always paints from the origin, so the canvas is moved for the call and put back
    /// afterwards.
    /// </summary>
    private static void BadgeAt(Painter p, float x, float y, SKColor c, float size)
    {
        p.Canvas.Save();
        p.Canvas.Translate(x, y);
        Badge(p, c, size);
        p.Canvas.Restore();
    }

    // A doll carried to the bin, and a swipe along the floor.
    private static void DragPage(Renderer r, Painter p, EmojiSet e)
    {
        p.Box(96, 196, 130, 140, 22, Hex("#9ED9C6"));
        p.Box(82, 170, 158, 36, 18, Hex("#F7A1C4"));
        Patterns.Heart(p, 161, 268, 20, SKColors.White);
        var doll = Catalogue.Entries.First(x => x.Key == "M01_01");
        using (var d = r.Icon(doll.Art, 220, 4)) p.Canvas.DrawBitmap(d, 380, 60);
        Dashed(p, 380, 150, 300, 60, 230, 160);
        Hand(e, p, 430, 190, 90);
        p.Box(580, 336, 220, 72, 36, Hex("#F06292"), false, false);
        using (var pen = Pen(10, SKColors.White))
        {
            // The shaft runs from x 612 to 768 along the middle of the pill (336 + 72 / 2 = 372),
            // with two strokes at both ends forming the arrowheads.
            p.Canvas.DrawLine(612, 372, 768, 372, pen);
            p.Canvas.DrawLine(612, 372, 634, 352, pen);
            p.Canvas.DrawLine(612, 372, 634, 392, pen);
            p.Canvas.DrawLine(768, 372, 746, 352, pen);
            p.Canvas.DrawLine(768, 372, 746, 392, pen);
        }
        Hand(e, p, 650, 360, 80);
        var cat = Catalogue.Entries.First(x => x.Key == "M02_01");
        using (var c = r.Icon(cat.Art, 150, 4)) p.Canvas.DrawBitmap(c, 660, 140);
    }

    // The camera button and the picture it takes; the reward dolls, one more each day.
    private static void PicturePage(Renderer r, Painter p, EmojiSet e)
    {
        BadgeAt(p, 70, 70, Hex("#4DB6AC"), 110);
        p.Canvas.Save();
        p.Canvas.Translate(70, 70);
        p.Box(24, 36, 62, 42, 10, SKColors.White, false, false);
        p.Box(42, 28, 24, 12, 4, SKColors.White, false, false);
        p.Dot(55, 57, 13, Hex("#4DB6AC"));
        p.Dot(55, 57, 7, SKColors.White);
        p.Canvas.Restore();
        p.Canvas.Save();
        // Tilts the photo six degrees anticlockwise around a point inside it. The Restore below
        // ends the tilt before the hand and the calendar are drawn.
        p.Canvas.RotateDegrees(-6, 250, 230);
        p.Box(170, 120, 200, 190, 12, SKColors.White);
        using (var wall = Tiles.Single(Patterns.DefaultWall, 176, 100)) p.Canvas.DrawBitmap(wall, 182, 132);
        using (var floor = Tiles.Single(Patterns.DefaultFloor, 176, 42)) p.Canvas.DrawBitmap(floor, 182, 232);
        var sofa = Catalogue.Entries.First(x => x.Key == "M03_01");
        using (var s = r.Icon(sofa.Art, 100, 4)) p.Canvas.DrawBitmap(s, 220, 160);
        p.Canvas.Restore();
        Hand(e, p, 110, 170, 80);
        e.Draw(p.Canvas, "tear-off-calendar", 410, 56, 100);
        for (var j = 0; j < 3; j++)
        {
            var x = 520 + (j * 112);
            var earned = j < 2;
            p.Dot(x + 55, 196, 58, earned ? Hex("#F2B8CF") : Hex("#CFC6DB"));
            p.Dot(x + 55, 192, 58, earned ? Hex("#FFF5E6") : Hex("#ECE7F2"));
            // Looks 1 to 3 are the same dolls as the first three columns of the daily reward
            // sheet. Two are shown earned and the third locked; the colours repeat those in
            // DailyRewards, so change them together.
            var look = Dolls.Looks[j + 1];
            using var face = r.Icon((q, _) => Dolls.Portrait(q, () => Dolls.Draw(q, look)), 104, 4);
            using var paint = new SKPaint();
            if (!earned) paint.ColorFilter = SKColorFilter.CreateBlendMode(Hex("#B9A9CF"), SKBlendMode.SrcIn);
            p.Canvas.DrawBitmap(face, x + 3, 138, paint);
            if (earned) Furniture.Star(p, x + 98, 146, 18, Gold);
            else Padlock(p, x + 92, 232);
        }
    }

    private static void RoomSelect(Output o, EmojiSet e)
    {
        // the house seen from the front with its four rooms cut open; the snapshots show through the holes
        Sprite(o, "roomselect/house", RoomPieces.Draw(1024, 768, p =>
        {
            p.Outline = 0;
            p.Poly(Hex("#E0608A"), false, 40, 250, 512, 20, 984, 250);
            p.Rect(760, 60, 70, 140, Hex("#C75B7A"));
            p.Dot(512, 160, 50, Hex("#FFF3E0"));
            Patterns.Heart(p, 512, 168, 20, Hex("#E0608A"));
            p.Rect(80, 240, 864, 500, Hex("#F7A1C4"));
            p.Rect(60, 730, 904, 30, Hex("#FFF3E0"));
            foreach (var (x, y) in new[] { (112, 280), (532, 280), (112, 500), (532, 500) })
            {
                p.Box(x - 12, y - 12, 404, 208, 16, Hex("#FFFFFF"), false, false);
                // Clear erases whatever is already in the bitmap, down to full transparency, so
                // the opening must be cut after the walls and the white border. The border is 12
                // larger on each side: 380 + 24 = 404 and 184 + 24 = 208.
                using var clear = new SKPaint { BlendMode = SKBlendMode.Clear };
                p.Canvas.DrawRect(x, y, 380, 184, clear);
            }
        }));
        Sprite(o, "roomselect/room_frame", RoomPieces.Draw(560, 300, p =>
        {
            p.Box(4, 10, 552, 286, 36, Hex("#D9C4E8"), false, false);
            p.Box(4, 4, 552, 286, 36, Hex("#FFFAF4"), false, false);
            using var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
            p.Canvas.DrawRoundRect(24, 19, 512, 256, 18, 18, clear);
            using var edge = Pen(4, Hex("#F8BBD0"));
            // The stroke of 4 is centred 2 outside the hole, so its inner edge meets the hole at x
            // 24 and 536 and does not cover the opening.
            p.Canvas.DrawRoundRect(22, 17, 516, 260, 20, 20, edge);
        }));
        Sprite(o, "roomselect/background", RoomPieces.Draw(1280, 800, p =>
        {
            p.Rect(0, 0, 1280, 800, Hex("#BFE6F8"));
            // The third value scales a cloud's parts and their offsets together. The box fills the
            // gaps between the puffs, and its bottom, y + 46 * s, is level with that of the first
            // puff.
            foreach (var (x, y, s) in new[] { (150f, 120f, 1f), (900f, 90f, 1.3f), (560f, 220f, 0.7f) })
            {
                p.Dot(x, y, 46 * s, SKColors.White);
                p.Dot(x + 56 * s, y - 26 * s, 58 * s, SKColors.White);
                p.Dot(x + 118 * s, y, 44 * s, SKColors.White);
                p.Box(x, y - 8 * s, 118 * s, 54 * s, 27 * s, SKColors.White, false, false);
            }
            // The hills are wide ovals that run past the sides and bottom of the picture, so just
            // their upper curves show. The second is painted over the first where they overlap.
            p.Oval(320, 760, 620, 170, Hex("#A5DC94"), false, false);
            p.Oval(1040, 780, 560, 160, Hex("#93D383"), false, false);
        }));
        // The flowers stand apart from the background, so the screen can keep them in its bottom corners on any shape.
        Sprite(o, "roomselect/tulip", RoomPieces.Draw(160, 160, p => e.Draw(p.Canvas, "tulip", 0, 0, 160)));
        Sprite(o, "roomselect/sunflower", RoomPieces.Draw(160, 160, p => e.Draw(p.Canvas, "sunflower", 0, 0, 160)));
    }
}

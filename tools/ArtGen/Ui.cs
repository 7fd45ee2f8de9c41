/*
 * Paints the interface pictures and hands each to Output through Sprite. Group icons and button
 * glyphs share the round Badge but take different routes: an icon is rendered apart by Renderer,
 * in 512 unit coordinates, and then laid on the badge, while a glyph is painted straight on it in
 * the badge's own 128 pixels. The two tables pair each sprite name with its colour and drawing, so
 * a new entry there is picked up by the loops in Write.
 */
using SkiaSharp;
using static ArtGen.Painter;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>Interface pieces: the item card, group badges, round buttons, panel and menu bar.</summary>
public static class Ui
{
    private static readonly (string Name, string Color, Art Icon)[] Groups =
    [
        ("ui/group_1", "#F48FB1", (p, _) => { p.Canvas.ClipRect(new SKRect(0, 0, 512, 318)); Dolls.Draw(p, Dolls.Looks[0]); }),
        ("ui/group_2", "#FFB74D", (p, e) => e.Draw(p.Canvas, "cat-face", 0, 0, 512)),
        ("ui/group_3", "#4DB6AC", (p, e) => e.Draw(p.Canvas, "couch-and-lamp", 0, 0, 512)),
        ("ui/group_4", "#BA68C8", (p, e) => e.Draw(p.Canvas, "framed-picture", 0, 0, 512)),
        ("ui/group_5", "#FFD54F", (p, e) => e.Draw(p.Canvas, "light-bulb", 0, 0, 512)),
        ("ui/group_6", "#81C784", (p, e) => e.Draw(p.Canvas, "potted-plant", 0, 0, 512)),
        ("ui/group_7", "#64B5F6", (p, _) => WallpaperRoll(p)),
        ("ui/group_8", "#FF8A65", (p, _) => FloorTiles(p)),
    ];

    private static readonly (string Name, string Color, Action<Painter> Glyph)[] Buttons =
    [
        ("ui/arrow_left", "#F48FB1", p => Chevron(p, true)),
        ("ui/arrow_right", "#F48FB1", p => Chevron(p, false)),
        ("ui/btn_groups", "#9575CD", Grid),
        ("ui/btn_back", "#FF8A65", Back),
        ("ui/btn_camera", "#4DB6AC", Camera),
        ("ui/btn_info", "#64B5F6", Info),
        ("ui/btn_share", "#81C784", Share),
        ("ui/btn_save", "#FFB74D", Save),
        ("ui/btn_close", "#E57373", Close),
    ];

    public static void Write(Renderer r, Output o)
    {
        Sprite(o, "ui/item_button", RoomPieces.Draw(160, 160, ItemCard));
        foreach (var (name, color, icon) in Groups)
        {
            using var bmp = RoomPieces.Draw(128, 128, p => Badge(p, Hex(color)));
            // An 80 pixel icon at x 24 is centred, as (128 - 80) / 2 = 24; at y 20 its middle is
            // 60, close to the disc's centre at 62. The canvas closes before the bitmap is copied.
            using (var canvas = new SKCanvas(bmp))
            using (var inner = r.Icon(icon, 80, 2)) canvas.DrawBitmap(inner, 24, 20);
            // Sprite disposes what it gets and bmp has its own using, so Sprite receives a copy.
            Sprite(o, name, bmp.Copy());
        }
        foreach (var (name, color, glyph) in Buttons)
            Sprite(o, name, RoomPieces.Draw(128, 128, p => { Badge(p, Hex(color)); glyph(p); }));
        Sprite(o, "ui/panel", RoomPieces.Draw(256, 256, Panel));
        Sprite(o, "ui/menu_bar", RoomPieces.Draw(512, 128, MenuBar));
    }

    /// <summary>
    /// Takes ownership of bmp and disposes it after the PNG is written.
    /// </summary>
    private static void Sprite(Output o, string path, SKBitmap bmp)
    {
        using (bmp) o.Png(path, bmp);
        o.SpriteJson(path, 100);
    }

    private static void ItemCard(Painter p)
    {
        // The same box 8 pixels lower is painted first and shows as a rim under the card.
        p.Box(6, 12, 148, 144, 30, Hex("#D9C4E8"), false, false);
        p.Box(6, 4, 148, 144, 30, Hex("#FFFAF4"), false, false);
        using var border = new SKPaint { Color = Hex("#EBDCF5"), Style = SKPaintStyle.Stroke, StrokeWidth = 4, IsAntialias = true };
        // The stroke is 4 wide and centred 2 pixels inside the card, so its outer edge falls on
        // the card's edge; the radius 28 likewise grows to the card's 30.
        p.Canvas.DrawRoundRect(8, 6, 144, 140, 28, 28, border);
    }

    private static void Badge(Painter p, SKColor c)
    {
        // The dark disc lies 6 pixels lower and reaches 68 + 60 = 128, the very bottom of the
        // picture, so it cannot move further down or grow without being cut.
        p.Dot(64, 68, 60, Darker(c, 0.8f));
        p.Dot(64, 62, 60, c);
        p.Dot(64, 56, 50, Lighter(c, 0.12f));
        using var ring = new SKPaint { Color = SKColors.White.WithAlpha(235), Style = SKPaintStyle.Stroke, StrokeWidth = 5, IsAntialias = true };
        // Radius 57 with width 5 ends at 59.5, just inside the disc's 60.
        p.Canvas.DrawCircle(64, 62, 57, ring);
    }

    /// <summary>
    /// Gives a new paint each time, which the caller disposes. Round caps extend a line by half its
    /// width at both ends.
    /// </summary>
    private static SKPaint Pen(float width) => new()
    {
        Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = width, IsAntialias = true,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    private static void Chevron(Painter p, bool left)
    {
        using var pen = Pen(14);
        using var path = new SKPath();
        // d mirrors the shape about x 64: the tip is at 48 for left and at 80 for right.
        var d = left ? 1 : -1;
        path.MoveTo(64 + 12 * d, 34);
        path.LineTo(64 - 16 * d, 62);
        path.LineTo(64 + 12 * d, 90);
        p.Canvas.DrawPath(path, pen);
    }

    private static void Grid(Painter p)
    {
        foreach (var (x, y) in new[] { (36, 34), (68, 34), (36, 66), (68, 66) }) p.Box(x, y, 24, 24, 7, SKColors.White, false, false);
    }

    private static void Back(Painter p)
    {
        using var pen = Pen(12);
        using var path = new SKPath();
        // The shaft starts at 44, short of the head's tip at 38, so its round cap, 6 in radius,
        // does not stick out past the tip.
        path.MoveTo(44, 52);
        path.LineTo(78, 52);
        path.QuadTo(98, 52, 98, 70);
        path.QuadTo(98, 88, 78, 88);
        path.LineTo(56, 88);
        p.Canvas.DrawPath(path, pen);
        using var head = new SKPath();
        head.MoveTo(56, 36);
        head.LineTo(38, 52);
        head.LineTo(56, 68);
        p.Canvas.DrawPath(head, pen);
    }

    private static void Camera(Painter p)
    {
        p.Box(28, 42, 72, 50, 12, SKColors.White, false, false);
        p.Box(50, 34, 28, 14, 5, SKColors.White, false, false);
        // The lens ring and the small dot look like holes because they repeat the btn_camera
        // colour from Buttons; change both together.
        p.Dot(64, 67, 16, Hex("#4DB6AC"));
        p.Dot(64, 67, 9, SKColors.White);
        p.Dot(88, 52, 4, Hex("#4DB6AC"));
    }

    private static void Info(Painter p)
    {
        p.Dot(64, 38, 9, SKColors.White);
        p.Box(56, 54, 16, 42, 8, SKColors.White, false, false);
    }

    private static void Share(Painter p)
    {
        using var pen = Pen(8);
        p.Canvas.DrawLine(46, 62, 82, 42, pen);
        p.Canvas.DrawLine(46, 62, 82, 84, pen);
        // The dots come after the lines to cover their ends.
        p.Dot(44, 62, 12, SKColors.White);
        p.Dot(84, 40, 12, SKColors.White);
        p.Dot(84, 86, 12, SKColors.White);
    }

    private static void Save(Painter p)
    {
        using var pen = Pen(11);
        p.Canvas.DrawLine(64, 30, 64, 72, pen);
        using var head = new SKPath();
        head.MoveTo(46, 56);
        head.LineTo(64, 74);
        head.LineTo(82, 56);
        p.Canvas.DrawPath(head, pen);
        p.Canvas.DrawLine(38, 92, 90, 92, pen);
    }

    private static void Close(Painter p)
    {
        using var pen = Pen(13);
        p.Canvas.DrawLine(46, 44, 82, 80, pen);
        p.Canvas.DrawLine(82, 44, 46, 80, pen);
    }

    private static void Panel(Painter p)
    {
        p.Box(8, 14, 240, 236, 44, Hex("#E2CDEF"), false, false);
        p.Box(8, 6, 240, 236, 44, Hex("#FFF8F0"), false, false);
        using var border = new SKPaint { Color = Hex("#F8BBD0"), Style = SKPaintStyle.Stroke, StrokeWidth = 8, IsAntialias = true };
        // The stroke's outer edge lies 4 pixels inside the panel, leaving a cream margin around
        // the pink border.
        p.Canvas.DrawRoundRect(16, 14, 224, 220, 36, 36, border);
        using var dots = new SKPaint { Color = Hex("#FCE4EC"), IsAntialias = true };
        foreach (var (x, y) in new[] { (34, 32), (222, 32), (34, 216), (222, 216) }) p.Canvas.DrawCircle(x, y, 5, dots);
    }

    private static void MenuBar(Painter p)
    {
        p.Box(0, 8, 512, 116, 40, Hex("#CDB6E6").WithAlpha(235), false, false);
        p.Box(0, 0, 512, 112, 40, Hex("#F1E8FA").WithAlpha(240), false, false);
        p.Box(12, 84, 488, 8, 4, Hex("#E3D3F2"), false, false);
    }

    private static void WallpaperRoll(Painter p)
    {
        p.Box(120, 150, 272, 330, 10, Hex("#FCE4EC"));
        for (var x = 140f; x < 392; x += 44) p.Rect(x, 150, 20, 330, Hex("#F8BBD0"));
        // Painted after the sheet and its stripes, so the roll hides their top 20 pixels and the
        // paper seems to hang from it.
        p.Box(100, 60, 312, 110, 55, Hex("#F48FB1"));
        p.Oval(120, 115, 26, 55, Hex("#FCE4EC"));
    }

    private static void FloorTiles(Painter p)
    {
        for (var i = 0; i < 4; i++)
        for (var j = 0; j < 4; j++)
        {
            // Stepping i moves right and down, stepping j left and down, by half a tile each, so
            // the diamonds share edges. The four by four field spans x 0 to 512 and y 64 to 432.
            float x = 256 + (i - j) * 64, y = 110 + (i + j) * 46;
            p.Poly((i + j) % 2 == 0 ? Hex("#E3A869") : Hex("#F5D3A9"), false, x, y - 46, x + 64, y, x, y + 46, x - 64, y);
        }
    }
}

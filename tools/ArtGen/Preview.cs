/*
 * Builds PNG contact sheets for checking the generated art by eye. Each sheet method works out its
 * rows first, since the bitmap's size must be known before drawing, then paints cell by cell and
 * hands the bitmap to Save. Icons and Buttons render art afresh through the Renderer and Coverings
 * paints patterns directly, while ItemsAtScale and Folder read back PNGs already on disk. Write
 * creates its output folder, which Save does not, so it has to run before other sheets are saved
 * there.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Contact sheets for looking at the art; never shipped.</summary>
public static class Preview
{
    public static void Write(Renderer r, string dir, IReadOnlyList<Entry> entries)
    {
        Directory.CreateDirectory(dir);
        Icons(r, Path.Combine(dir, "icons.png"), entries);
    }

    /// <summary>Every room item at its room size (100 px per unit) standing on a common line, with its key.</summary>
    public static void ItemsAtScale(string resources, string file, IReadOnlyList<Entry> entries)
    {
        const int width = 1800, rowH = 330;
        var items = entries.Where(e => e.IsItem).ToList();
        var placed = new List<(Entry E, float X, int Row)>();
        float x = 10;
        var row = 0;
        foreach (var e in items)
        {
            using var img = SKBitmap.Decode(Path.Combine(resources, "prefabs", e.Name + ".png"));
            var w = img.Width / Items.PixelsPerUnit * 100;
            // Rows fill from left to right, and an item that would cross the 1800 px edge starts
            // the next row at x = 10. This first pass only measures, because the sheet's height
            // depends on the final row number.
            if (x + w > width) { x = 10; row++; }
            placed.Add((e, x, row));
            x += w + 16;
        }
        using var sheet = new SKBitmap(width, (row + 1) * rowH);
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(0xFF, 0xF1, 0xE3));
        using var font = new SKFont(SKTypeface.Default, 13);
        using var ink = new SKPaint { Color = new SKColor(70, 50, 70), IsAntialias = true };
        using var line = new SKPaint { Color = new SKColor(0xD9, 0x9A, 0x5E) };
        using var box = new SKPaint { Color = new SKColor(255, 0, 0, 120), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        for (var r = 0; r <= row; r++) c.DrawRect(0, r * rowH + 290, width, 4, line);
        foreach (var (e, px, r) in placed)
        {
            using var img = SKBitmap.Decode(Path.Combine(resources, "prefabs", e.Name + ".png"));
            var w = img.Width / Items.PixelsPerUnit * 100;
            var h = img.Height / Items.PixelsPerUnit * 100;
            // Subtracting h puts the picture's bottom edge on the row's line at 290, so an item
            // more than 290 px tall reaches into the row above.
            c.DrawBitmap(img, SKRect.Create(px, r * rowH + 290 - h, w, h), new SKPaint { IsAntialias = true });
            c.DrawText(e.Key, px, r * rowH + 310, SKTextAlign.Left, font, ink);
        }
        Save(sheet, file);
    }

    /// <summary>Each covering at room scale, cropped, with its key.</summary>
    public static void Coverings(IReadOnlyList<Pattern> patterns, string file, int h)
    {
        const int cols = 3, w = 620;
        // Rounds up so that a part-filled last row still gets space: 7 patterns give (7 + 2) / 3 =
        // 3 rows.
        var rows = (patterns.Count + cols - 1) / cols;
        using var sheet = new SKBitmap(cols * (w + 10), rows * (h + 30));
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(0x7E, 0x6A, 0x90));
        using var font = new SKFont(SKTypeface.Default, 16);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (var i = 0; i < patterns.Count; i++)
        {
            float x = i % cols * (w + 10), y = i / cols * (h + 30);
            c.Save();
            // The clip is set before the move, in sheet coordinates; the pattern then paints from
            // its own (0, 0) and whatever it draws past w x h is cut off. Restore must undo both
            // before the label, which lies below the clip.
            c.ClipRect(SKRect.Create(x, y, w, h));
            c.Translate(x, y);
            patterns[i].Paint(new Painter(c), w, h, Tiles.PixelsPerUnit);
            c.Restore();
            c.DrawText(patterns[i].Key + " " + patterns[i].What, x + 4, y + h + 20, SKTextAlign.Left, font, ink);
        }
        Save(sheet, file);
    }

    /// <summary>Every picture of a folder on one sheet over a checkerboard, to see edges and transparency.</summary>
    public static void Folder(string folder, string file, int cell)
    {
        // Ordinal order keeps the layout the same whatever the machine's culture or the order in
        // which the disk lists the files.
        var files = Directory.GetFiles(folder, "*.png").OrderBy(f => f, StringComparer.Ordinal).ToArray();
        const int cols = 6;
        var rows = (files.Length + cols - 1) / cols;
        using var sheet = new SKBitmap(cols * cell, rows * cell);
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(0x7E, 0x6A, 0x90));
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < files.Length; i++)
        {
            using var img = SKBitmap.Decode(files[i]);
            // Shrinks but never enlarges: with cell = 180, a picture whose longer side is 344 px
            // gets 172 / 344 = 0.5, while a 100 px one stays at 1. The 8 px leave a margin of 4 on
            // each side.
            var s = Math.Min(1f, (cell - 8f) / Math.Max(img.Width, img.Height));
            c.DrawBitmap(img, SKRect.Create(i % cols * cell + 4, i / cols * cell + 4, img.Width * s, img.Height * s), paint);
        }
        Save(sheet, file);
    }

    private static void Icons(Renderer r, string file, IReadOnlyList<Entry> entries)
    {
        const int cols = 12, cell = 150;
        var rows = (entries.Count + cols - 1) / cols;
        using var sheet = new SKBitmap(cols * cell, rows * (cell + 14));
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(0xC9, 0xB6, 0xE4));
        using var card = new SKPaint { Color = new SKColor(255, 250, 244), IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 12);
        using var ink = new SKPaint { Color = new SKColor(70, 50, 70), IsAntialias = true };
        for (var i = 0; i < entries.Count; i++)
        {
            float x = i % cols * cell, y = i / cols * (cell + 14);
            c.DrawRoundRect(x + 5, y + 5, 140, 140, 24, 24, card);
            using var icon = r.Icon(entries[i].Icon);
            c.DrawBitmap(icon, x + 11, y + 11);
            c.DrawText(entries[i].Key, x + 8, y + cell + 8, SKTextAlign.Left, font, ink);
        }
        Save(sheet, file);
    }

    /// <summary>Every icon as the room's item strip shows it: a 140 x 76 card, the icon fitted inside, and the dolls also dimmed as when locked.</summary>
    public static void Buttons(Renderer r, string file, IReadOnlyList<Entry> entries)
    {
        const int cols = 10, w = 150, h = 86;
        var dolls = entries.Where(e => e.Menu == 1).ToList();
        var all = entries.Concat(dolls).ToList();
        var rows = (all.Count + cols - 1) / cols;
        using var sheet = new SKBitmap(cols * w, rows * h);
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(0xF3, 0xEA, 0xFB));
        for (var i = 0; i < all.Count; i++)
        {
            // The dolls were appended after the entries, so an index from entries.Count on is a
            // doll's second, locked copy.
            var locked = i >= entries.Count;
            float x = i % cols * w + 5, y = i / cols * h + 5;
            using var card = new SKPaint { Color = locked ? new SKColor(200, 196, 192, 150) : new SKColor(255, 250, 244), IsAntialias = true };
            c.DrawRoundRect(x, y, 140, 76, 18, 18, card);
            using var icon = r.Icon(all[i].Icon, maxAspect: Items.IconMaxAspect);
            using var paint = new SKPaint();
            // Modulate multiplies icon and colour: the channels fall to 200/255, about 78%, and
            // alpha to 150/255, about 59%, so transparent pixels stay transparent.
            if (locked) paint.ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(200, 200, 200, 150), SKBlendMode.Modulate);
            // Keeps the icon's aspect at a fixed height of 64: a 256 x 128 icon becomes 128 wide,
            // centred on the card's middle at x + 70.
            var iw = 64f * icon.Width / icon.Height;
            c.DrawBitmap(icon, SKRect.Create(x + 70 - iw / 2, y + 6, iw, 64), paint);
        }
        Save(sheet, file);
    }

    public static void Save(SKBitmap bmp, string file)
    {
        // PNG is lossless, so the quality value costs no picture detail. An existing file of the
        // same name is overwritten.
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(file, data.ToArray());
    }
}

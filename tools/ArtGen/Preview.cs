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
            using var icon = r.Icon(entries[i].Art);
            c.DrawBitmap(icon, x + 11, y + 11);
            c.DrawText(entries[i].Key, x + 8, y + cell + 8, SKTextAlign.Left, font, ink);
        }
        Save(sheet, file);
    }

    public static void Save(SKBitmap bmp, string file)
    {
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(file, data.ToArray());
    }
}

using SkiaSharp;

namespace ArtGen;

/// <summary>The wall-paper and floor-covering sheets, one sprite per covering, stacked top to bottom.</summary>
public static class Tiles
{
    public const float PixelsPerUnit = 100;
    public const int WallWidth = 1700, WallHeight = 450, FloorWidth = 1700, FloorHeight = 260;

    public static void Write(Output o)
    {
        WriteSheets(o, "wallTiles/", Patterns.Walls, WallWidth, WallHeight);
        WriteSheets(o, "floorTiles/", Patterns.Floors, FloorWidth, FloorHeight);
    }

    private static void WriteSheets(Output o, string folder, IReadOnlyList<Pattern> patterns, int w, int h)
    {
        foreach (var sheet in patterns.GroupBy(p => p.Sheet))
        {
            var list = sheet.ToList();
            var pitch = h + (2 * Gutter);
            using var bmp = new SKBitmap(w, pitch * list.Count, SKColorType.Rgba8888, SKAlphaType.Premul);
            using (var canvas = new SKCanvas(bmp))
            {
                for (var i = 0; i < list.Count; i++)
                {
                    canvas.Save();
                    canvas.ClipRect(new SKRect(0, (i * pitch) + Gutter, w, (i * pitch) + Gutter + h));
                    canvas.Translate(0, (i * pitch) + Gutter);
                    list[i].Paint(new Painter(canvas), w, h, PixelsPerUnit);
                    canvas.Restore();
                }
            }
            for (var i = 0; i < list.Count; i++) Wrap(bmp, (i * pitch) + Gutter, h);
            o.Png(folder + sheet.Key, bmp);
            o.SheetJson(folder + sheet.Key, PixelsPerUnit, list.Select((p, i) => (p.Key, new SKRectI(0, (i * pitch) + Gutter, w, (i * pitch) + Gutter + h), BandsOf(p.BandBottom, p.BandTop))));
        }
    }

    // A row above and below each sprite of a sheet, copied from its other end as the game repeats it,
    // so smooth sampling at a repeat's edge never picks up the neighbouring sprite.
    private const int Gutter = 1;

    private static void Wrap(SKBitmap bmp, int top, int h)
    {
        for (var x = 0; x < bmp.Width; x++)
        {
            bmp.SetPixel(x, top - 1, bmp.GetPixel(x, top + h - 1));
            bmp.SetPixel(x, top + h, bmp.GetPixel(x, top));
        }
    }

    /// <summary>Bands in world units as pixels of the picture; none when both are zero.</summary>
    public static (float Bottom, float Top)? BandsOf(float bottom, float top) =>
        bottom > 0 || top > 0 ? (bottom * PixelsPerUnit, top * PixelsPerUnit) : null;

    /// <summary>A single covering picture, as the room's default wall and floor use.</summary>
    public static SKBitmap Single(Paint paint, int w, int h)
    {
        var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bmp);
        paint(new Painter(canvas), w, h, PixelsPerUnit);
        return bmp;
    }
}

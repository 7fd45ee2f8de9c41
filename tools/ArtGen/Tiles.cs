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
            using var bmp = new SKBitmap(w, h * list.Count, SKColorType.Rgba8888, SKAlphaType.Premul);
            using (var canvas = new SKCanvas(bmp))
            {
                for (var i = 0; i < list.Count; i++)
                {
                    canvas.Save();
                    canvas.ClipRect(new SKRect(0, i * h, w, (i + 1) * h));
                    canvas.Translate(0, i * h);
                    list[i].Paint(new Painter(canvas), w, h, PixelsPerUnit);
                    canvas.Restore();
                }
            }
            o.Png(folder + sheet.Key, bmp);
            o.SheetJson(folder + sheet.Key, PixelsPerUnit, list.Select((p, i) => (p.Key, new SKRectI(0, i * h, w, (i + 1) * h))));
        }
    }

    /// <summary>A single covering picture, as the room's default wall and floor use.</summary>
    public static SKBitmap Single(Paint paint, int w, int h)
    {
        var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bmp);
        paint(new Painter(canvas), w, h, PixelsPerUnit);
        return bmp;
    }
}

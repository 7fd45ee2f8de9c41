/*
 * Composes a preview of the room by decoding pictures that must already lie under the resources
 * folder and drawing them on one bitmap. Put maps world units, with y upward and the origin in the
 * middle of the view, to pixels with y downward; Item and Covering follow the same mapping. The
 * calls run from back to front, so a later picture covers an earlier one. The menu comes last and
 * is placed in plain pixels, so camX does not move it.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>A furnished room as the camera shows it, built from the written pictures, to judge sizes and style.</summary>
public static class RoomMock
{
    private const float Px = 100, ViewW = 13.22f;

    public static void Write(string resources, string file, float camX = 0, float ViewH = 8.26f, (string Sheet, int Index)? wall = null, (string Sheet, int Index)? floor = null, string look = "living")
    {
        using var bmp = new SKBitmap((int)(ViewW * Px), (int)(ViewH * Px));
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(0xC9, 0xB6, 0xE4));
        void Put(string path, float x, float y, float ppu, float pivotY = 0.5f)
        {
            using var img = SKBitmap.Decode(Path.Combine(resources, path + ".png"));
            var w = img.Width / ppu * Px;
            var h = img.Height / ppu * Px;
            var cx = (x - camX + ViewW / 2) * Px;
            // The pivot counts from the picture's bottom: 0.5 puts y at its middle, 0 at its lower
            // edge. With ViewH 8.26, y = 0 falls 413 pixels down.
            var top = (ViewH / 2 - y) * Px - h * (1 - pivotY);
            c.DrawBitmap(img, SKRect.Create(cx - w / 2, top, w, h), new SKPaint { IsAntialias = true });
        }
        void Item(string name, float x, float bottom)
        {
            using var img = SKBitmap.Decode(Path.Combine(resources, "prefabs", name + ".png"));
            // Put centres the picture on y, so half its height in units is added to make it stand
            // on bottom.
            Put("prefabs/" + name, x, bottom + img.Height / Items.PixelsPerUnit / 2, Items.PixelsPerUnit);
        }
        Put("room/roof", 0, 4.3f, 100);
        void Covering((string Sheet, int Index)? sheet, string fallback, float y, int h)
        {
            if (sheet is not { } s) { Put(fallback, 0, y, 100); return; }
            using var img = SKBitmap.Decode(Path.Combine(resources, s.Sheet + ".png"));
            var top = (ViewH / 2 - y) * Px - h / 2f;
            // The covering is 17 units wide, hence -8.5 for its left edge. With camX 0 that is
            // (-8.5 + 6.61) * 100 = -189, so both ends run off the view.
            var left = (-8.5f - camX + ViewW / 2) * Px;
            c.DrawBitmap(img, SKRect.Create(0, s.Index * h, 1700, h), SKRect.Create(left, top, 1700, h));
        }
        Covering(wall, "room/wall_" + look, -0.05f, Tiles.WallHeight);
        Put("room/ceiling_" + look, 0, 2.6f, 100);
        Put("room/window_" + look, 0, 0.45f, 100);
        Covering(floor, "room/floor_" + look, -3.6f, Tiles.FloorHeight);
        Put("room/skirting", 0, -2.17f, 100);
        Put("room/side_left", -8.5f, -1.0f, 100);
        Put("room/side_right", 8.5f, -1.0f, 100);
        Item("9_9", 0, 1.1f);
        Item("20_2", -4.2f, 0.3f);
        Item("9_3", 4.2f, 0.6f);
        Item("10_1", -2.7f, 0.2f);
        Item("10_6", -6.0f, -1.6f);
        Item("10_12", 5.2f, -2.8f);
        Item("9_13", -5.9f, -2.7f);
        Item("10_0", -3.6f, -2.75f);
        Item("10_13", 2.6f, -2.7f);
        Item("20_14", 2.2f, -1.25f);
        Item("10_9", 0.6f, -2.65f);
        Item("M01_01", -3.1f, -3.0f);
        Item("M01_04", -0.8f, -3.2f);
        Item("9_26", 3.4f, -3.5f);
        Item("12_13", -5.0f, -3.6f);
        Put("room/bin", -5.7f, -0.1f + 0, 100);
        // With pivot 0 the lid rests on the bin's rim: the bin is 1.04 units high around -0.1, so
        // its top is at -0.1 + 0.52 = 0.42.
        Put("room/bin_lid", -5.7f, 0.42f, 100, 0f);
        using var bar = SKBitmap.Decode(Path.Combine(resources, "ui", "menu_bar.png"));
        c.DrawBitmap(bar, SKRect.Create(0, 0, bmp.Width, 100), new SKPaint { IsAntialias = true });
        for (var i = 1; i <= 8; i++)
        {
            using var badge = SKBitmap.Decode(Path.Combine(resources, "ui", $"group_{i}.png"));
            c.DrawBitmap(badge, SKRect.Create(260 + i * 88, 8, 80, 80), new SKPaint { IsAntialias = true });
        }
        Preview.Save(bmp, file);
    }
}

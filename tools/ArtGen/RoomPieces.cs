/*
 * Paints the room's fixed pictures and hands each to Output as a PNG with its sprite data. Write
 * first makes a wall, floor, ceiling and window for each look, then the pieces that all looks
 * share. Coverings come from Tiles.Single and the rest from Draw, which gives a paint method a
 * transparent canvas whose origin is the top left corner. Piece takes ownership of the bitmap it
 * gets and disposes it once the PNG is out. Splash and Ui also use Draw, so a change to its
 * defaults reaches their pictures too.
 */
using SkiaSharp;
using static ArtGen.Painter;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>The fixed pieces of the room: default coverings, ceiling, window, side panels, skirting, roof edge and bin.</summary>
public static class RoomPieces
{
    public const float PixelsPerUnit = 100;
    public static readonly SKColor Frame = Hex("#F3E3D0");
    public static readonly SKColor FrameEdge = Hex("#D9B99A");

    public static void Write(Output o, EmojiSet e)
    {
        foreach (var look in RoomLooks.All)
        {
            Piece(o, "room/wall_" + look.Id, Tiles.Single(look.Wall, Tiles.WallWidth, Tiles.WallHeight), bands: Tiles.BandsOf(look.WallBottom, look.WallTop));
            Piece(o, "room/floor_" + look.Id, Tiles.Single(look.Floor, Tiles.FloorWidth, Tiles.FloorHeight), bands: Tiles.BandsOf(0, Patterns.ShadeUnits));
            Piece(o, "room/ceiling_" + look.Id, Draw(1700, 80, c => Ceiling(c, look.Cornice)));
            Piece(o, "room/window_" + look.Id, Draw(460, 310, c => Windows.Draw(c, e, 0, 0, 460, 310, look.Curtain)));
        }
        Piece(o, "room/skirting", Draw(1700, 26, Skirting));
        Piece(o, "room/side_left", Draw(70, 800, c => Side(c, 70, 800, true)));
        Piece(o, "room/side_right", Draw(70, 800, c => Side(c, 70, 800, false)));
        Piece(o, "room/roof", Draw(1900, 260, Roof));
        Piece(o, "room/bin", Draw(100, 104, Bin));
        // Pivot 0 at the bottom makes the lid's lower edge its anchor, where the other pieces keep
        // their centre.
        Piece(o, "room/bin_lid", Draw(116, 40, Lid), 0.5f, 0f);
    }

    /// <summary>
    /// Disposes bmp, so callers pass a fresh bitmap and must not use it afterwards. Bands stay null
    /// for pieces that have none.
    /// </summary>
    private static void Piece(Output o, string path, SKBitmap bmp, float pivotX = 0.5f, float pivotY = 0.5f, (float Bottom, float Top)? bands = null)
    {
        using (bmp) o.Png(path, bmp);
        o.SpriteJson(path, PixelsPerUnit, pivotX, pivotY, bands);
    }

    /// <summary>
    /// Returns a bitmap the caller must dispose; only the canvas is released here. The painter
    /// starts with Outline 2, and a paint method that changes it for a while has to set it back
    /// itself.
    /// </summary>
    public static SKBitmap Draw(int w, int h, Action<Painter> draw)
    {
        var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        draw(new Painter(canvas) { Outline = 2 });
        return bmp;
    }

    private static void Ceiling(Painter p, SKColor cornice)
    {
        p.Rect(0, 0, 1700, 80, Hex("#FFF8F0"));
        p.Rect(0, 44, 1700, 36, Lighter(cornice, 0.5f));
        p.Rect(0, 44, 1700, 4, Darker(cornice, 0.95f));
        // Beads 22 wide every 34 pixels leave gaps of 12. The last one starts at 1674 and ends at
        // 1696, just inside the 1700 width.
        for (var x = 8f; x < 1700; x += 34) p.Box(x, 54, 22, 18, 6, cornice, false, false);
        p.Rect(0, 74, 1700, 6, Darker(cornice, 0.92f));
        using var shadow = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 30), [new SKColor(150, 110, 90, 60), new SKColor(150, 110, 90, 0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shadow };
        p.Canvas.DrawRect(0, 0, 1700, 30, paint);
    }

    private static void Skirting(Painter p)
    {
        p.Rect(0, 0, 1700, 26, Hex("#FFFDF9"));
        p.Rect(0, 0, 1700, 6, Hex("#F1E4D8"));
        p.Rect(0, 20, 1700, 6, Hex("#E6D3C2"));
    }

    private static void Side(Painter p, float w, float h, bool left)
    {
        // the house wall cut open: its edge faces the viewer, its inner face runs away into the room
        const float edgeW = 30;
        // The cut edge takes the outer 30 pixels: x 0 to 30 on the left piece, 40 to 70 on the
        // right one.
        var edge = left ? 0 : w - edgeW;
        using var face = new SKPath();
        // The inner face shrinks away from the edge, from the full 800 at the edge to 50..730 at
        // the far side, which gives the depth. The floor part below ends on the same lower slope,
        // so the two shapes meet without a gap.
        if (left) { face.MoveTo(edgeW, 0); face.LineTo(w, 50); face.LineTo(w, h - 70); face.LineTo(edgeW, h); }
        else { face.MoveTo(w - edgeW, 0); face.LineTo(0, 50); face.LineTo(0, h - 70); face.LineTo(w - edgeW, h); }
        face.Close();
        p.Flat(face, Hex("#EFC9B0"));
        using var floor = new SKPath();
        var floorTop = h - 300;
        if (left) { floor.MoveTo(edgeW, floorTop + 20); floor.LineTo(w, floorTop + 40); floor.LineTo(w, h - 70); floor.LineTo(edgeW, h); }
        else { floor.MoveTo(w - edgeW, floorTop + 20); floor.LineTo(0, floorTop + 40); floor.LineTo(0, h - 70); floor.LineTo(w - edgeW, h); }
        floor.Close();
        p.Flat(floor, Hex("#C98856"));
        p.Rect(edge, 0, edgeW, h, Hex("#E9C9A6"));
        // The dark strip lies where the edge meets the inner face and the light strip on the outer
        // side, so both swap sides with left.
        p.Rect(left ? edge + edgeW - 5 : edge, 0, 5, h, Hex("#C99A70"));
        p.Rect(left ? edge : edge + edgeW - 3, 0, 3, h, Hex("#F6E2CC"));
        for (var y = 60f; y < h - 40; y += 120) p.Dot(edge + edgeW / 2, y, 4, Hex("#C99A70"));
    }

    private static void Roof(Painter p)
    {
        p.Rect(0, 170, 1900, 90, Frame);
        p.Rect(0, 170, 1900, 8, FrameEdge);
        p.Rect(0, 250, 1900, 10, FrameEdge);
        var tile = Hex("#F28DA8");
        for (var row = 0; row < 4; row++)
        for (var x = (row % 2) * 38f - 38; x < 1900; x += 76)
            p.Box(x, row * 44, 72, 60, 30, row % 2 == 0 ? tile : Darker(tile, 0.94f), false, false);
        for (var x = 60f; x < 1900; x += 160) Patterns.Heart(p, x, 215, 12, Hex("#F7A1C4"));
    }

    private static void Bin(Painter p)
    {
        var body = Hex("#9ED9C6");
        p.SoftPoly(body, 14, true, 6, 4, 94, 4, 84, 100, 16, 100);
        p.Box(2, 2, 96, 14, 6, Darker(body, 0.9f));
        for (var x = 30f; x <= 70; x += 20) p.Line(x, 26, x + (x - 50) * 0.1f, 86, 6, Darker(body, 0.85f));
        Patterns.Heart(p, 50, 58, 9, Hex("#FFFFFF"));
    }

    private static void Lid(Painter p)
    {
        var body = Hex("#F7A1C4");
        p.Box(24, 6, 20, 14, 6, Darker(body, 0.85f));
        p.Box(72, 6, 20, 14, 6, Darker(body, 0.85f));
        p.Line(34, 10, 82, 10, 8, Darker(body, 0.85f));
        // Painted last, so the lid hides the lower 4 pixels of the handle's two feet.
        p.Box(2, 16, 112, 22, 11, body);
    }
}

/*
 * Paints the splash stage, the title, the ground patch, the loading background and the spinner,
 * and hands each to Output as a PNG with sprite data at 100 pixels per unit. Write gets every
 * bitmap from RoomPieces.Draw and disposes it before starting the next. Scene leaves the sky
 * transparent and layers hills, ground, house, flowers, dolls and cat in that order. The stage and
 * the separate ground patch take their green from the same KnownColors entry, so they match where
 * they meet.
 */
using SkiaSharp;
using static ArtGen.Painter;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>
/// The splash in three pieces that the scene arranges for the screen's shape: the stage (house,
/// dolls, garden, clouds and sun over a clear sky, which is the camera's colour), the title, and a
/// plain patch of grass that continues the stage's ground to the screen's edges. Also the loading
/// background and the waiting sign.
/// </summary>
public static class Splash
{
    // Where the title stands on the stage (its centre, in stage pixels) and the top of the stage's ground.
    public const float TitleCentreY = 105;
    public const float GroundTop = 640;

    // Large flat areas that a screenshot check can look for.
    public static readonly (string Name, string Hex)[] KnownColors =
    [
        ("sky", "#8FD3F4"), ("grass", "#8BD17C"), ("house wall", "#F7A1C4"), ("roof", "#E0608A"),
    ];

    /// <summary>
    /// The drawing code uses fixed indexes: 1 for grass, 2 for the house wall, 3 for the roof.
    /// Reordering KnownColors would therefore recolour the scene.
    /// </summary>
    private static SKColor Known(int i) => Hex(KnownColors[i].Hex);

    public static void Write(Output o, EmojiSet e, string? fontFile)
    {
        using (var splash = RoomPieces.Draw(1280, 800, p => Scene(p, e))) o.Png("splash/splash", splash);
        o.SpriteJson("splash/splash", 100);
        using (var title = RoomPieces.Draw(TitleWidth, TitleHeight, p => Title(p, fontFile))) o.Png("splash/title", title);
        o.SpriteJson("splash/title", 100);
        // One flat colour fills the patch, so it can be stretched to any size without showing a
        // pattern.
        using (var ground = RoomPieces.Draw(16, 16, p => p.Rect(0, 0, 16, 16, Known(1)))) o.Png("splash/ground", ground);
        o.SpriteJson("splash/ground", 100);
        using (var loading = RoomPieces.Draw(1280, 800, Loading)) o.Png("loading/loading", loading);
        o.SpriteJson("loading/loading", 100);
        using (var spinner = RoomPieces.Draw(128, 128, Spinner)) o.Png("loading/spinner", spinner);
        o.SpriteJson("loading/spinner", 100);
    }

    private const int TitleWidth = 1000;
    private const int TitleHeight = 200;

    private static void Scene(Painter p, EmojiSet e)
    {
        e.Draw(p.Canvas, "sun", 1060, 40, 150);
        Cloud(p, 170, 150, 1.2f);
        Cloud(p, 980, 300, 0.9f);
        Cloud(p, 90, 420, 0.7f);
        // The hills end inside the picture, so the grass beyond its edges joins the flat ground.
        p.Oval(330, 700, 330, 150, Known(1), false, false);
        p.Oval(960, 715, 320, 160, Known(1), false, false);
        // Fills the lowest 160 pixels over the full width; the hills rise above it to about y 550.
        p.Rect(0, GroundTop, 1280, 800 - GroundTop, Known(1));
        House(p, e);
        e.Draw(p.Canvas, "tulip", 140, 600, 90);
        e.Draw(p.Canvas, "blossom", 230, 640, 70);
        e.Draw(p.Canvas, "sunflower", 1040, 590, 100);
        e.Draw(p.Canvas, "tulip", 1150, 640, 80);
        Doll(p, 300, 440, Dolls.Looks[0]);
        Doll(p, 900, 440, Dolls.Looks[3]);
        e.Draw(p.Canvas, "cat", 960, 610, 110);
    }

    private static void Doll(Painter p, float x, float y, DollLook look)
    {
        p.Canvas.Save();
        // x is the doll's middle: a drawing 512 wide shrinks to about 220 at scale 0.43, and half
        // of that is 110. Translate has to come before Scale, or the offset would shrink as well.
        p.Canvas.Translate(x - 110, y);
        p.Canvas.Scale(0.43f);
        Dolls.Draw(p, look);
        p.Canvas.Restore();
    }

    /// <summary>
    /// x and y are the centre of the left puff, and s scales the whole cloud. The box runs between
    /// the outer puffs' centres down to y + 50 * s, level with the left puff's lowest point, which
    /// gives a flat base.
    /// </summary>
    private static void Cloud(Painter p, float x, float y, float s)
    {
        p.Dot(x, y, 50 * s, SKColors.White);
        p.Dot(x + 60 * s, y - 30 * s, 64 * s, SKColors.White);
        p.Dot(x + 130 * s, y, 48 * s, SKColors.White);
        p.Box(x, y - 10 * s, 130 * s, 60 * s, 30 * s, SKColors.White, false, false);
    }

    private static void House(Painter p, EmojiSet e)
    {
        // Outlines are off for the house only. The 2 set at the end is the value RoomPieces.Draw
        // starts with, and the dolls are painted later with this same painter.
        p.Outline = 0;
        p.Rect(420, 360, 440, 300, Known(2));
        p.Rect(420, 360, 440, 14, Darker(Known(2), 0.9f));
        p.Poly(Known(3), false, 380, 380, 640, 200, 900, 380);
        p.Rect(750, 220, 50, 110, Hex("#C75B7A"));
        p.Dot(640, 300, 40, Hex("#FFF3E0"));
        Patterns.Heart(p, 640, 306, 16, Known(3));
        // The windows sit evenly about the house's middle at x 640: one ends at 570, the other
        // starts at 710.
        foreach (var x in new[] { 470f, 710f })
        {
            p.Box(x, 420, 100, 90, 10, SKColors.White, false, false);
            p.Box(x + 8, 428, 84, 74, 6, Hex("#BDE6FA"), false, false);
            p.Rect(x + 46, 428, 8, 74, SKColors.White);
            p.Box(x - 8, 506, 116, 14, 6, Hex("#FFF3E0"), false, false);
        }
        e.Draw(p.Canvas, "potted-plant", 478, 452, 56);
        // Painted after the panes and sills to stand in front of them; the bear's lower edge, 450
        // + 56, meets the sill's top at 506.
        e.Draw(p.Canvas, "teddy-bear", 736, 450, 56);
        p.Box(592, 500, 96, 160, 48, Hex("#B0735A"), false, false);
        p.Box(604, 512, 72, 148, 38, Hex("#C98B6A"), false, false);
        p.Dot(664, 590, 7, Gold);
        p.Rect(400, 650, 480, 20, Hex("#FFF3E0"));
        p.Outline = 2;
    }

    private static void Title(Painter p, string? fontFile)
    {
        // A null path or a missing file falls back to the default typeface, so the title is still
        // drawn but its width may differ.
        using var face = fontFile != null && File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : SKTypeface.Default;
        using var font = new SKFont(face, 150);
        const string text = "Doll House";
        using var shadow = new SKPaint { Color = new SKColor(120, 40, 90, 70), IsAntialias = true };
        using var stroke = new SKPaint { Color = Hex("#C2185B"), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // The baseline as it stood on the stage, moved into the title's own picture.
        const float x = TitleWidth / 2f;
        // Works out to 160 - 105 + 100 = 155.
        const float y = 160 - TitleCentreY + (TitleHeight / 2f);
        p.Canvas.DrawText(text, x + 6, y + 8, SKTextAlign.Center, font, shadow);
        p.Canvas.DrawText(text, x, y, SKTextAlign.Center, font, stroke);
        // The fill goes over the inner half of the 16 pixel stroke, so about 8 pixels of outline
        // stay visible around the letters.
        p.Canvas.DrawText(text, x, y, SKTextAlign.Center, font, fill);
    }

    private static void Loading(Painter p)
    {
        using var bg = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 800), [Hex("#F6EEFB"), Hex("#FDE7EF")], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = bg };
        p.Canvas.DrawRect(0, 0, 1280, 800, paint);
        // The fixed seed scatters the shapes the same way on every run. Each cell draws x first
        // and then y, so adding or swapping a call moves all later shapes.
        var rnd = new Random(3);
        var i = 0;
        for (var gy = 0; gy < 6; gy++)
        for (var gx = 0; gx < 9; gx++, i++)
        {
            var x = gx * 150 + 40 + (float)rnd.NextDouble() * 80;
            var y = gy * 140 + 30 + (float)rnd.NextDouble() * 70;
            // With nine columns, an odd number, i changes parity from row to row as well, so
            // hearts and stars form a chequerboard. Hearts get sizes 10 to 22; stars have odd i
            // only, so theirs are 15 or 21.
            if (i % 2 == 0) Patterns.Heart(p, x, y, 10 + i % 5 * 3, Hex("#F8D3E2"));
            else Furniture.Star(p, x, y, 12 + i % 4 * 3, Hex("#E6DAF5"), false);
        }
    }

    private static void Spinner(Painter p)
    {
        SKColor[] colors = [Rose, Hex("#FFB74D"), Hex("#FFD54F"), Hex("#81C784"), Teal, Hex("#64B5F6"), Hex("#9575CD"), Pink];
        for (var i = 0; i < 8; i++)
        {
            // Starts at the top and goes clockwise, since y points down. The dots grow from 7 to
            // 14.7, and 44 + 14.7 stays within the 64 pixels from centre to edge.
            var a = -MathF.PI / 2 + i * MathF.Tau / 8;
            p.Dot(64 + MathF.Cos(a) * 44, 64 + MathF.Sin(a) * 44, 7 + i * 1.1f, colors[i]);
        }
    }
}

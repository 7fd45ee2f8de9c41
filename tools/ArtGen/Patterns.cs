using SkiaSharp;
using static ArtGen.Painter;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>The wall papers and floor coverings.</summary>
public static class Patterns
{
    public static IReadOnlyList<Pattern> Walls { get; } =
    [
        new("M07_01", "2", "Pink candy stripes", (p, w, h, u) => Stripes(p, w, h, u, Hex("#FCE4EC"), Hex("#F8BBD0"))),
        new("M07_02", "2", "Mint polka dots", (p, w, h, u) => Dots(p, w, h, u, Hex("#E0F2EE"), White, 0.07f)),
        new("M07_03", "1", "Cream with little flowers", Flowers),
        new("M07_04", "3", "Blue damask", Damask),
        new("M07_05", "3", "Lilac hearts", Hearts),
        new("M07_06", "4", "Lemon gingham", (p, w, h, u) => Gingham(p, w, h, u, Hex("#FFF8E1"), Hex("#FFE082"))),
        new("M07_07", "4", "Peach stripes over wood panelling", Wainscot),
        new("M07_08", "5", "Sky with clouds", Clouds),
        new("M07_09", "5", "Green leaves", Leaves),
        new("M07_10", "6", "Stars at night", NightStars),
        new("M07_11", "6", "Pink scallops", Scallops),
    ];

    public static IReadOnlyList<Pattern> Floors { get; } =
    [
        new("M08_01", "7", "Honey parquet planks", (p, w, h, u) => Planks(p, w, h, u, Hex("#E3A869"))),
        new("M08_02", "7", "Herringbone parquet", Herringbone),
        new("M08_03", "7", "Rose and cream checker tiles", (p, w, h, u) => Checker(p, w, h, u, Hex("#FFF3E0"), Hex("#F4A7B9"))),
        new("M08_04", "7", "Soft pink carpet", (p, w, h, u) => Carpet(p, w, h, u, Hex("#F8C8D8"))),
        new("M08_05", "7", "Blue and white tiles", BlueTiles),
        new("M08_06", "8", "Grey wash planks", (p, w, h, u) => Planks(p, w, h, u, Hex("#C9BFB5"))),
        new("M08_07", "8", "Wood floor with a round rug", RugOnWood),
        new("M08_08", "8", "Mint harlequin tiles", Harlequin),
        new("M08_09", "8", "Lilac dotted carpet", (p, w, h, u) => { Carpet(p, w, h, u, Hex("#D9C6EE")); Dots(p, w, h, u, SKColors.Transparent, Hex("#F3EAFB"), 0.05f); }),
        new("M08_10", "8", "Terracotta hexagon tiles", Hexagons),
    ];

    public static readonly Paint DefaultWall = (p, w, h, u) =>
    {
        Stripes(p, w, h, u, Hex("#FFF1E3"), Hex("#FBE3CF"));
        p.Rect(0, h - u * 0.9f, w, u * 0.9f, Hex("#F3CBAE"));
        p.Rect(0, h - u * 0.92f, w, u * 0.08f, Hex("#E3B08F"));
        for (var x = u * 0.25f; x < w; x += u * 1.4f) p.Box(x, h - u * 0.75f, u * 1.1f, u * 0.6f, u * 0.08f, Hex("#F6D6BE"), false);
    };

    public static readonly Paint DefaultFloor = (p, w, h, u) => Planks(p, w, h, u, Hex("#D99A5E"));

    private static void Background(Painter p, float w, float h, SKColor c)
    {
        if (c.Alpha > 0) p.Rect(0, 0, w, h, c);
    }

    private static void Stripes(Painter p, float w, float h, float u, SKColor a, SKColor b)
    {
        Background(p, w, h, a);
        for (var x = 0f; x < w; x += u * 0.5f) p.Rect(x, 0, u * 0.22f, h, b);
        for (var x = u * 0.36f; x < w; x += u * 0.5f) p.Rect(x, 0, u * 0.03f, h, Lighter(b, 0.5f));
    }

    private static void Dots(Painter p, float w, float h, float u, SKColor bg, SKColor dot, float r)
    {
        Background(p, w, h, bg);
        var step = u * 0.4f;
        for (var y = step / 2; y < h + step; y += step)
        for (var x = (y / step % 2 < 1 ? 0 : step / 2); x < w + step; x += step)
            p.Dot(x, y, u * r, dot);
    }

    private static void Flowers(Painter p, float w, float h, float u)
    {
        Background(p, w, h, Hex("#FFF8EC"));
        var step = u * 0.6f;
        var i = 0;
        for (var y = step / 2; y < h + step; y += step)
        for (var x = (i++ % 2 == 0 ? 0 : step / 2); x < w + step; x += step)
        {
            var c = (((int)(x / step) + (int)(y / step)) % 3) switch { 0 => Hex("#F8BBD0"), 1 => Hex("#B3E5FC"), _ => Hex("#FFE082") };
            p.Oval(x + u * 0.09f, y + u * 0.1f, u * 0.06f, u * 0.03f, Hex("#A5D6A7"), false, false);
            for (var k = 0; k < 5; k++)
            {
                var a = k * MathF.Tau / 5;
                p.Dot(x + MathF.Cos(a) * u * 0.05f, y + MathF.Sin(a) * u * 0.05f, u * 0.04f, c);
            }
            p.Dot(x, y, u * 0.025f, Hex("#FFB74D"));
        }
    }

    private static void Damask(Painter p, float w, float h, float u)
    {
        Background(p, w, h, Hex("#DCEBF7"));
        var motif = Hex("#C3D9EE");
        var step = u * 0.8f;
        var row = 0;
        for (var y = 0f; y < h + step; y += step * 0.6f, row++)
        for (var x = row % 2 == 0 ? 0 : step / 2; x < w + step; x += step)
        {
            p.Oval(x, y, u * 0.12f, u * 0.2f, motif, false, false);
            p.Oval(x - u * 0.14f, y, u * 0.1f, u * 0.05f, motif, false, false);
            p.Oval(x + u * 0.14f, y, u * 0.1f, u * 0.05f, motif, false, false);
            p.Dot(x, y - u * 0.25f, u * 0.04f, motif);
            p.Dot(x, y + u * 0.25f, u * 0.04f, motif);
            p.Oval(x, y, u * 0.05f, u * 0.09f, Hex("#DCEBF7"), false, false);
        }
    }

    private static void Hearts(Painter p, float w, float h, float u)
    {
        Background(p, w, h, Hex("#EFE4F8"));
        var step = u * 0.55f;
        var row = 0;
        for (var y = step / 2; y < h + step; y += step, row++)
        for (var x = row % 2 == 0 ? 0 : step / 2; x < w + step; x += step)
            Heart(p, x, y, u * 0.09f, Hex("#D7BDEF"));
    }

    public static void Heart(Painter p, float cx, float cy, float s, SKColor c)
    {
        using var path = new SKPath();
        path.MoveTo(cx, cy + s);
        path.CubicTo(cx - s * 2.2f, cy - s * 0.4f, cx - s * 0.9f, cy - s * 1.9f, cx, cy - s * 0.6f);
        path.CubicTo(cx + s * 0.9f, cy - s * 1.9f, cx + s * 2.2f, cy - s * 0.4f, cx, cy + s);
        path.Close();
        p.Flat(path, c);
    }

    private static void Gingham(Painter p, float w, float h, float u, SKColor a, SKColor b)
    {
        Background(p, w, h, a);
        var step = u * 0.3f;
        var half = b.WithAlpha(120);
        for (var x = 0f; x < w; x += step * 2) p.Rect(x, 0, step, h, half);
        for (var y = 0f; y < h; y += step * 2) p.Rect(0, y, w, step, half);
    }

    private static void Wainscot(Painter p, float w, float h, float u)
    {
        Stripes(p, w, h, u, Hex("#FFE9DC"), Hex("#FFD3BE"));
        var top = h * 0.58f;
        p.Rect(0, top, w, h - top, Hex("#E8B98A"));
        p.Rect(0, top, w, u * 0.1f, Hex("#C98B5A"));
        for (var x = u * 0.15f; x < w; x += u * 0.9f) p.Box(x, top + u * 0.25f, u * 0.7f, h - top - u * 0.45f, u * 0.06f, Hex("#EFC79F"), false);
    }

    private static void Clouds(Painter p, float w, float h, float u)
    {
        using var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Hex("#BFE3FA"), Hex("#E3F4FF")], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = sky };
        p.Canvas.DrawRect(0, 0, w, h, paint);
        var step = u * 1.6f;
        var row = 0;
        for (var y = u * 0.45f; y < h + u; y += u * 1.0f, row++)
        for (var x = row % 2 == 0 ? u * 0.4f : u * 1.2f; x < w + step; x += step)
        {
            p.Dot(x, y, u * 0.16f, White);
            p.Dot(x + u * 0.2f, y - u * 0.08f, u * 0.2f, White);
            p.Dot(x + u * 0.42f, y, u * 0.15f, White);
            p.Box(x, y - u * 0.02f, u * 0.42f, u * 0.17f, u * 0.08f, White, false, false);
        }
    }

    private static void Leaves(Painter p, float w, float h, float u)
    {
        Background(p, w, h, Hex("#EEF7E8"));
        var step = u * 0.7f;
        for (var x = u * 0.2f; x < w + step; x += step)
        {
            p.Line(x, 0, x, h, u * 0.02f, Hex("#A5C98F"));
            for (var y = u * 0.15f; y < h; y += u * 0.3f)
            {
                var side = (int)(y / (u * 0.3f)) % 2 == 0 ? -1 : 1;
                using var leaf = new SKPath();
                leaf.MoveTo(x, y);
                leaf.QuadTo(x + side * u * 0.1f, y - u * 0.12f, x + side * u * 0.22f, y - u * 0.06f);
                leaf.QuadTo(x + side * u * 0.12f, y + u * 0.04f, x, y);
                leaf.Close();
                p.Flat(leaf, Hex("#9CCC65"));
            }
        }
    }

    private static void NightStars(Painter p, float w, float h, float u)
    {
        Background(p, w, h, Hex("#5C6BC0"));
        var step = u * 0.6f;
        var row = 0;
        for (var y = step / 2; y < h + step; y += step, row++)
        for (var x = row % 2 == 0 ? 0 : step / 2; x < w + step; x += step)
        {
            Furniture.Star(p, x, y, u * 0.12f, Hex("#FFE082"));
            p.Dot(x + step / 2, y + step * 0.1f, u * 0.02f, Hex("#E8EAF6"));
        }
    }

    private static void Scallops(Painter p, float w, float h, float u)
    {
        Background(p, w, h, Hex("#FFE4EC"));
        var r = u * 0.22f;
        var row = 0;
        for (var y = 0f; y < h + r * 2; y += r, row++)
        for (var x = row % 2 == 0 ? 0 : r; x < w + r * 2; x += r * 2)
        {
            p.Dot(x, y, r, Hex("#F8C5D5"));
            p.Dot(x, y, r * 0.82f, Hex("#FFE4EC"));
            p.Dot(x, y, r * 0.3f, Hex("#F8C5D5"));
        }
    }

    public static void Depth(Painter p, float w, float h)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h * 0.45f),
            [new SKColor(80, 40, 30, 60), new SKColor(80, 40, 30, 0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        p.Canvas.DrawRect(0, 0, w, h * 0.45f, paint);
    }

    public static void Planks(Painter p, float w, float h, float u, SKColor wood)
    {
        Background(p, w, h, wood);
        var rowH = u * 0.26f;
        var row = 0;
        for (var y = 0f; y < h; y += rowH, row++)
        {
            var shade = row % 3 == 0 ? Darker(wood, 0.95f) : row % 3 == 1 ? wood : Lighter(wood, 0.08f);
            p.Rect(0, y, w, rowH, shade);
            p.Rect(0, y, w, u * 0.018f, Darker(wood, 0.78f));
            for (var x = (row * 0.73f % 1) * u * 1.6f; x < w; x += u * 1.6f)
                p.Rect(x, y, u * 0.018f, rowH, Darker(wood, 0.8f));
            for (var x = (row * 0.37f % 1) * u * 2.1f + u * 0.5f; x < w; x += u * 2.1f)
                p.Oval(x, y + rowH / 2, u * 0.06f, u * 0.02f, Darker(wood, 0.88f), false, false);
        }
        Depth(p, w, h);
    }

    private static void Herringbone(Painter p, float w, float h, float u)
    {
        var a = Hex("#D9A066");
        var b = Hex("#C48A52");
        Background(p, w, h, a);
        var s = u * 0.18f;
        p.Canvas.Save();
        p.Canvas.ClipRect(new SKRect(0, 0, w, h));
        for (var col = -1; col * s * 2 < w + s * 4; col++)
        for (var y = -s * 4; y < h + s * 4; y += s)
        {
            var x = col * s * 2;
            var down = col % 2 == 0;
            var c = ((int)(y / s) + col) % 2 == 0 ? a : b;
            if (down) p.Poly(c, false, x, y, x + s * 2, y + s * 2, x + s * 2, y + s * 3, x, y + s);
            else p.Poly(c, false, x, y + s * 2, x + s * 2, y, x + s * 2, y + s, x, y + s * 3);
        }
        p.Canvas.Restore();
        Depth(p, w, h);
    }

    private static void Checker(Painter p, float w, float h, float u, SKColor a, SKColor b)
    {
        Background(p, w, h, a);
        var s = u * 0.4f;
        for (var y = 0; y * s < h; y++)
        for (var x = 0; x * s < w; x++)
            if ((x + y) % 2 == 0) p.Rect(x * s, y * s, s, s, b);
        Depth(p, w, h);
    }

    private static void Carpet(Painter p, float w, float h, float u, SKColor c)
    {
        Background(p, w, h, c);
        var rnd = new Random(7);
        for (var i = 0; i < w * h / (u * u) * 120; i++)
            p.Dot((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h, u * 0.012f, Darker(c, 0.93f));
        Depth(p, w, h);
    }

    private static void BlueTiles(Painter p, float w, float h, float u)
    {
        Background(p, w, h, Hex("#F5FAFF"));
        var s = u * 0.5f;
        for (var y = 0f; y < h; y += s)
        for (var x = 0f; x < w; x += s)
        {
            p.Rect(x, y, s, u * 0.02f, Hex("#C7DDF0"));
            p.Rect(x, y, u * 0.02f, s, Hex("#C7DDF0"));
            var cx = x + s / 2;
            var cy = y + s / 2;
            for (var k = 0; k < 4; k++)
            {
                var a = k * MathF.PI / 2;
                p.Oval(cx + MathF.Cos(a) * s * 0.18f, cy + MathF.Sin(a) * s * 0.18f, s * 0.1f, s * 0.1f, Hex("#7FA9D6"), false, false);
            }
            p.Dot(cx, cy, s * 0.07f, Hex("#3F6FB5"));
        }
        Depth(p, w, h);
    }

    private static void RugOnWood(Painter p, float w, float h, float u)
    {
        Planks(p, w, h, u, Hex("#D4955A"));
        var cx = w / 2;
        var cy = h * 0.55f;
        var rings = new[] { Hex("#F48FB1"), Hex("#FFF3E0"), Hex("#80CBC4"), Hex("#FFF3E0"), Hex("#FFD54F") };
        var rx = Math.Min(w * 0.4f, u * 3.2f);
        var ry = h * 0.38f;
        for (var i = 0; i < rings.Length; i++)
            p.Oval(cx, cy, rx * (1 - i * 0.17f), ry * (1 - i * 0.17f), rings[i], false, i == 0);
    }

    private static void Harlequin(Painter p, float w, float h, float u)
    {
        Background(p, w, h, Hex("#E0F4EC"));
        var s = u * 0.3f;
        var row = 0;
        for (var y = 0f; y < h + s; y += s, row++)
        for (var x = row % 2 == 0 ? 0 : s; x < w + s * 2; x += s * 2)
        {
            using var diamond = new SKPath();
            diamond.MoveTo(x, y - s);
            diamond.LineTo(x + s, y);
            diamond.LineTo(x, y + s);
            diamond.LineTo(x - s, y);
            diamond.Close();
            p.Flat(diamond, Hex("#A8DCC8"));
        }
        Depth(p, w, h);
    }

    private static void Hexagons(Painter p, float w, float h, float u)
    {
        Background(p, w, h, Hex("#F1E2D3"));
        var r = u * 0.2f;
        var dx = r * 1.732f;
        var row = 0;
        for (var y = 0f; y < h + r * 2; y += r * 1.5f, row++)
        for (var x = row % 2 == 0 ? 0 : dx / 2; x < w + dx; x += dx)
        {
            var pts = new float[12];
            for (var k = 0; k < 6; k++)
            {
                var a = MathF.PI / 6 + k * MathF.PI / 3;
                pts[k * 2] = x + MathF.Cos(a) * r * 0.92f;
                pts[k * 2 + 1] = y + MathF.Sin(a) * r * 0.92f;
            }
            p.Poly(((row + (int)(x / dx)) % 4 == 0) ? Hex("#D9825B") : Hex("#E49A73"), false, pts);
        }
        Depth(p, w, h);
    }
}

/*
 * Lists the wall papers and floors and holds the code that paints them. Each painter fills (0, 0,
 * w, h) with u pixels to the world unit and sizes its motifs by u. Fit stretches the steps so that
 * a whole number of repeats spans the picture, which lets copies join side by side. Floors fit
 * their rows to Body, the height below the shaded strip, because only that part repeats downwards;
 * they call Depth after their tiles to lay the shade over them. The lists only store the painters,
 * and nothing is drawn until one is called.
 */
using SkiaSharp;
using static ArtGen.Painter;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>The wall papers and floor coverings.</summary>
public static class Patterns
{
    /// <summary>
    /// Entries without an initialiser leave both bands at 0, so the whole picture may repeat. The
    /// panelling sets BandBottom, because it stands at the foot of the wall once.
    /// </summary>
    public static IReadOnlyList<Pattern> Walls { get; } =
    [
        new("M07_01", "2", "Pink candy stripes", (p, w, h, u) => Stripes(p, w, h, u, Hex("#FCE4EC"), Hex("#F8BBD0"))),
        new("M07_02", "2", "Mint polka dots", (p, w, h, u) => Dots(p, w, h, u, Hex("#E0F2EE"), White, 0.07f)),
        new("M07_03", "1", "Cream with little flowers", Flowers),
        new("M07_04", "3", "Blue damask", Damask),
        new("M07_05", "3", "Lilac hearts", Hearts),
        new("M07_06", "4", "Lemon gingham", (p, w, h, u) => Gingham(p, w, h, u, Hex("#FFF8E1"), Hex("#FFE082"))),
        new("M07_07", "4", "Peach stripes over wood panelling", Wainscot) { BandBottom = WainscotUnits },
        new("M07_08", "5", "Sky with clouds", Clouds),
        new("M07_09", "5", "Green leaves", Leaves),
        new("M07_10", "6", "Stars at night", NightStars),
        new("M07_11", "6", "Pink scallops", Scallops),
    ];

    /// <summary>
    /// All go through Floor, so each one reserves the top strip that its shade is painted in.
    /// </summary>
    public static IReadOnlyList<Pattern> Floors { get; } =
    [
        Floor("M08_01", "7", "Honey parquet planks", (p, w, h, u) => Planks(p, w, h, u, Hex("#E3A869"))),
        Floor("M08_02", "7", "Herringbone parquet", Herringbone),
        Floor("M08_03", "7", "Rose and cream checker tiles", (p, w, h, u) => Checker(p, w, h, u, Hex("#FFF3E0"), Hex("#F4A7B9"))),
        Floor("M08_04", "7", "Soft pink carpet", (p, w, h, u) => Carpet(p, w, h, u, Hex("#F8C8D8"))),
        Floor("M08_05", "7", "Blue and white tiles", BlueTiles),
        Floor("M08_06", "8", "Grey wash planks", (p, w, h, u) => Planks(p, w, h, u, Hex("#C9BFB5"))),
        Floor("M08_07", "8", "Wood floor with a round rug", RugOnWood),
        Floor("M08_08", "8", "Mint harlequin tiles", Harlequin),
        Floor("M08_09", "8", "Lilac dotted carpet", (p, w, h, u) => { Carpet(p, w, h, u, Hex("#D9C6EE")); Dots(p, w, h - (u * ShadeUnits), u, SKColors.Transparent, Hex("#F3EAFB"), 0.05f); }),
        Floor("M08_10", "8", "Terracotta hexagon tiles", Hexagons),
    ];

    /// <summary>A floor's shaded strip along the wall, in world units: drawn once, the rest repeats.</summary>
    public const float ShadeUnits = 1f;

    /// <summary>
    /// BandTop and the depth of the gradient in Depth both come from ShadeUnits and so stay equal.
    /// </summary>
    private static Pattern Floor(string key, string sheet, string what, Paint paint) =>
        new(key, sheet, what, paint) { BandTop = ShadeUnits };

    /// <summary>The step nearest to <paramref name="step"/> that repeats a whole number of times (in groups of <paramref name="group"/>) over <paramref name="length"/>.</summary>
    public static float Fit(float length, float step, int group = 1) =>
        length / (group * MathF.Max(1, MathF.Round(length / (step * group))));

    /// <summary>
    /// Striped paper above a panelled foot. Y grows downwards, so heights are measured back from h:
    /// the rail runs from 0.92u to 0.84u above the floor and the panels from 0.75u to 0.15u.
    /// </summary>
    public static readonly Paint DefaultWall = (p, w, h, u) =>
    {
        Stripes(p, w, h, u, Hex("#FFF1E3"), Hex("#FBE3CF"));
        p.Rect(0, h - u * 0.9f, w, u * 0.9f, Hex("#F3CBAE"));
        p.Rect(0, h - u * 0.92f, w, u * 0.08f, Hex("#E3B08F"));
        var step = Fit(w, u * 1.4f);
        // A panel covers 0.18 to 0.97 of its step. The 0.03 left at the right edge and the 0.18 at
        // the left add up to the usual gap of 0.21, so copies join evenly.
        for (var x = step * 0.18f; x < w; x += step) p.Box(x, h - u * 0.75f, step * 0.79f, u * 0.6f, u * 0.08f, Hex("#F6D6BE"), false);
    };

    public static readonly Paint DefaultFloor = (p, w, h, u) => Planks(p, w, h, u, Hex("#D99A5E"));

    private static void Background(Painter p, float w, float h, SKColor c)
    {
        // A colour with alpha 0 paints nothing, which lets Dots go over a carpet that is already
        // there.
        if (c.Alpha > 0) p.Rect(0, 0, w, h, c);
    }

    public static void Stripes(Painter p, float w, float h, float u, SKColor a, SKColor b)
    {
        Background(p, w, h, a);
        // With w = 480 and u = 150 the wanted step is 75; 480 / 75 = 6.4 rounds to 6, so the step
        // becomes 80 and six stripes fill the width exactly.
        var step = Fit(w, u * 0.5f);
        for (var x = 0f; x < w; x += step) p.Rect(x, 0, step * 0.44f, h, b);
        for (var x = step * 0.72f; x < w; x += step) p.Rect(x, 0, step * 0.06f, h, Lighter(b, 0.5f));
    }

    private static void Dots(Painter p, float w, float h, float u, SKColor bg, SKColor dot, float r)
    {
        Background(p, w, h, bg);
        var sx = Fit(w, u * 0.4f);
        // Odd rows are shifted by half a step, so rows have to come in pairs to repeat. With h =
        // 450 and u = 100, 450 / 80 rounds to 6 pairs, giving 12 rows of 37.5.
        var sy = Fit(h, u * 0.4f, 2);
        var row = 0;
        for (var y = sy / 2; y < h + sy; y += sy, row++)
        for (var x = row % 2 == 0 ? 0 : sx / 2; x < w + sx; x += sx)
            p.Dot(x, y, u * r, dot);
    }

    private static void Flowers(Painter p, float w, float h, float u)
    {
        Background(p, w, h, Hex("#FFF8EC"));
        // Three colours take turns along a row, hence groups of three. Rows need groups of six,
        // because the half-step shift repeats every 2 rows and the colours every 3.
        var step = Fit(w, u * 0.6f, 3);
        var sy = Fit(h, u * 0.6f, 6);
        var row = 0;
        for (var y = sy / 2; y < h + sy; y += sy, row++)
        for (var x = row % 2 == 0 ? 0 : step / 2; x < w + step; x += step)
        {
            // Taking off the half step of odd rows gives back the column number, and Round absorbs
            // the error that x gathers by adding. Row 1 at x = 1.5 steps is column 1; plus the row
            // that is 2, so yellow.
            var c = (((int)MathF.Round(x / step - (row % 2) * 0.5f) + row) % 3) switch { 0 => Hex("#F8BBD0"), 1 => Hex("#B3E5FC"), _ => Hex("#FFE082") };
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
        var step = Fit(w, u * 0.8f);
        var row = 0;
        // Motifs sit on the top edge, and the loop runs past h to draw the matching row on the
        // bottom edge, so the two cut halves join when the paper repeats. With w = 1700, h = 450
        // and u = 100 the rows are 45 apart.
        for (var y = 0f; y < h + step; y += Fit(h, step * 0.6f, 2), row++)
        for (var x = row % 2 == 0 ? 0 : step / 2; x < w + step; x += step)
        {
            p.Oval(x, y, u * 0.12f, u * 0.2f, motif, false, false);
            p.Oval(x - u * 0.14f, y, u * 0.1f, u * 0.05f, motif, false, false);
            p.Oval(x + u * 0.14f, y, u * 0.1f, u * 0.05f, motif, false, false);
            p.Dot(x, y - u * 0.25f, u * 0.04f, motif);
            p.Dot(x, y + u * 0.25f, u * 0.04f, motif);
            // The background colour on top hollows out the motif, so this has to stay after the
            // ovals.
            p.Oval(x, y, u * 0.05f, u * 0.09f, Hex("#DCEBF7"), false, false);
        }
    }

    private static void Hearts(Painter p, float w, float h, float u)
    {
        Background(p, w, h, Hex("#EFE4F8"));
        var step = Fit(w, u * 0.55f);
        var sy = Fit(h, u * 0.55f, 2);
        var row = 0;
        for (var y = sy / 2; y < h + sy; y += sy, row++)
        for (var x = row % 2 == 0 ? 0 : step / 2; x < w + step; x += step)
            Heart(p, x, y, u * 0.09f, Hex("#D7BDEF"));
    }

    /// <summary>
    /// Two mirrored curves run from the lower tip to the notch and back. Around (0, 0) with s = 10
    /// the tip is at y 10 and the notch at y -6.
    /// </summary>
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
        var sx = Fit(w, u * 0.3f, 2);
        var sy = Fit(h, u * 0.3f, 2);
        // Half-transparent bands give three tones from one colour: where a column crosses a row
        // the colour is laid on twice, covering about 72 percent instead of 47.
        var half = b.WithAlpha(120);
        for (var x = 0f; x < w; x += sx * 2) p.Rect(x, 0, sx, h, half);
        for (var y = 0f; y < h; y += sy * 2) p.Rect(0, y, w, sy, half);
    }

    // The panelling and a little paper above it.
    private const float WainscotUnits = 1.91f;

    private static void Wainscot(Painter p, float w, float h, float u)
    {
        Stripes(p, w, h, u, Hex("#FFE9DC"), Hex("#FFD3BE"));
        // The panelling is 1.89u high and the band 1.91u, so the cut between band and repeating
        // part falls in the striped paper, whose upright stripes join at any height.
        var top = h - u * (WainscotUnits - 0.02f);
        p.Rect(0, top, w, h - top, Hex("#E8B98A"));
        p.Rect(0, top, w, u * 0.1f, Hex("#C98B5A"));
        var step = Fit(w, u * 0.9f);
        for (var x = step / 6; x < w; x += step) p.Box(x, top + u * 0.25f, step * 0.78f, h - top - u * 0.45f, u * 0.06f, Hex("#EFC79F"), false);
    }

    private static void Clouds(Painter p, float w, float h, float u)
    {
        Background(p, w, h, Hex("#D2ECFC"));
        var step = Fit(w, u * 1.6f);
        var sy = Fit(h, u, 2);
        var row = 0;
        for (var y = sy * 0.45f; y < h + u; y += sy, row++)
        for (var x = (row % 2 == 0 ? 0.25f : 0.75f) * step - step; x < w + step; x += step)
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
        var step = Fit(w, u * 0.7f);
        // Leaves change sides from one to the next, so their number must be even for the stem to
        // repeat.
        var sy = Fit(h, u * 0.3f, 2);
        for (var x = step * 0.3f; x < w + step; x += step)
        {
            p.Line(x, 0, x, h, u * 0.02f, Hex("#A5C98F"));
            var leaf0 = 0;
            for (var y = sy / 2; y < h + sy; y += sy, leaf0++)
            {
                var side = leaf0 % 2 == 0 ? -1 : 1;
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
        var step = Fit(w, u * 0.6f);
        var sy = Fit(h, u * 0.6f, 2);
        var row = 0;
        for (var y = sy / 2; y < h + sy; y += sy, row++)
        for (var x = row % 2 == 0 ? 0 : step / 2; x < w + step; x += step)
        {
            Furniture.Star(p, x, y, u * 0.12f, Hex("#FFE082"));
            // Lies halfway between two stars of the row and slightly lower.
            p.Dot(x + step / 2, y + step * 0.1f, u * 0.02f, Hex("#E8EAF6"));
        }
    }

    private static void Scallops(Painter p, float w, float h, float u)
    {
        Background(p, w, h, Hex("#FFE4EC"));
        // Half the fitted step, so the circles of a row just touch.
        var r = Fit(w, u * 0.44f) / 2;
        var sy = Fit(h, u * 0.22f, 2);
        var row = 0;
        // Rows must go from top to bottom, as each covers the lower part of the one before and
        // leaves its upper arcs showing. The loop runs on past h because circles centred below the
        // edge still reach up into the picture.
        for (var y = 0f; y < h + r * 2; y += sy, row++)
        for (var x = row % 2 == 0 ? 0 : r; x < w + r * 2; x += r * 2)
        {
            p.Dot(x, y, r, Hex("#F8C5D5"));
            p.Dot(x, y, r * 0.82f, Hex("#FFE4EC"));
            p.Dot(x, y, r * 0.3f, Hex("#F8C5D5"));
        }
    }

    /// <summary>The floor's shade along the wall, within its top band.</summary>
    public static void Depth(Painter p, float w, float u)
    {
        // Fades from alpha 60 at the wall to nothing at the end of the band, so no edge shows
        // where the repeating part begins.
        var band = u * ShadeUnits;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, band),
            [new SKColor(80, 40, 30, 60), new SKColor(80, 40, 30, 0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        p.Canvas.DrawRect(0, 0, w, band, paint);
    }

    // The rows under the shade repeat down a tall floor.
    private static float Body(float h, float u) => h - (u * ShadeUnits);

    public static void Planks(Painter p, float w, float h, float u, SKColor wood)
    {
        Background(p, w, h, wood);
        // Rows come in threes, their joints and knots staggered the same way in each three.
        var rowH = Fit(Body(h, u), u * 0.26f, 3);
        var joint = Fit(w, u * 1.6f);
        var knot = Fit(w, u * 2.1f);
        float[] jointAt = [0.15f, 0.7f, 0.4f], knotAt = [0.6f, 0.1f, 0.85f];
        var row = 0;
        // Starts whole groups of three above the body, so the strip is filled and a new group
        // begins exactly where the body does. With h = 260 and u = 100 the body is 160, a row
        // 26.67 and a group 80; two groups up from y 100 gives -60.
        for (var y = h - Body(h, u) - (3 * rowH * MathF.Ceiling((h - Body(h, u)) / (3 * rowH))); y < h; y += rowH, row++)
        {
            var r = row % 3;
            var shade = r == 0 ? Darker(wood, 0.95f) : r == 1 ? wood : Lighter(wood, 0.08f);
            p.Rect(0, y, w, rowH, shade);
            p.Rect(0, y, w, u * 0.018f, Darker(wood, 0.78f));
            for (var x = jointAt[r] * joint; x < w; x += joint)
                p.Rect(x, y, u * 0.018f, rowH, Darker(wood, 0.8f));
            for (var x = knotAt[r] * knot; x < w; x += knot)
                p.Oval(x, y + rowH / 2, u * 0.06f, u * 0.02f, Darker(wood, 0.88f), false, false);
        }
        Depth(p, w, u);
    }

    private static void Herringbone(Painter p, float w, float h, float u)
    {
        var a = Hex("#D9A066");
        var b = Hex("#C48A52");
        Background(p, w, h, a);
        // The slant changes with every column and each column is 2s wide, so the pattern repeats
        // after 4s.
        var s = Fit(w, u * 0.18f, 4);
        var t = Fit(Body(h, u), u * 0.18f, 2);
        p.Canvas.Save();
        p.Canvas.ClipRect(new SKRect(0, 0, w, h));
        for (var col = -2; col * s * 2 < w + s * 4; col++)
        {
            // Counts along with y, which starts eight steps above the picture, so k is the row
            // number and picks the colour.
            var k = -8;
            for (var y = -t * 8; y < h + t * 4; y += t, k++)
            {
                var x = col * s * 2;
                // The bit test also works for the columns left of the edge, where a remainder
                // would be -1 for odd numbers.
                var down = (col & 1) == 0;
                var c = ((k + col) & 1) == 0 ? a : b;
                if (down) p.Poly(c, false, x, y, x + s * 2, y + t * 2, x + s * 2, y + t * 3, x, y + t);
                else p.Poly(c, false, x, y + t * 2, x + s * 2, y, x + s * 2, y + t, x, y + t * 3);
            }
        }
        p.Canvas.Restore();
        Depth(p, w, u);
    }

    private static void Checker(Painter p, float w, float h, float u, SKColor a, SKColor b)
    {
        Background(p, w, h, a);
        var s = Fit(w, u * 0.4f, 2);
        // Two rows make one colour repeat, and the body holds a whole number of them. The pattern
        // at the top of the body therefore matches the one at its foot: with h = 260 and u = 100,
        // t is 40 and y 100 looks like y 260.
        var t = Fit(Body(h, u), u * 0.4f, 2);
        for (var y = 0; y * t < h; y++)
        for (var x = 0; x * s < w; x++)
            if ((x + y) % 2 == 0) p.Rect(x * s, y * t, s, t, b);
        Depth(p, w, u);
    }

    private static void Carpet(Painter p, float w, float h, float u, SKColor c)
    {
        Background(p, w, h, c);
        // The fixed seed puts the flecks in the same places on each run, so the picture does not
        // change by itself.
        var rnd = new Random(7);
        // 120 flecks to the square world unit: 1700 x 260 at u = 100 gives 17 * 2.6 * 120 = 5304.
        for (var i = 0; i < w * h / (u * u) * 120; i++)
            p.Dot((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h, u * 0.012f, Darker(c, 0.93f));
        Depth(p, w, u);
    }

    private static void BlueTiles(Painter p, float w, float h, float u)
    {
        Background(p, w, h, Hex("#F5FAFF"));
        var s = Fit(w, u * 0.5f);
        var t = Fit(Body(h, u), u * 0.5f);
        for (var y = 0f; y < h; y += t)
        for (var x = 0f; x < w; x += s)
        {
            // Each tile draws only its top and left joints; its neighbours supply the other two.
            p.Rect(x, y, s, u * 0.02f, Hex("#C7DDF0"));
            p.Rect(x, y, u * 0.02f, t, Hex("#C7DDF0"));
            var cx = x + s / 2;
            var cy = y + t / 2;
            for (var k = 0; k < 4; k++)
            {
                var a = k * MathF.PI / 2;
                // Both directions use s, so the flower stays round when the fitted tile is not
                // quite square.
                p.Oval(cx + MathF.Cos(a) * s * 0.18f, cy + MathF.Sin(a) * s * 0.18f, s * 0.1f, s * 0.1f, Hex("#7FA9D6"), false, false);
            }
            p.Dot(cx, cy, s * 0.07f, Hex("#3F6FB5"));
        }
        Depth(p, w, u);
    }

    private static void RugOnWood(Painter p, float w, float h, float u)
    {
        Planks(p, w, h, u, Hex("#D4955A"));
        // The rug lies in the strip along the wall, which is drawn once; the planks repeat below it.
        var cx = w / 2;
        var cy = u * ShadeUnits * 0.52f;
        var rings = new[] { Hex("#F48FB1"), Hex("#FFF3E0"), Hex("#80CBC4"), Hex("#FFF3E0"), Hex("#FFD54F") };
        var rx = Math.Min(w * 0.4f, u * 3.2f);
        // With the centre at 0.52u the rug reaches from 0.12u to 0.92u, inside the strip that is
        // drawn once. A taller rug would run into the repeating planks.
        var ry = u * ShadeUnits * 0.4f;
        // Largest ring first, each next one smaller by 17 percent of the full size; only the
        // outermost gets a rim.
        for (var i = 0; i < rings.Length; i++)
            p.Oval(cx, cy, rx * (1 - i * 0.17f), ry * (1 - i * 0.17f), rings[i], false, i == 0);
    }

    private static void Harlequin(Painter p, float w, float h, float u)
    {
        Background(p, w, h, Hex("#E0F4EC"));
        var s = Fit(w, u * 0.3f, 2);
        var t = Fit(Body(h, u), u * 0.3f, 2);
        var row = 0;
        // Diamonds reach s and t beyond their centres, so rows and columns begin on the edges and
        // run past the far ones.
        for (var y = 0f; y < h + t; y += t, row++)
        for (var x = row % 2 == 0 ? 0 : s; x < w + s * 2; x += s * 2)
        {
            using var diamond = new SKPath();
            diamond.MoveTo(x, y - t);
            diamond.LineTo(x + s, y);
            diamond.LineTo(x, y + t);
            diamond.LineTo(x - s, y);
            diamond.Close();
            p.Flat(diamond, Hex("#A8DCC8"));
        }
        Depth(p, w, u);
    }

    private static void Hexagons(Painter p, float w, float h, float u)
    {
        Background(p, w, h, Hex("#F1E2D3"));
        // 1.732 is the square root of 3: a hexagon standing on its point with radius 0.2u is that
        // many radii wide. Groups of four match the colour rule below.
        var dx = Fit(w, u * 0.2f * 1.732f, 4);
        var dy = Fit(Body(h, u), u * 0.3f, 2);
        var r = dx / 1.732f;
        var row = 0;
        for (var y = 0f; y < h + r * 2; y += dy, row++)
        for (var x = row % 2 == 0 ? 0 : dx / 2; x < w + dx; x += dx)
        {
            var pts = new float[12];
            for (var k = 0; k < 6; k++)
            {
                var a = MathF.PI / 6 + k * MathF.PI / 3;
                pts[k * 2] = x + MathF.Cos(a) * r * 0.92f;
                // Rows of regular hexagons lie 1.5 radii apart; the factor squeezes or stretches
                // them to the fitted dy. With w = 1700, h = 260 and u = 100 it is 26.67 / 30.67,
                // about 0.87. The 0.92 leaves a gap in which the background shows as joints.
                pts[k * 2 + 1] = y + MathF.Sin(a) * r * 0.92f * (dy / (1.5f * r));
            }
            var col = (int)MathF.Round((x - (row % 2) * dx / 2) / dx);
            // Every fourth tile is the darker one, moved by two columns in odd rows: 0, 4, 8 and
            // then 2, 6, 10.
            p.Poly((col + (row % 2) * 2) % 4 == 0 ? Hex("#D9825B") : Hex("#E49A73"), false, pts);
        }
        Depth(p, w, u);
    }
}

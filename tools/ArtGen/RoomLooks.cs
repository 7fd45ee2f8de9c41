using SkiaSharp;
using static ArtGen.Painter;
using static ArtGen.Palette;

namespace ArtGen;

/// <summary>The four rooms of the house, each with the wall, floor, window and ceiling drawn for it.</summary>
public static class RoomLooks
{
    public static IReadOnlyList<RoomLook> All { get; } =
    [
        new("bedroom", "Bedroom: lilac wall paper with little stars, pale birch floor", BedroomWall,
            (p, w, h, u) => Patterns.Planks(p, w, h, u, Hex("#E6C49C")), Hex("#D7BDEF"), Hex("#E6D6F5")) { WallBottom = DadoUnits },
        new("living", "Living room: peach stripes over a panelled dado, honey planks", LivingWall,
            Patterns.DefaultFloor, Hex("#F8BBD0"), Hex("#F4DCC8")) { WallBottom = DadoUnits },
        new("kitchen", "Kitchen: butter wall over white tiles, mint and cream checker floor", KitchenWall,
            KitchenFloor, Hex("#A8DCC8"), Hex("#CFEBDF")) { WallBottom = KitchenTiles },
        new("playroom", "Playroom: sky wall with bright dots and bunting, foam puzzle mats", PlayroomWall,
            PlayroomFloor, Butter, Hex("#FBE3A6")) { WallBottom = PlayroomFoot, WallTop = PlayroomTop },
    ];

    /// <summary>The dado at the foot of the wall and a little paper above it: drawn once, the paper above repeats.</summary>
    // Low enough that the room's window hangs clear above it on every screen shape.
    public const float DadoUnits = 0.55f;

    private static void Dado(Painter p, float w, float h, float u, SKColor panel, SKColor rail)
    {
        p.Rect(0, h - u * 0.52f, w, u * 0.52f, panel);
        p.Rect(0, h - u * 0.55f, w, u * 0.07f, rail);
        var step = Patterns.Fit(w, u * 1.1f);
        // The skirting covers the lowest quarter unit, so the panels sit above it.
        for (var x = step * 0.12f; x < w; x += step) p.Box(x, h - u * 0.45f, step * 0.76f, u * 0.16f, u * 0.05f, Lighter(panel, 0.3f), false);
    }

    private static void LivingWall(Painter p, float w, float h, float u)
    {
        Patterns.Stripes(p, w, h, u, Hex("#FFF1E3"), Hex("#FBE3CF"));
        Dado(p, w, h, u, Hex("#F3CBAE"), Hex("#E3B08F"));
    }

    private static void BedroomWall(Painter p, float w, float h, float u)
    {
        p.Rect(0, 0, w, h, Hex("#F1E6FA"));
        var step = Patterns.Fit(w, u * 0.55f);
        var sy = Patterns.Fit(h - (u * DadoUnits), u * 0.55f, 2);
        var row = 0;
        for (var y = sy / 2; y < h + sy; y += sy, row++)
        for (var x = row % 2 == 0 ? 0 : step / 2; x < w + step; x += step)
            if (row % 2 == 0) Furniture.Star(p, x, y, u * 0.07f, Hex("#DCC6F0"), false);
            else p.Dot(x, y, u * 0.03f, Hex("#E4D3F4"));
        Dado(p, w, h, u, Hex("#D9C3EE"), Hex("#BFA3DD"));
    }

    private static void KitchenWall(Painter p, float w, float h, float u)
    {
        p.Rect(0, 0, w, h, Hex("#FFF6D9"));
        var top = h - u * (KitchenTiles - 0.07f);
        var step = Patterns.Fit(w, u * 0.4f);
        var sy = Patterns.Fit(h - u * KitchenTiles, u * 0.4f);
        for (var y = sy / 2; y < h; y += sy)
        for (var x = step / 2; x < w; x += step)
            p.Dot(x, y, u * 0.025f, Hex("#FBE6A8"));
        p.Rect(0, top, w, h - top, Hex("#FDFEFE"));
        var s = Patterns.Fit(w, u * 0.26f, 5);
        for (var y = top; y < h; y += s) p.Rect(0, y, w, u * 0.015f, Hex("#D5E6E0"));
        for (var x = 0f; x < w; x += s) p.Rect(x, top, u * 0.015f, h - top, Hex("#D5E6E0"));
        for (var x = s * 2; x < w; x += s * 5) p.Rect(x + u * 0.02f, top + u * 0.02f, s - u * 0.03f, s - u * 0.03f, Hex("#BFE6D8"));
        p.Rect(0, top - u * 0.05f, w, u * 0.07f, Hex("#8FCBB7"));
    }

    /// <summary>The tiles and their rail at the foot of the kitchen wall.</summary>
    public const float KitchenTiles = 0.62f;

    private static void KitchenFloor(Painter p, float w, float h, float u)
    {
        p.Rect(0, 0, w, h, Hex("#FFFBF2"));
        var s = Patterns.Fit(w, u * 0.45f, 2);
        var t = Patterns.Fit(h - (u * Patterns.ShadeUnits), u * 0.45f, 2);
        for (var y = 0; y * t < h; y++)
        for (var x = 0; x * s < w; x++)
            if ((x + y) % 2 == 0) p.Rect(x * s, y * t, s, t, Hex("#CDEBDF"));
        Patterns.Depth(p, w, u);
    }

    private static void PlayroomWall(Painter p, float w, float h, float u)
    {
        p.Rect(0, 0, w, h, Hex("#DDF1FC"));
        SKColor[] bright = [Hex("#F7A1C4"), Hex("#FFD97A"), Hex("#9ED9C6"), Hex("#C7A8E8"), Hex("#FFB38A")];
        // Between the bunting and the foot strip the dots repeat up a tall wall.
        var body = h - u * (PlayroomTop + PlayroomFoot);
        var step = Patterns.Fit(w, u * 0.7f, bright.Length);
        var sy = Patterns.Fit(body, u * 0.7f, 2);
        var row = 0;
        for (var y = u * PlayroomTop + sy / 2; y < h - u * PlayroomFoot; y += sy, row++)
        {
            var col = 0;
            for (var x = (row % 2) * step / 2; x < w + step; x += step, col++)
                p.Dot(x, y, u * 0.08f, bright[(col + (row % 2) * 2) % bright.Length].WithAlpha(150));
        }
        // bunting along the top of the wall
        p.Line(0, u * 0.18f, w, u * 0.18f, u * 0.03f, Hex("#B0A0C0"));
        var pitch = Patterns.Fit(w, u * 0.36f * 1.15f, bright.Length);
        var flag = pitch / 1.15f;
        var i = 0;
        for (var x = 0f; x < w - 1; x += pitch, i++)
            p.Poly(bright[i % bright.Length], false, x, u * 0.18f, x + flag, u * 0.18f, x + flag / 2, u * 0.58f);
        p.Rect(0, h - u * 0.35f, w, u * 0.35f, Hex("#BFE3F7"));
    }

    /// <summary>The playroom wall's bunting at the top and light strip at the foot, drawn once each.</summary>
    public const float PlayroomTop = 0.62f, PlayroomFoot = 0.37f;

    private static void PlayroomFloor(Painter p, float w, float h, float u)
    {
        SKColor[] mats = [Hex("#FBD3E0"), Hex("#FFEBB0"), Hex("#C9EBDF"), Hex("#DCCBF2")];
        var s = Patterns.Fit(w, u * 0.86f, mats.Length);
        var t = Patterns.Fit(h - (u * Patterns.ShadeUnits), u * 0.86f, 2);
        for (var y = 0; y * t < h + t; y++)
        for (var x = 0; x * s < w + s; x++)
        {
            var c = mats[(x + y * 2) % mats.Length];
            p.Rect(x * s, y * t, s, t, c);
            p.Rect(x * s, y * t, s, u * 0.02f, Darker(c, 0.9f));
            p.Rect(x * s, y * t, u * 0.02f, t, Darker(c, 0.9f));
            // the puzzle teeth that join one mat to its neighbours
            p.Box(x * s + s * 0.4f, y * t - t * 0.06f, s * 0.2f, t * 0.14f, s * 0.06f, c, false, false);
            p.Box(x * s - s * 0.06f, y * t + t * 0.4f, s * 0.14f, t * 0.2f, s * 0.06f, c, false, false);
        }
        Patterns.Depth(p, w, u);
    }
}

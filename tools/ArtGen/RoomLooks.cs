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
            (p, w, h, u) => Patterns.Planks(p, w, h, u, Hex("#E6C49C")), Hex("#D7BDEF"), Hex("#E6D6F5")),
        new("living", "Living room: peach stripes over a panelled dado, honey planks", Patterns.DefaultWall,
            Patterns.DefaultFloor, Hex("#F8BBD0"), Hex("#F4DCC8")),
        new("kitchen", "Kitchen: butter wall over white tiles, mint and cream checker floor", KitchenWall,
            KitchenFloor, Hex("#A8DCC8"), Hex("#CFEBDF")),
        new("playroom", "Playroom: sky wall with bright dots and bunting, foam puzzle mats", PlayroomWall,
            PlayroomFloor, Butter, Hex("#FBE3A6")),
    ];

    private static void Dado(Painter p, float w, float h, float u, SKColor panel, SKColor rail)
    {
        p.Rect(0, h - u * 0.9f, w, u * 0.9f, panel);
        p.Rect(0, h - u * 0.92f, w, u * 0.08f, rail);
        for (var x = u * 0.25f; x < w; x += u * 1.4f) p.Box(x, h - u * 0.75f, u * 1.1f, u * 0.6f, u * 0.08f, Lighter(panel, 0.3f), false);
    }

    private static void BedroomWall(Painter p, float w, float h, float u)
    {
        p.Rect(0, 0, w, h, Hex("#F1E6FA"));
        var step = u * 0.55f;
        var row = 0;
        for (var y = step / 2; y < h + step; y += step, row++)
        for (var x = row % 2 == 0 ? 0 : step / 2; x < w + step; x += step)
            if (row % 2 == 0) Furniture.Star(p, x, y, u * 0.07f, Hex("#DCC6F0"), false);
            else p.Dot(x, y, u * 0.03f, Hex("#E4D3F4"));
        Dado(p, w, h, u, Hex("#D9C3EE"), Hex("#BFA3DD"));
    }

    private static void KitchenWall(Painter p, float w, float h, float u)
    {
        p.Rect(0, 0, w, h, Hex("#FFF6D9"));
        var step = u * 0.4f;
        for (var y = step / 2; y < h; y += step)
        for (var x = step / 2; x < w; x += step)
            p.Dot(x, y, u * 0.025f, Hex("#FBE6A8"));
        var top = h - u * 1.3f;
        p.Rect(0, top, w, h - top, Hex("#FDFEFE"));
        var s = u * 0.26f;
        for (var y = top; y < h; y += s) p.Rect(0, y, w, u * 0.015f, Hex("#D5E6E0"));
        for (var x = 0f; x < w; x += s) p.Rect(x, top, u * 0.015f, h - top, Hex("#D5E6E0"));
        for (var x = s * 2; x < w; x += s * 5) p.Rect(x + u * 0.02f, top + s + u * 0.02f, s - u * 0.03f, s - u * 0.03f, Hex("#BFE6D8"));
        p.Rect(0, top - u * 0.05f, w, u * 0.07f, Hex("#8FCBB7"));
    }

    private static void KitchenFloor(Painter p, float w, float h, float u)
    {
        p.Rect(0, 0, w, h, Hex("#FFFBF2"));
        var s = u * 0.45f;
        for (var y = 0; y * s < h; y++)
        for (var x = 0; x * s < w; x++)
            if ((x + y) % 2 == 0) p.Rect(x * s, y * s, s, s, Hex("#CDEBDF"));
        Patterns.Depth(p, w, h);
    }

    private static void PlayroomWall(Painter p, float w, float h, float u)
    {
        p.Rect(0, 0, w, h, Hex("#DDF1FC"));
        SKColor[] bright = [Hex("#F7A1C4"), Hex("#FFD97A"), Hex("#9ED9C6"), Hex("#C7A8E8"), Hex("#FFB38A")];
        var step = u * 0.7f;
        var i = 0;
        for (var y = u * 0.9f; y < h - u * 0.4f; y += step)
        for (var x = (i % 2) * step / 2; x < w + step; x += step, i++)
            p.Dot(x, y, u * 0.08f, bright[i % bright.Length].WithAlpha(150));
        // bunting along the top of the wall
        p.Line(0, u * 0.18f, w, u * 0.18f, u * 0.03f, Hex("#B0A0C0"));
        var flag = u * 0.36f;
        for (var x = 0f; x < w; x += flag * 1.15f, i++)
            p.Poly(bright[i % bright.Length], false, x, u * 0.18f, x + flag, u * 0.18f, x + flag / 2, u * 0.58f);
        p.Rect(0, h - u * 0.35f, w, u * 0.35f, Hex("#BFE3F7"));
    }

    private static void PlayroomFloor(Painter p, float w, float h, float u)
    {
        SKColor[] mats = [Hex("#FBD3E0"), Hex("#FFEBB0"), Hex("#C9EBDF"), Hex("#DCCBF2")];
        var s = u * 0.86f;
        for (var y = 0; y * s < h; y++)
        for (var x = 0; x * s < w; x++)
        {
            var c = mats[(x + y * 2) % mats.Length];
            p.Rect(x * s, y * s, s, s, c);
            p.Rect(x * s, y * s, s, u * 0.02f, Darker(c, 0.9f));
            p.Rect(x * s, y * s, u * 0.02f, s, Darker(c, 0.9f));
            // the puzzle teeth that join one mat to its neighbours
            p.Box(x * s + s * 0.4f, y * s - s * 0.06f, s * 0.2f, s * 0.14f, s * 0.06f, c, false, false);
            p.Box(x * s - s * 0.06f, y * s + s * 0.4f, s * 0.14f, s * 0.2f, s * 0.06f, c, false, false);
        }
        Patterns.Depth(p, w, h);
    }
}

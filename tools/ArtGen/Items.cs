using SkiaSharp;

namespace ArtGen;

/// <summary>Button icons for every entry, and the sprite and template of every room item.</summary>
public static class Items
{
    public const float PixelsPerUnit = 150;

    /// <summary>The item strip's buttons show their icon in a 120 x 64 area; wide pictures may use it all.</summary>
    public const float IconMaxAspect = 120f / 64f;

    public static void Write(Renderer r, Output o, IReadOnlyList<Entry> entries)
    {
        foreach (var entry in entries)
        {
            using (var icon = r.Icon(entry.Icon, maxAspect: IconMaxAspect)) o.Png("MenuItems/ikone/btn" + entry.Key, icon);
            if (entry.IsItem) WritePrefab(r, o, entry);
        }
    }

    private static void WritePrefab(Renderer r, Output o, Entry entry)
    {
        const int pad = 3;
        var art = entry.Rule == "Floor" ? WithShadow(r, entry.Art) : entry.Art;
        var b = r.Bounds(art);
        var scale = entry.Fit.Units * PixelsPerUnit / (entry.Fit.ByWidth ? b.Width : b.Height);
        var w = (int)MathF.Ceiling(b.Width * scale) + pad * 2;
        var h = (int)MathF.Ceiling(b.Height * scale) + pad * 2;
        using var bmp = r.Render(art, b, w, h, scale);
        var path = "prefabs/" + entry.Name;
        o.Png(path, bmp);
        o.SpriteJson(path, PixelsPerUnit);
        o.Text(path, ".template.json", Template(entry.Name, path, Collider(bmp)));
    }

    /// <summary>A soft contact shadow under a standing piece, faint enough to stay out of its collider.</summary>
    private static Art WithShadow(Renderer r, Art art)
    {
        var b = r.Bounds(art);
        return (p, e) =>
        {
            var rx = b.Width * 0.48f;
            var ry = Math.Max(b.Width * 0.045f, 7f);
            var centre = new SKPoint(b.MidX, b.Bottom - ry * 0.2f);
            using var shader = SKShader.CreateRadialGradient(centre, rx,
                [new SKColor(90, 50, 40, 38), new SKColor(90, 50, 40, 30), new SKColor(90, 50, 40, 0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp,
                SKMatrix.CreateScale(1, ry / rx, centre.X, centre.Y));
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            p.Canvas.DrawOval(centre, new SKSize(rx, ry), paint);
            art(p, e);
        };
    }

    /// <summary>The box around the clearly opaque pixels, in world units relative to the sprite's centre.</summary>
    public static (float X, float Y, float W, float H) Collider(SKBitmap bmp)
    {
        var a = Renderer.AlphaBounds(bmp, 40);
        var cx = (a.Left + a.Right) / 2f - bmp.Width / 2f;
        var cy = bmp.Height / 2f - (a.Top + a.Bottom) / 2f;
        return (cx / PixelsPerUnit, cy / PixelsPerUnit, a.Width / PixelsPerUnit, a.Height / PixelsPerUnit);
    }

    private static string Template(string name, string sprite, (float X, float Y, float W, float H) c) =>
        $"{{\"name\": \"{name}\", \"tag\": \"item\", \"layer\": 8, \"scale\": [1, 1], \"sprite\": \"{sprite}\",\n" +
        $" \"boxCollider\": {{\"offset\": [{Output.Num(c.X)}, {Output.Num(c.Y)}], \"size\": [{Output.Num(c.W)}, {Output.Num(c.H)}]}}}}\n";
}

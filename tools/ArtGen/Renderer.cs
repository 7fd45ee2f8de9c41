using SkiaSharp;

namespace ArtGen;

/// <summary>Renders design-square art to bitmaps cropped to what it actually paints.</summary>
public sealed class Renderer(EmojiSet emoji)
{
    private const int Probe = 1024;
    private const float Margin = 128;

    /// <summary>The painted area of the art, in design units.</summary>
    public SKRect Bounds(Art art)
    {
        using var bmp = new SKBitmap(Probe + (int)Margin * 2, Probe + (int)Margin * 2, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(Margin, Margin);
            canvas.Scale(Probe / 512f);
            art(new Painter(canvas), emoji);
        }
        var px = AlphaBounds(bmp, 8);
        var k = 512f / Probe;
        return new SKRect((px.Left - Margin) * k, (px.Top - Margin) * k, (px.Right - Margin) * k, (px.Bottom - Margin) * k);
    }

    /// <summary>Draws the given design rectangle of the art into a w x h bitmap at the scale, centred.</summary>
    public SKBitmap Render(Art art, SKRect design, int w, int h, float scale)
    {
        var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(w / 2f, h / 2f);
        canvas.Scale(scale);
        canvas.Translate(-design.MidX, -design.MidY);
        art(new Painter(canvas), emoji);
        return bmp;
    }

    /// <summary>
    /// The art fitted into a side x side square, or, for wide art and a maximum aspect above 1, into
    /// a picture as much wider as the art is (up to that aspect), so wide items fill wide buttons.
    /// </summary>
    public SKBitmap Icon(Art art, int side = 128, int pad = 8, float maxAspect = 1)
    {
        var b = Bounds(art);
        var aspect = Math.Clamp(b.Width / b.Height, 1, maxAspect);
        var w = (int)MathF.Round(side * aspect);
        var scale = Math.Min((w - pad * 2) / b.Width, (side - pad * 2) / b.Height);
        return Render(art, b, w, side, scale);
    }

    /// <summary>Pixel rectangle (left, top, right, bottom exclusive) of pixels with alpha above the threshold.</summary>
    public static SKRectI AlphaBounds(SKBitmap bmp, byte threshold)
    {
        int minX = bmp.Width, minY = bmp.Height, maxX = -1, maxY = -1;
        var span = bmp.GetPixelSpan();
        var bpp = bmp.BytesPerPixel;
        for (var y = 0; y < bmp.Height; y++)
        for (var x = 0; x < bmp.Width; x++)
        {
            if (span[y * bmp.RowBytes + x * bpp + 3] <= threshold) continue;
            if (x < minX) minX = x;
            if (x > maxX) maxX = x;
            if (y < minY) minY = y;
            if (y > maxY) maxY = y;
        }
        return maxX < 0 ? SKRectI.Empty : new SKRectI(minX, minY, maxX + 1, maxY + 1);
    }
}

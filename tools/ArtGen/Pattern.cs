using SkiaSharp;

namespace ArtGen;

/// <summary>Paints a covering over (0, 0, w, h); u is the pixels of one world unit.</summary>
public delegate void Paint(Painter p, float w, float h, float u);

/// <summary>A wall paper or floor covering, the sheet it lives in and how it is painted.</summary>
public sealed record Pattern(string Key, string Sheet, string What, Paint Paint)
{
    /// <summary>World units at the foot and at the top that the game draws once; the rest repeats.</summary>
    public float BandBottom { get; init; }

    public float BandTop { get; init; }

    /// <summary>The button picture: a rounded sample card of the pattern, as wide as the item strip's buttons.</summary>
    public void Swatch(Painter p, EmojiSet _)
    {
        var card = new SKRoundRect(new SKRect(16, 136, 496, 392), 56);
        p.Canvas.Save();
        p.Canvas.ClipRoundRect(card, SKClipOperation.Intersect, true);
        p.Canvas.Translate(16, 136);
        Paint(p, 480, 256, 150);
        p.Canvas.Restore();
        using var stroke = new SKPaint { Color = new SKColor(255, 255, 255, 230), Style = SKPaintStyle.Stroke, StrokeWidth = 14, IsAntialias = true };
        p.Canvas.DrawRoundRect(card, stroke);
        using var edge = new SKPaint { Color = new SKColor(120, 90, 110, 90), Style = SKPaintStyle.Stroke, StrokeWidth = 4, IsAntialias = true };
        card.Inflate(8, 8);
        p.Canvas.DrawRoundRect(card, edge);
    }
}

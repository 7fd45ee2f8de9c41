using System.Numerics;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>Text in the element's rectangle: wrapped at word boundaries, aligned, with simple rich-text tags.</summary>
public sealed class UiText : UiGraphic
{
    // The text is parsed and laid out again only when something that shapes it changes; tint and
    // fade are applied as it is drawn, so a hover or a fading panel does not lay it out again.
    private readonly List<PlacedText> _placed = [];
    private LayoutKey _laidOut;

    private string _text = "";
    private float _fontSize = 24f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wordWrap = true;
    private bool _richText = true;

    public string Text
    {
        get => _text;
        set => SetDrawn(ref _text, value);
    }

    /// <summary>Line height in UI units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetDrawn(ref _fontSize, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => SetDrawn(ref _alignment, value);
    }

    public bool WordWrap
    {
        get => _wordWrap;
        set => SetDrawn(ref _wordWrap, value);
    }

    public bool RichText
    {
        get => _richText;
        set => SetDrawn(ref _richText, value);
    }

    /// <summary>The text as it reads on screen, without its tags.</summary>
    public string PlainText => RichText ? RichTextParser.Strip(Text) : Text;

    internal override void Paint(CanvasPainter painter)
    {
        var rect = Rect;
        var color = DrawColorUnder(painter.GroupAlpha);
        if (rect == null || color.A <= 0f || Text.Length == 0)
        {
            return;
        }

        var pixelsPerUnit = PixelsPerUnit(rect);
        var groupAlpha = painter.GroupAlpha;
        var area = painter.ToDevice(rect.ScreenRect);
        var device = painter.Device;
        // What the device measures can change under the same text (a window of another size).
        var measure = device.MeasureText("Mg", FontSize * pixelsPerUnit);
        var key = new LayoutKey(Text, Color, FontSize, pixelsPerUnit, RichText, Alignment, WordWrap,
            new Vector2(area.Width, area.Height), device, measure);
        if (key != _laidOut)
        {
            // In place, without a closure: one would be made on every frame, laid out again or not.
            var runs = RichTextParser.Parse(Text, Color, FontSize, RichText);
            for (var i = 0; i < runs.Count; i++)
            {
                runs[i] = runs[i] with { Size = runs[i].Size * pixelsPerUnit };
            }

            TextLayout.Place(device, runs, key.Area, Alignment, WordWrap, _placed);
            _laidOut = key;
        }

        foreach (var p in _placed)
        {
            device.DrawText(p.Text, new Vector2(area.X + p.Offset.X, area.Y + p.Offset.Y), p.Size, Shade(p.Color, groupAlpha));
        }
    }

    /// <summary>The line height the device is asked for when the text is drawn now.</summary>
    internal float DeviceFontSize => Rect is { } rect ? FontSize * PixelsPerUnit(rect) : FontSize;

    private static float PixelsPerUnit(UiRect rect) => (rect.Canvas?.ScaleFactor ?? 1f) * rect.ChildScale.Y;

    private Maths.Color Shade(Maths.Color runColor, float groupAlpha)
    {
        var c = runColor * StateTint;
        return c.WithAlpha(c.A * groupAlpha);
    }

    private readonly record struct LayoutKey(
        string Text, Maths.Color Color, float FontSize, float PixelsPerUnit, bool Rich,
        TextAnchor Alignment, bool Wrap, Vector2 Area, IGraphicsDevice Device, Vector2 Measure);
}

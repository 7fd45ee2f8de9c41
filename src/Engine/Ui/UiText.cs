namespace Engine.Ui;

/// <summary>Text in the element's rectangle: wrapped at word boundaries, aligned, with simple rich-text tags.</summary>
public sealed class UiText : UiGraphic
{
    public string Text { get; set; } = "";

    /// <summary>Line height in UI units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool WordWrap { get; set; } = true;

    public bool RichText { get; set; } = true;

    /// <summary>The text as it reads on screen, without its tags.</summary>
    public string PlainText => RichText ? RichTextParser.Strip(Text) : Text;

    internal override void Paint(CanvasPainter painter)
    {
        var rect = Rect;
        var color = DrawColor;
        if (rect == null || color.A <= 0f || Text.Length == 0)
        {
            return;
        }

        var pixelsPerUnit = (rect.Canvas?.ScaleFactor ?? 1f) * rect.ChildScale.Y;
        var groupAlpha = CanvasGroup.EffectiveAlpha(Owner);
        var runs = RichTextParser.Parse(Text, Color, FontSize, RichText)
            .Select(r => r with { Size = r.Size * pixelsPerUnit, Color = Shade(r.Color, groupAlpha) })
            .ToList();
        TextLayout.Draw(painter.Device, runs, painter.ToDevice(rect.ScreenRect), Alignment, WordWrap);
    }

    private Maths.Color Shade(Maths.Color runColor, float groupAlpha)
    {
        var c = runColor * StateTint;
        return c.WithAlpha(c.A * groupAlpha);
    }
}

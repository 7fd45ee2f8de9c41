using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>A sprite stretched over the element's rectangle, or a plain colour when it has none.</summary>
public sealed class UiImage : UiGraphic
{
    private Sprite? _sprite;
    private bool _preserveAspect;
    private Vector4 _border;
    private float _borderScale = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set => SetDrawn(ref _sprite, value);
    }

    /// <summary>Fits the sprite inside the rectangle at its own aspect ratio, centred.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => SetDrawn(ref _preserveAspect, value);
    }

    /// <summary>Nine-slice borders in sprite pixels (left, bottom, right, top); zero stretches the whole sprite.</summary>
    public Vector4 Border
    {
        get => _border;
        set => SetDrawn(ref _border, value);
    }

    /// <summary>UI units per sprite pixel of the borders.</summary>
    public float BorderScale
    {
        get => _borderScale;
        set => SetDrawn(ref _borderScale, value);
    }

    internal override void Paint(CanvasPainter painter)
    {
        var rect = Rect;
        var color = DrawColorUnder(painter.GroupAlpha);
        if (rect == null || color.A <= 0f)
        {
            return;
        }

        // Wholly clipped away (a scroll view's content out of view, or off the screen): neither drawn
        // nor its picture asked for, so the device does not upload it until it comes into view.
        var screen = rect.ScreenRect;
        if (!painter.Shows(screen))
        {
            return;
        }

        if (Sprite == null)
        {
            painter.Device.FillRect(painter.ToDevice(screen), color);
            return;
        }

        if (Border != Vector4.Zero)
        {
            var scale = BorderScale * (rect.Canvas?.ScaleFactor ?? 1f) * rect.ChildScale.X;
            NineSlice.Draw(painter.Device, Sprite, painter.ToDevice(screen), Border, scale, color);
            return;
        }

        var target = PreserveAspect ? Fit(screen, Sprite.Rect.Width, Sprite.Rect.Height) : screen;
        painter.Device.DrawTexture(Sprite.Texture, Sprite.Rect, painter.ToDevice(target), color);
    }

    private static RectF Fit(RectF area, float width, float height)
    {
        if (width <= 0 || height <= 0 || area.Width <= 0 || area.Height <= 0)
        {
            return area;
        }

        var scale = MathF.Min(area.Width / width, area.Height / height);
        var w = width * scale;
        var h = height * scale;
        return new RectF(area.X + ((area.Width - w) / 2), area.Y + ((area.Height - h) / 2), w, h);
    }
}

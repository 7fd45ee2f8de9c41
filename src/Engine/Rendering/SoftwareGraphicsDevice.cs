using System.Numerics;
using Engine.Imaging;
using Engine.Maths;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// A graphics device in plain C#: RGBA framebuffers for the screen and for each render target,
/// nearest or bilinear sampling (by the texture's Smooth flag) and source-over blending. It has
/// no font: text is drawn as one filled box per glyph cell, enough to see where text goes.
/// </summary>
public sealed class SoftwareGraphicsDevice(Screen screen) : IGraphicsDevice
{
    private const float GlyphAdvance = 0.5f;

    private SoftwareCanvas? _screen;
    private SoftwareCanvas? _current;

    public void BeginTarget(RenderTarget? target)
    {
        if (target is { IsReleased: true })
        {
            throw new InvalidOperationException("Cannot draw into a released render target.");
        }

        _current = target == null ? ScreenCanvas() : TargetCanvas(target);
        _current.ResetClip();
    }

    public void EndTarget() => _current = null;

    public void Clear(Color color) => Current.Clear(color);

    public void DrawTexture(Texture texture, RectF source, RectF destination, Color tint) =>
        Current.Draw(texture, source, destination, tint);

    public void FillRect(RectF destination, Color color) => Current.Fill(destination, color);

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        var advance = size * GlyphAdvance;
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsWhiteSpace(text[i]))
            {
                Current.Fill(new RectF(position.X + (i * advance) + (advance * 0.1f), position.Y + (size * 0.2f), advance * 0.8f, size * 0.7f), color);
            }
        }
    }

    public Vector2 MeasureText(string text, float size) => new(text.Length * size * GlyphAdvance, size);

    public void PushClip(RectF rect) => Current.PushClip(rect);

    public void PopClip() => Current.PopClip();

    /// <summary>A copy of the target's pixels; a target never drawn into reads as transparent black.</summary>
    public Image ReadPixels(RenderTarget target) => Copy(TargetCanvas(target).Image);

    public void ReadPixels(RenderTarget target, Image into) => TargetCanvas(target).Image.CopyInto(into);

    public void Release(RenderTarget target) => target.DeviceData = null;

    /// <summary>A copy of the screen as drawn so far.</summary>
    public Image ReadScreen() => Copy(ScreenCanvas().Image);

    /// <summary>Draws outside a begin/end pair go to the screen.</summary>
    private SoftwareCanvas Current => _current ??= ScreenCanvas();

    private SoftwareCanvas ScreenCanvas()
    {
        if (_screen == null || _screen.Image.Width != screen.Width || _screen.Image.Height != screen.Height)
        {
            _screen = new SoftwareCanvas(screen.Width, screen.Height);
        }

        return _screen;
    }

    private static SoftwareCanvas TargetCanvas(RenderTarget target)
    {
        if (target.DeviceData is not SoftwareCanvas canvas)
        {
            canvas = new SoftwareCanvas(target.Width, target.Height);
            target.DeviceData = canvas;
        }

        return canvas;
    }

    private static Image Copy(Image image) => new(image.Width, image.Height, image.Channels, image.Pixels.ToArray());
}

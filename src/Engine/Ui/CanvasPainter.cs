using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// Draws one canvas tree depth-first, so later children cover earlier ones; a struct, as one is
/// made for every object drawn every frame. It carries the groups' alpha down the tree, so each
/// graphic need not walk up to the root for it, and the part of the screen its clips leave
/// visible, so a picture wholly outside it (a scroll view's content out of view) is not drawn.
/// </summary>
/// <param name="groupAlpha">The alpha of the groups above the object to paint.</param>
/// <param name="visible">Screen pixels the clips above leave visible, whole pixels.</param>
internal readonly struct CanvasPainter(IGraphicsDevice device, int screenHeight, float groupAlpha, RectF visible)
{
    public IGraphicsDevice Device { get; } = device;

    /// <summary>The alpha of the groups on the object being painted and above it.</summary>
    public float GroupAlpha { get; } = groupAlpha;

    /// <summary>Whether any of this screen rectangle would show, inside the screen and every clip above.</summary>
    public bool Shows(RectF screenRect) =>
        screenRect.X < visible.XMax && visible.X < screenRect.XMax && screenRect.Y < visible.YMax && visible.Y < screenRect.YMax;

    public void Paint(SceneObject obj)
    {
        var alpha = CanvasGroup.OwnAlpha(obj, GroupAlpha);
        if (alpha <= 0f)
        {
            return;
        }

        var here = new CanvasPainter(Device, screenHeight, alpha, visible);
        foreach (var graphic in obj.GetComponents<UiGraphic>())
        {
            if (graphic.Enabled)
            {
                graphic.Paint(here);
            }
        }

        var clip = obj.GetComponent<UiRectClip>();
        var clipRect = clip is { Enabled: true } ? obj.GetComponent<UiRect>() : null;
        if (clipRect != null)
        {
            var within = Within(clipRect.ScreenRect);
            if (within.Width <= 0f || within.Height <= 0f)
            {
                // Nothing under it could show.
                return;
            }

            Device.PushClip(ToDevice(clipRect.ScreenRect));
            here = new CanvasPainter(Device, screenHeight, alpha, within);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (UiTree.IsDrawn(children[i]))
            {
                here.Paint(children[i]);
            }
        }

        if (clipRect != null)
        {
            Device.PopClip();
        }
    }

    /// <summary>Screen pixels (bottom-left, y up) to device pixels (top-left, y down).</summary>
    public RectF ToDevice(RectF screenRect) =>
        new(screenRect.X, screenHeight - screenRect.YMax, screenRect.Width, screenRect.Height);

    // A device clips to the whole pixels a clip rectangle touches, so what is visible is widened to them.
    private RectF Within(RectF clip)
    {
        var x0 = MathF.Max(visible.X, MathF.Floor(MathF.Min(clip.X, clip.XMax)));
        var y0 = MathF.Max(visible.Y, MathF.Floor(MathF.Min(clip.Y, clip.YMax)));
        var x1 = MathF.Min(visible.XMax, MathF.Ceiling(MathF.Max(clip.X, clip.XMax)));
        var y1 = MathF.Min(visible.YMax, MathF.Ceiling(MathF.Max(clip.Y, clip.YMax)));
        return new RectF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}

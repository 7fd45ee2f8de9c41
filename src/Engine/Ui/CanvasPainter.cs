using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// Draws one canvas tree depth-first, so later children cover earlier ones; a struct, as one is
/// made for every object drawn every frame. It carries the groups' alpha down the tree, so each
/// graphic need not walk up to the root for it.
/// </summary>
/// <param name="groupAlpha">The alpha of the groups above the object to paint.</param>
internal readonly struct CanvasPainter(IGraphicsDevice device, int screenHeight, float groupAlpha)
{
    public IGraphicsDevice Device { get; } = device;

    /// <summary>The alpha of the groups on the object being painted and above it.</summary>
    public float GroupAlpha { get; } = groupAlpha;

    public void Paint(SceneObject obj)
    {
        var alpha = CanvasGroup.OwnAlpha(obj, GroupAlpha);
        if (alpha <= 0f)
        {
            return;
        }

        var here = new CanvasPainter(Device, screenHeight, alpha);
        foreach (var graphic in obj.GetComponents<UiGraphic>())
        {
            if (graphic.Enabled)
            {
                graphic.Paint(here);
            }
        }

        var clip = obj.GetComponent<UiRectClip>();
        var clipping = clip is { Enabled: true } && obj.GetComponent<UiRect>() != null;
        if (clipping)
        {
            Device.PushClip(ToDevice(obj.GetComponent<UiRect>()!.ScreenRect));
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (UiTree.IsDrawn(children[i]))
            {
                here.Paint(children[i]);
            }
        }

        if (clipping)
        {
            Device.PopClip();
        }
    }

    /// <summary>Screen pixels (bottom-left, y up) to device pixels (top-left, y down).</summary>
    public RectF ToDevice(RectF screenRect) =>
        new(screenRect.X, screenHeight - screenRect.YMax, screenRect.Width, screenRect.Height);
}

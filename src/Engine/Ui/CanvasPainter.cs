using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>Draws one canvas tree depth-first, so later children cover earlier ones; a struct, as one is made for every canvas every frame.</summary>
internal readonly struct CanvasPainter(IGraphicsDevice device, int screenHeight)
{
    public IGraphicsDevice Device { get; } = device;

    public void Paint(SceneObject obj)
    {
        if (CanvasGroup.EffectiveAlpha(obj) <= 0f)
        {
            return;
        }

        foreach (var graphic in obj.GetComponents<UiGraphic>())
        {
            if (graphic.Enabled)
            {
                graphic.Paint(this);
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
                Paint(children[i]);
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

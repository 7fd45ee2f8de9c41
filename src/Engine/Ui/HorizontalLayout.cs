using System.Numerics;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// Lines up the active child elements left to right in child order, centred vertically inside the
/// padding. With <see cref="FitWidthToChildren"/> the element's own width becomes what the row
/// needs; otherwise <see cref="ControlChildWidth"/> shares the inner width among the children.
/// </summary>
public sealed class HorizontalLayout : Component
{
    private readonly List<UiRect> _children = [];

    public float Spacing { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    public bool FitWidthToChildren { get; set; }

    public override void OnUpdate() => Apply();

    /// <summary>Lays the row out now; the scroll view calls it before it measures its content.</summary>
    public void Apply()
    {
        var rect = Owner.GetComponent<UiRect>();
        if (rect == null)
        {
            return;
        }

        // Laid out every frame: the list is kept and refilled.
        var children = _children;
        children.Clear();
        foreach (var c in Owner.Children)
        {
            if (c.ActiveSelf && !c.IsDestroyed && c.GetComponent<UiRect>() is { } r)
            {
                children.Add(r);
            }
        }

        var gaps = Spacing * Math.Max(0, children.Count - 1);
        if (FitWidthToChildren)
        {
            var width = PaddingLeft + PaddingRight + gaps;
            foreach (var c in children)
            {
                width += c.SizeDelta.X;
            }

            rect.SetSize(new Vector2(width, rect.Size.Y));
        }

        var innerHeight = rect.Size.Y - PaddingTop - PaddingBottom;
        var shared = children.Count == 0 ? 0 : (rect.Size.X - PaddingLeft - PaddingRight - gaps) / children.Count;
        var x = PaddingLeft;
        foreach (var child in children)
        {
            Place(child, ref x, shared, innerHeight);
        }
    }

    private void Place(UiRect child, ref float x, float sharedWidth, float innerHeight)
    {
        var width = ControlChildWidth && !FitWidthToChildren ? sharedWidth : child.SizeDelta.X;
        var height = ControlChildHeight ? innerHeight : child.SizeDelta.Y;
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 0.5f);
        child.SizeDelta = new Vector2(width, height);
        var y = ((PaddingBottom - PaddingTop) / 2f) + ((child.Pivot.Y - 0.5f) * height);
        child.AnchoredPosition = new Vector2(x + (child.Pivot.X * width), y);
        x += width + Spacing;
    }
}

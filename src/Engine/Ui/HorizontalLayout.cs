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
    private float _spacing;
    private float _paddingLeft;
    private float _paddingRight;
    private float _paddingTop;
    private float _paddingBottom;
    private bool _controlChildWidth;
    private bool _controlChildHeight;
    private bool _fitWidthToChildren;
    private (long Layout, int Width, int Height) _placedAt = (-1, 0, 0);

    public float Spacing
    {
        get => _spacing;
        set => Setting(ref _spacing, value);
    }

    public float PaddingLeft
    {
        get => _paddingLeft;
        set => Setting(ref _paddingLeft, value);
    }

    public float PaddingRight
    {
        get => _paddingRight;
        set => Setting(ref _paddingRight, value);
    }

    public float PaddingTop
    {
        get => _paddingTop;
        set => Setting(ref _paddingTop, value);
    }

    public float PaddingBottom
    {
        get => _paddingBottom;
        set => Setting(ref _paddingBottom, value);
    }

    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set => Setting(ref _controlChildWidth, value);
    }

    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set => Setting(ref _controlChildHeight, value);
    }

    public bool FitWidthToChildren
    {
        get => _fitWidthToChildren;
        set => Setting(ref _fitWidthToChildren, value);
    }

    public override void OnUpdate() => Apply();

    /// <summary>Lays the row out now; the scroll view calls it before it measures its content.</summary>
    public void Apply()
    {
        // Asked several times a frame (its own call, the scroll view's readings, the canvas walks).
        // What it reads (the rectangles, which children are active and in what order, the screen)
        // all moves the layout version, so the row is placed again only after one of them or a
        // setting changed. The key is taken before placing: a row that moved something places
        // once more and then rests.
        var runtime = Runtime;
        var key = (runtime.LayoutVersion, runtime.Screen.Width, runtime.Screen.Height);
        if (key == _placedAt)
        {
            return;
        }

        _placedAt = key;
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

    private void Setting<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _placedAt = (-1, 0, 0);
            // What was measured of the row (a scroll view's content) is stale too.
            if (IsAttached)
            {
                Runtime.LayoutChanged();
            }
        }
    }
}

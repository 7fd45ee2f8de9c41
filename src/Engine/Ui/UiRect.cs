using System.Numerics;
using Engine.Animation;
using Engine.Maths;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// A UI element's rectangle, laid out inside its parent's: anchors are fractions of the parent,
/// the pivot a fraction of this rectangle, the anchored position the pivot's offset from the
/// anchors' reference point, and the size delta what the size adds to the anchors' span.
/// Canvas units have their origin at the canvas's bottom-left, y up. The object's local scale
/// scales the rectangle about its pivot, and its children with it.
/// </summary>
public sealed class UiRect : Component, IAnchored
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private UiLayout _layout;
    private long _layoutAt = -1;
    private (int Width, int Height) _layoutScreen;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The canvas this element belongs to: the nearest one on it or above it.</summary>
    public Canvas? Canvas => FindCanvas(Owner);

    /// <summary>The rectangle in the parent's layout units, before any scale.</summary>
    public RectF LocalRect => Layout().Local;

    public Vector2 Size => new(LocalRect.Width, LocalRect.Height);

    public RectF CanvasRect
    {
        get
        {
            var layout = Layout();
            return layout.Space.Map(layout.Local);
        }
    }

    /// <summary>The rectangle in screen pixels, origin bottom-left.</summary>
    public RectF ScreenRect => ToScreen(CanvasRect);

    /// <summary>The pivot's place in screen pixels, origin bottom-left.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var layout = Layout();
            var local = layout.Local;
            var pivot = new Vector2(local.X + (Pivot.X * local.Width), local.Y + (Pivot.Y * local.Height));
            return layout.Space.Map(pivot) * ScaleFactor;
        }
    }

    /// <summary>Canvas units per layout unit of this element's children.</summary>
    public Vector2 ChildScale => Layout().Space.Scale;

    /// <summary>Canvas units per layout unit of this element's own anchored position.</summary>
    public Vector2 ParentScale => ParentLayout().Space.Scale;

    public void SetSize(Vector2 size)
    {
        var span = Size - SizeDelta;
        SizeDelta = size - span;
    }

    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    internal RectF ToScreen(RectF canvasRect)
    {
        var s = ScaleFactor;
        return new RectF(canvasRect.X * s, canvasRect.Y * s, canvasRect.Width * s, canvasRect.Height * s);
    }

    // Each rectangle is laid out from its parents, many times a frame (drawing, hit tests, layout
    // rows): the result is kept until a rectangle, a scale, the hierarchy or the screen changes.
    internal UiLayout Layout()
    {
        var runtime = Runtime;
        var screen = (runtime.Screen.Width, runtime.Screen.Height);
        if (_layoutAt != runtime.LayoutVersion || _layoutScreen != screen)
        {
            _layout = ComputeLayout();
            _layoutAt = runtime.LayoutVersion;
            _layoutScreen = screen;
        }

        return _layout;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            if (IsAttached)
            {
                Runtime.LayoutChanged();
            }
        }
    }

    private UiLayout ComputeLayout()
    {
        var own = Owner.GetComponent<Canvas>();
        if (own != null)
        {
            return new UiLayout(new RectF(0, 0, own.Size.X, own.Size.Y), UiSpace.Identity);
        }

        var parent = ParentLayout();
        var p = parent.Local;
        var anchorMin = new Vector2(p.X + (AnchorMin.X * p.Width), p.Y + (AnchorMin.Y * p.Height));
        var anchorMax = new Vector2(p.X + (AnchorMax.X * p.Width), p.Y + (AnchorMax.Y * p.Height));
        var size = anchorMax - anchorMin + SizeDelta;
        var pivot = anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
        var min = pivot - (size * Pivot);
        var scale = new Vector2(Owner.LocalScale.X, Owner.LocalScale.Y);
        return new UiLayout(new RectF(min.X, min.Y, size.X, size.Y), parent.Space.ScaledAbout(pivot, scale));
    }

    private UiLayout ParentLayout()
    {
        var parentRect = Owner.Parent?.GetComponent<UiRect>();
        if (parentRect != null)
        {
            return parentRect.Layout();
        }

        var canvas = Canvas;
        return new UiLayout(canvas == null ? default : new RectF(0, 0, canvas.Size.X, canvas.Size.Y), UiSpace.Identity);
    }

    private float ScaleFactor => Canvas?.ScaleFactor ?? 1f;

    private static Canvas? FindCanvas(SceneObject? obj)
    {
        for (; obj != null; obj = obj.Parent)
        {
            var canvas = obj.GetComponent<Canvas>();
            if (canvas != null)
            {
                return canvas;
            }
        }

        return null;
    }
}

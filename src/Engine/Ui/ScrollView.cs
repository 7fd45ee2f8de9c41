using System.Numerics;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// A horizontal scroll view: drags move its content inside the clipping viewport, with inertia
/// after a fling and an elastic (or hard) stop at the ends. The normalized position runs from 0
/// (left end shown) to 1 (right end shown). Velocity is in the content's anchored units per second.
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    private UiRect? _viewport;
    private Vector2 _dragStartPointer;
    private float _dragStartContent;
    private float _previousContent;
    private UiRect? _content;

    // Asked several times a frame (its own settling, the position and whether the content fits):
    // kept until the layout or the screen changes.
    private (long Layout, int Width, int Height)? _measuredAt;
    private ScrollGeometry? _geometry;

    public UiRect? Content
    {
        get => _content;
        set
        {
            _content = value;
            _measuredAt = null;
        }
    }

    /// <summary>The visible window; the scroll view's own rectangle unless set. It clips its children.</summary>
    public UiRect? Viewport
    {
        get => _viewport ?? Owner.GetComponent<UiRect>();
        set
        {
            _viewport = value;
            _measuredAt = null;
            if (value != null && value.Owner.GetComponent<UiRectClip>() == null)
            {
                value.Owner.AddComponent<UiRectClip>();
            }
        }
    }

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back after being pulled past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed a fling keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public event Action<PointerEventData>? OnBeginDrag;

    public event Action<PointerEventData>? OnEndDrag;

    /// <summary>0 shows the left end, 1 the right end; setting clamps to 0..1.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Geometry() is { } g && g.Hidden > 0 ? (g.View.X - g.Content.X) / g.Hidden : 0f;
        set
        {
            if (Geometry() is not { } g)
            {
                return;
            }

            var left = g.View.X - (Math.Clamp(value, 0f, 1f) * MathF.Max(0f, g.Hidden));
            MoveContentBy((left - g.Content.X) / g.Scale);
        }
    }

    /// <summary>The whole content is in view, so there is nothing to scroll.</summary>
    public bool ContentFits => Geometry() is not { } g || g.Hidden <= 0.5f;

    public void StopMovement() => Velocity = 0f;

    public override void OnStart()
    {
        if (Viewport is { } view && view.Owner.GetComponent<UiRectClip>() == null)
        {
            view.Owner.AddComponent<UiRectClip>();
        }
    }

    public override void OnUpdate()
    {
        if (Content == null)
        {
            return;
        }

        var dt = Runtime.Time.DeltaTime;
        if (IsDragging)
        {
            TrackVelocity(dt);
        }
        else
        {
            Settle(dt);
        }

        _previousContent = Content.AnchoredPosition.X;
    }

    void IDragHandler.OnBeginDrag(PointerEventData e)
    {
        if (Content == null)
        {
            return;
        }

        IsDragging = true;
        Velocity = 0f;
        _dragStartPointer = ToCanvas(e.Position);
        _dragStartContent = Content.AnchoredPosition.X;
        _previousContent = _dragStartContent;
        OnBeginDrag?.Invoke(e);
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (Content == null || !IsDragging)
        {
            return;
        }

        var scale = Content.ParentScale.X;
        var wanted = _dragStartContent + ((ToCanvas(e.Position).X - _dragStartPointer.X) / scale);
        MoveContentBy(wanted - Content.AnchoredPosition.X);
        var over = OverflowCorrection();
        if (over != 0f)
        {
            var resisted = MovementType == ScrollMovement.Elastic ? over - Rubber(over, ViewWidth() / scale) : over;
            MoveContentBy(resisted);
        }
    }

    void IDragHandler.OnEndDrag(PointerEventData e)
    {
        if (!IsDragging)
        {
            return;
        }

        IsDragging = false;
        OnEndDrag?.Invoke(e);
    }

    private void TrackVelocity(float dt)
    {
        if (Inertia && dt > 0)
        {
            var now = (Content!.AnchoredPosition.X - _previousContent) / dt;
            Velocity += (now - Velocity) * MathF.Min(1f, dt * 10f);
        }
    }

    private void Settle(float dt)
    {
        var over = OverflowCorrection();
        var position = Content!.AnchoredPosition.X;
        if (over != 0f && MovementType == ScrollMovement.Elastic)
        {
            var velocity = Velocity;
            position = Damping.Toward(position, position + over, ref velocity, Elasticity, dt);
            Velocity = MathF.Abs(velocity) < 1f ? 0f : velocity;
        }
        else if (Inertia && Velocity != 0f)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            Velocity = MathF.Abs(Velocity) < 1f ? 0f : Velocity;
            position += Velocity * dt;
        }
        else
        {
            Velocity = 0f;
        }

        MoveContentBy(position - Content.AnchoredPosition.X);
        if (MovementType == ScrollMovement.Clamped)
        {
            MoveContentBy(OverflowCorrection());
        }
    }

    /// <summary>How far the content must move (anchored units) to leave no gap at either end.</summary>
    private float OverflowCorrection()
    {
        if (MovementType == ScrollMovement.Unrestricted || Geometry() is not { } g)
        {
            return 0f;
        }

        var leftGap = g.View.X - g.Content.X;
        var rightGap = g.View.XMax - g.Content.XMax;
        // Content that fits stays at the left end; pulling it to both ends at once would make it bounce.
        var correction = g.Hidden <= 0f || leftGap < -0.001f ? leftGap : rightGap > 0.001f ? rightGap : 0f;
        return correction / g.Scale;
    }

    private static float Rubber(float over, float viewSize) =>
        viewSize <= 0 ? 0f : (1f - (1f / ((MathF.Abs(over) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(over);

    private void MoveContentBy(float dx)
    {
        if (Content != null && dx != 0f)
        {
            Content.AnchoredPosition += new Vector2(dx, 0);
        }
    }

    private float ViewWidth() => Viewport?.CanvasRect.Width ?? 0f;

    private Vector2 ToCanvas(Vector2 screen) => screen / (Content?.Canvas?.ScaleFactor ?? 1f);

    private ScrollGeometry? Geometry()
    {
        var runtime = Runtime;
        var key = (runtime.LayoutVersion, runtime.Screen.Width, runtime.Screen.Height);
        if (_measuredAt == key)
        {
            return _geometry;
        }

        var view = Viewport;
        if (Content == null || view == null)
        {
            return null;
        }

        // The content's row is placed first; its placing may move the layout, so the key is taken after.
        Content.Owner.GetComponent<HorizontalLayout>()?.Apply();
        var scale = Content.ParentScale.X;
        _geometry = scale == 0 ? null : new ScrollGeometry(view.CanvasRect, Content.CanvasRect, scale);
        _measuredAt = (runtime.LayoutVersion, runtime.Screen.Width, runtime.Screen.Height);
        return _geometry;
    }
}

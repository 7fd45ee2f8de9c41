using System.Numerics;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// Turns the device pointer (button 0) into UI events. Only the runtime's current dispatcher
/// reads the pointer, and only while it is enabled. A press and a release on the same control
/// without a drag is a click; a drag starts once the pointer has moved at least
/// <see cref="PixelDragThreshold"/> pixels from where it went down, and goes to the nearest drag
/// handler up from the pressed graphic. Graphics under a group that does not block raycasts are
/// not hit; graphics under a non-interactable group are hit (the pointer is over UI) but nothing
/// there reacts.
/// </summary>
public sealed class EventDispatcher : Component
{
    private readonly PointerGesture _gesture = new();
    private long _lastFrame = -1;
    private UiGraphic? _hit;
    private IPointerHoverHandler? _hoverHandler;
    private (Vector2 Position, long Layout, long State, int Width, int Height) _hitFor = (default, -1, -1, 0, 0);

    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Whether the pointer was over a UI graphic in the last processed frame; never while switched off.</summary>
    public bool IsPointerOverUi => IsActiveAndEnabled && IsCurrent && Hovered != null;

    /// <summary>The graphic under the pointer in the last processed frame.</summary>
    public UiGraphic? Hovered { get; private set; }

    public bool IsCurrent => Runtime.Ui.Current == this;

    public void MakeCurrent() => Runtime.Ui.Current = this;

    public override void OnCreate()
    {
        if (Runtime.Ui.Current == null)
        {
            MakeCurrent();
        }
    }

    public override void OnUpdate()
    {
        if (!IsCurrent)
        {
            return;
        }

        // A gap in frames means we were switched off: whatever was held is no longer ours.
        if (_lastFrame != Runtime.Time.FrameCount - 1)
        {
            _gesture.Cancel(Pointer);
            SetHovered(null);
        }

        _lastFrame = Runtime.Time.FrameCount;
        Process();
    }

    public override void OnDestroy()
    {
        if (IsCurrent)
        {
            Runtime.Ui.Current = null;
        }
    }

    private Vector2 Pointer => new(Runtime.Input.PointerPosition.X, Runtime.Input.PointerPosition.Y);

    private void Process()
    {
        var input = Runtime.Input;
        var position = Pointer;
        var hit = HitAt(position);
        SetHovered(hit);

        // A non-interactable group still covers what is behind it; its controls just do not react.
        hit = hit != null && CanvasGroup.AllowsInteraction(hit.Owner) ? hit : null;
        if (input.GetButtonDown(0))
        {
            _gesture.Press(hit, position);
        }

        _gesture.Track(position, PixelDragThreshold);
        if (input.GetButtonUp(0))
        {
            _gesture.Release(hit, position);
        }
    }

    // The pointer at rest over an unchanged UI hits what it hit last frame: the walk over every
    // canvas is skipped until the pointer moves or a rectangle, the hierarchy or a switch changes.
    private UiGraphic? HitAt(Vector2 position)
    {
        var runtime = Runtime;
        var key = (position, runtime.LayoutVersion, runtime.StateVersion, runtime.Screen.Width, runtime.Screen.Height);
        if (key != _hitFor)
        {
            _hit = UiRaycaster.Hit(runtime, position);
            // The hit test lays out rows first, which may itself change the layout.
            _hitFor = (position, runtime.LayoutVersion, runtime.StateVersion, runtime.Screen.Width, runtime.Screen.Height);
        }

        return _hit;
    }

    private void SetHovered(UiGraphic? hit)
    {
        Hovered = hit;
        var after = HoverHandler(hit);
        if (after == _hoverHandler)
        {
            return;
        }

        // The exit goes to the handler that had the enter, even if it has been switched off since
        // (a button hidden under the pointer would otherwise come back still hovered).
        var before = _hoverHandler;
        _hoverHandler = after;
        var e = new PointerEventData(Pointer, Pointer, Vector2.Zero);
        before?.OnPointerExit(e);
        after?.OnPointerEnter(e);
    }

    private static IPointerHoverHandler? HoverHandler(UiGraphic? graphic) =>
        graphic != null && CanvasGroup.AllowsInteraction(graphic.Owner)
            ? UiTree.NearestUp<IPointerHoverHandler>(graphic.Owner)
            : null;
}

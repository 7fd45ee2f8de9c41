/*
 * Follows one press at a time: Press picks the nearest handlers up from the hit graphic, Track
 * turns movement into a drag, and Release or Cancel ends the gesture and clears its state.
 * EventDispatcher calls Track every processed frame, after any Press and before any Release;
 * without a held press, Track, Release and Cancel do nothing. The handlers stay those chosen at
 * the press, wherever the pointer goes.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>One press of the pointer, from down to up: who was pressed, and whether it became a drag.</summary>
internal sealed class PointerGesture
{
    private bool _held;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private IPointerPressHandler? _pressTarget;
    private IPointerClickHandler? _clickTarget;
    private IDragHandler? _dragTarget;

    public void Press(UiGraphic? hit, Vector2 position)
    {
        _held = true;
        _dragging = false;
        _pressPosition = position;
        _lastPosition = position;
        _pressTarget = UiTree.NearestUp<IPointerPressHandler>(hit?.Owner);
        _clickTarget = UiTree.NearestUp<IPointerClickHandler>(hit?.Owner);
        _dragTarget = UiTree.NearestUp<IDragHandler>(hit?.Owner);
        Alive(_pressTarget)?.OnPointerDown(Event(position));
    }

    public void Track(Vector2 position, int threshold)
    {
        if (!_held)
        {
            return;
        }

        var moved = Vector2.Distance(position, _pressPosition);
        // Without moved > 0, a threshold of 0 would start a drag under a still pointer; with 10,
        // moving exactly 10 pixels starts one.
        if (!_dragging && moved > 0f && moved >= threshold)
        {
            BeginDrag(position);
        }
        else if (_dragging && position != _lastPosition)
        {
            Alive(_dragTarget)?.OnDrag(Event(position));
        }

        // Updated after the events, whose delta is measured from it.
        _lastPosition = position;
    }

    public void Release(UiGraphic? hit, Vector2 position)
    {
        if (!_held)
        {
            return;
        }

        var e = Event(position);
        Alive(_pressTarget)?.OnPointerUp(e);
        // The release must find the same handler as the press, not the same graphic: pressing a
        // button's icon and releasing on its background still clicks.
        if (!_dragging && _clickTarget != null && UiTree.NearestUp<IPointerClickHandler>(hit?.Owner) == _clickTarget)
        {
            Alive(_clickTarget)?.OnPointerClick(e);
        }

        if (_dragging)
        {
            Alive(_dragTarget)?.OnEndDrag(e);
        }

        Reset();
    }

    /// <summary>Ends the gesture without a click, telling the pressed and dragged controls.</summary>
    public void Cancel(Vector2 position)
    {
        if (!_held)
        {
            return;
        }

        var e = Event(position);
        Alive(_pressTarget)?.OnPointerUp(e);
        if (_dragging)
        {
            Alive(_dragTarget)?.OnEndDrag(e);
        }

        Reset();
    }

    private void BeginDrag(Vector2 position)
    {
        // Set even when there is no drag handler, so passing the threshold rules out a click
        // either way.
        _dragging = true;
        var e = Event(position);
        // The drag takes over: a button under a scroll view lets go of its press.
        if (_pressTarget != null && !ReferenceEquals(_pressTarget, _dragTarget))
        {
            Alive(_pressTarget)?.OnPointerUp(e);
            // Forgotten so that Release or Cancel does not send a second pointer up.
            _pressTarget = null;
        }

        Alive(_dragTarget)?.OnBeginDrag(e);
        Alive(_dragTarget)?.OnDrag(e);
    }

    // A control destroyed while the pointer was down hears nothing more.
    private static T? Alive<T>(T? handler) where T : class => handler is Component { Destroyed: false } ? handler : null;

    private PointerEventData Event(Vector2 position) => new(position, _pressPosition, position - _lastPosition);

    private void Reset()
    {
        _held = false;
        _dragging = false;
        _pressTarget = null;
        _clickTarget = null;
        _dragTarget = null;
    }
}

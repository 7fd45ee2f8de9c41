using Engine.Maths;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>A pressable control: runs its press handlers on a click and tints its target graphic by state.</summary>
public sealed class UiButton : Component, IPointerPressHandler, IPointerClickHandler, IPointerHoverHandler
{
    private readonly List<Action> _listeners = [];
    private UiGraphic? _target;
    private SceneObject? _lifted;
    private System.Numerics.Vector3 _restScale;
    private (long State, long Structure) _groupsAt = (-1, -1);
    private bool _groupsAllow;
    private Color _normal = Color.White;
    private Color _highlighted = new(0.96f, 0.96f, 0.96f);
    private Color _pressed = new(0.78f, 0.78f, 0.78f);
    private Color _disabled = new(0.78f, 0.78f, 0.78f, 0.5f);

    // The state the target was last tinted for; it is tinted again only when that changes.
    private (UiGraphic? Target, bool Interactable, bool Pressed, bool Hovered)? _tintedFor;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the button's state; its own graphic unless set.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _target ?? Owner.GetComponent<UiGraphic>();
        set => _target = value;
    }

    public Color NormalColor
    {
        get => _normal;
        set => Recolour(ref _normal, value);
    }

    public Color HighlightedColor
    {
        get => _highlighted;
        set => Recolour(ref _highlighted, value);
    }

    public Color PressedColor
    {
        get => _pressed;
        set => Recolour(ref _pressed, value);
    }

    public Color DisabledColor
    {
        get => _disabled;
        set => Recolour(ref _disabled, value);
    }

    /// <summary>How much the target graphic grows while the pointer is over the button (1: not at all).</summary>
    public float HoverScale { get; set; } = 1.05f;

    public bool IsPressed { get; private set; }

    public bool IsHovered { get; private set; }

    /// <summary>Its own flag and every canvas group above it allow interaction.</summary>
    public bool IsInteractable => Interactable && GroupsAllowInteraction();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action onPress) => _listeners.Add(onPress);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the press handlers as a click would; handlers added or removed meanwhile wait for the next one.</summary>
    public void Press()
    {
        if (!IsInteractable)
        {
            return;
        }

        foreach (var listener in _listeners.ToArray())
        {
            Runtime.Guard(this, "press", listener);
        }
    }

    public override void OnUpdate()
    {
        // The hover is stale while the dispatcher is off (input shut): it counts only while that one reads the pointer.
        if (IsHovered && IsInteractable && Runtime.Ui.Current is { IsActiveAndEnabled: true })
        {
            Runtime.PointerOverControl = true;
        }

        ApplyTint();
    }

    public override void OnDestroy() => Lift(false);

    public void OnPointerDown(PointerEventData e) => SetPressed(true);

    public void OnPointerUp(PointerEventData e) => SetPressed(false);

    public void OnPointerClick(PointerEventData e) => Press();

    public void OnPointerEnter(PointerEventData e)
    {
        IsHovered = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData e)
    {
        IsHovered = false;
        ApplyTint();
    }

    private void SetPressed(bool pressed)
    {
        IsPressed = pressed && IsInteractable;
        ApplyTint();
    }

    // Every frame asks (a group above may have turned interaction off); the target is tinted and
    // lifted only when the state it shows changed, so a tint set on it meanwhile stays till then.
    private void ApplyTint()
    {
        var target = TargetGraphic;
        var interactable = IsInteractable;
        var state = (target, interactable, IsPressed, IsHovered);
        if (target == null || _tintedFor == state)
        {
            return;
        }

        _tintedFor = state;
        Lift(IsHovered && !IsPressed && interactable);
        target.StateTint = !interactable ? DisabledColor
            : IsPressed ? PressedColor
            : IsHovered ? HighlightedColor
            : NormalColor;
    }

    private void Recolour(ref Color field, Color value)
    {
        if (field != value)
        {
            field = value;
            _tintedFor = null;
        }
    }

    // Asked a few times a frame by every button; the groups above it are walked again only when a
    // group's flags, a component or the hierarchy changed.
    private bool GroupsAllowInteraction()
    {
        var key = (Runtime.StateVersion, Runtime.StructureVersion);
        if (key != _groupsAt)
        {
            _groupsAllow = CanvasGroup.AllowsInteraction(Owner);
            _groupsAt = key;
        }

        return _groupsAllow;
    }

    // Grows the target while hovered and gives it back its own scale after, so scales set elsewhere survive.
    private void Lift(bool on)
    {
        var target = on ? TargetGraphic?.Owner : null;
        if (target == _lifted)
        {
            return;
        }

        _lifted?.LocalScale = _restScale;
        _lifted = target;
        if (target != null)
        {
            _restScale = target.LocalScale;
            target.LocalScale = new System.Numerics.Vector3(_restScale.X * HoverScale, _restScale.Y * HoverScale, _restScale.Z);
        }
    }
}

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

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the button's state; its own graphic unless set.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _target ?? Owner.GetComponent<UiGraphic>();
        set => _target = value;
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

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

    private void ApplyTint()
    {
        var target = TargetGraphic;
        if (target == null)
        {
            return;
        }

        Lift(IsHovered && !IsPressed && IsInteractable);
        target.StateTint = !IsInteractable ? DisabledColor
            : IsPressed ? PressedColor
            : IsHovered ? HighlightedColor
            : NormalColor;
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

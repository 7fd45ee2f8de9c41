using Engine.Maths;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>A pressable control: runs its press handlers on a click and tints its target graphic by state.</summary>
public sealed class UiButton : Component, IPointerPressHandler, IPointerClickHandler, IPointerHoverHandler
{
    private readonly List<Action> _listeners = [];
    private UiGraphic? _target;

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

    public bool IsPressed { get; private set; }

    public bool IsHovered { get; private set; }

    /// <summary>Its own flag and every canvas group above it allow interaction.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(Owner);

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

    public override void OnUpdate() => ApplyTint();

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

        target.StateTint = !IsInteractable ? DisabledColor
            : IsPressed ? PressedColor
            : IsHovered ? HighlightedColor
            : NormalColor;
    }
}

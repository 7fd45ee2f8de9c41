using Engine.Animation;
using Engine.Maths;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>Something a canvas draws in its element's rectangle and the pointer can hit.</summary>
public abstract class UiGraphic : Component, ITintable
{
    private Color _color = Color.White;
    private Color _stateTint = Color.White;
    private bool _raycastTarget = true;

    public Color Color
    {
        get => _color;
        set => SetDrawn(ref _color, value);
    }

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget != value)
            {
                _raycastTarget = value;
                StateChanged();
            }
        }
    }

    /// <summary>A control's state colour (hover, press, disabled), multiplied over <see cref="Color"/>.</summary>
    public Color StateTint
    {
        get => _stateTint;
        set => SetDrawn(ref _stateTint, value);
    }

    public Color Tint
    {
        get => Color;
        set => Color = value;
    }

    public UiRect? Rect => Owner.GetComponent<UiRect>();

    /// <summary>The colour it is drawn with: its colour, the control tint and the groups' alpha.</summary>
    public Color DrawColor => DrawColorUnder(CanvasGroup.EffectiveAlpha(Owner));

    /// <summary>The colour it is drawn with under groups of <paramref name="groupAlpha"/> in all.</summary>
    internal Color DrawColorUnder(float groupAlpha)
    {
        var c = Color * StateTint;
        return c.WithAlpha(c.A * groupAlpha);
    }

    internal abstract void Paint(CanvasPainter painter);
}

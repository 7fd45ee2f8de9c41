using Engine.Scenes;

namespace Engine.Ui;

/// <summary>Opacity, interactability and hit-testing for an object and everything under it.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;

    public float Alpha
    {
        get => _alpha;
        set => SetDrawn(ref _alpha, value);
    }
    private bool _blocksRaycasts = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                _interactable = value;
                StateChanged();
            }
        }
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts != value)
            {
                _blocksRaycasts = value;
                StateChanged();
            }
        }
    }

    /// <summary>The product of the alphas of every group on the object and above it.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        var alpha = 1f;
        for (SceneObject? o = obj; o != null; o = o.Parent)
        {
            alpha = OwnAlpha(o, alpha);
        }

        return alpha;
    }

    /// <summary><paramref name="alpha"/> times the alphas of the groups on the object itself.</summary>
    internal static float OwnAlpha(SceneObject obj, float alpha)
    {
        foreach (var group in obj.GetComponents<CanvasGroup>())
        {
            if (group.Enabled)
            {
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            }
        }

        return alpha;
    }

    /// <summary>False when any group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj) => AllOver(obj, interactable: true);

    public static bool AllowsRaycasts(SceneObject obj) => AllOver(obj, interactable: false);

    // Loops rather than iterators: these run for every control on every frame.
    private static bool AllOver(SceneObject obj, bool interactable)
    {
        for (SceneObject? o = obj; o != null; o = o.Parent)
        {
            foreach (var group in o.GetComponents<CanvasGroup>())
            {
                if (group.Enabled && !(interactable ? group.Interactable : group.BlocksRaycasts))
                {
                    return false;
                }
            }
        }

        return true;
    }
}

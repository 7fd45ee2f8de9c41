using Engine.Scenes;

namespace Engine.Ui;

/// <summary>Opacity, interactability and hit-testing for an object and everything under it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of every group on the object and above it.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        var alpha = 1f;
        foreach (var group in GroupsOver(obj))
        {
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
        }

        return alpha;
    }

    /// <summary>False when any group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj) => GroupsOver(obj).All(g => g.Interactable);

    public static bool AllowsRaycasts(SceneObject obj) => GroupsOver(obj).All(g => g.BlocksRaycasts);

    private static IEnumerable<CanvasGroup> GroupsOver(SceneObject? obj)
    {
        for (; obj != null; obj = obj.Parent)
        {
            foreach (var group in obj.GetComponents<CanvasGroup>())
            {
                if (group.Enabled)
                {
                    yield return group;
                }
            }
        }
    }
}

using Engine.Scenes;

namespace Engine.Ui;

/// <summary>Walks what a canvas owns: active objects, in child order, stopping at nested canvases.</summary>
internal static class UiTree
{
    public static IEnumerable<SceneObject> DrawnChildren(SceneObject obj)
    {
        foreach (var child in obj.Children)
        {
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<Canvas>() == null)
            {
                yield return child;
            }
        }
    }

    /// <summary>Lays out every row in the tree, parents first, so what is drawn or hit is where it will be shown.</summary>
    public static void ApplyLayouts(SceneObject root)
    {
        root.GetComponent<HorizontalLayout>()?.Apply();
        foreach (var child in DrawnChildren(root))
        {
            ApplyLayouts(child);
        }
    }

    public static T? NearestUp<T>(SceneObject? obj) where T : class
    {
        for (; obj != null; obj = obj.Parent)
        {
            foreach (var c in obj.Components)
            {
                if (c is T handler && c.IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }
}

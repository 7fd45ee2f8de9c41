using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>Walks what a canvas owns: active objects, in child order, stopping at nested canvases.</summary>
internal static class UiTree
{
    /// <summary>Whether a child belongs to its parent's drawing (active, alive, not a canvas of its own).</summary>
    public static bool IsDrawn(SceneObject child) => child.ActiveSelf && !child.IsDestroyed && child.GetComponent<Canvas>() == null;

    /// <summary>Lays out every row in the tree, parents first, so what is drawn or hit is where it will be shown.</summary>
    public static void ApplyLayouts(SceneObject root)
    {
        root.GetComponent<HorizontalLayout>()?.Apply();
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (IsDrawn(children[i]))
            {
                ApplyLayouts(children[i]);
            }
        }
    }

    /// <summary>Tells the device the line heights of the texts drawn under <paramref name="root"/>, so it can make their fonts ahead.</summary>
    public static void PrepareTexts(SceneObject root, IGraphicsDevice device)
    {
        foreach (var text in root.GetComponents<UiText>())
        {
            if (text.Enabled && text.Text.Length > 0)
            {
                device.PrepareText(text.DeviceFontSize);
            }
        }

        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (IsDrawn(children[i]))
            {
                PrepareTexts(children[i], device);
            }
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

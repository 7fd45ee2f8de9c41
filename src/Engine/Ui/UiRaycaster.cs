using System.Numerics;
using Engine.Maths;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>Finds the graphic on top at a screen point: the highest canvas first, then the last drawn.</summary>
internal static class UiRaycaster
{
    [ThreadStatic]
    private static List<Canvas>? t_canvases;

    public static UiGraphic? Hit(GameRuntime runtime, Vector2 point)
    {
        var canvases = runtime.FindComponents(t_canvases ??= []);
        canvases.RemoveAll(c => !c.IsVisible);
        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder
            ? b.SortOrder.CompareTo(a.SortOrder)
            : b.Owner.CreationIndex.CompareTo(a.Owner.CreationIndex));
        UiGraphic? hit = null;
        foreach (var canvas in canvases)
        {
            UiTree.ApplyLayouts(canvas.Owner);
            hit = HitIn(canvas.Owner, point);
            if (hit != null)
            {
                break;
            }
        }

        // Not kept past the test: the canvases would keep their whole scene once it is gone.
        canvases.Clear();
        return hit;
    }

    private static UiGraphic? HitIn(SceneObject obj, Vector2 point)
    {
        var rect = obj.GetComponent<UiRect>();
        if (!CanvasGroup.AllowsRaycasts(obj))
        {
            return null;
        }

        if (obj.GetComponent<UiRectClip>() is { Enabled: true } && rect != null && !Contains(rect.ScreenRect, point))
        {
            return null;
        }

        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = UiTree.IsDrawn(children[i]) ? HitIn(children[i], point) : null;
            if (hit != null)
            {
                return hit;
            }
        }

        if (rect == null || !Contains(rect.ScreenRect, point))
        {
            return null;
        }

        UiGraphic? last = null;
        foreach (var g in obj.GetComponents<UiGraphic>())
        {
            if (g.Enabled && g.RaycastTarget)
            {
                last = g;
            }
        }

        return last;
    }

    // Half-open, so neighbouring buttons never both claim their shared edge.
    private static bool Contains(RectF r, Vector2 p) => p.X >= r.X && p.X < r.XMax && p.Y >= r.Y && p.Y < r.YMax;
}

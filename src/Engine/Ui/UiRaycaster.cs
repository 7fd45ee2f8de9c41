using System.Numerics;
using Engine.Maths;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>Finds the graphic on top at a screen point: the highest canvas first, then the last drawn.</summary>
internal static class UiRaycaster
{
    public static UiGraphic? Hit(GameRuntime runtime, Vector2 point)
    {
        var canvases = runtime.FindComponents<Canvas>()
            .Where(c => c.IsVisible)
            .OrderByDescending(c => c.SortOrder)
            .ThenByDescending(c => c.Owner.CreationIndex);
        foreach (var canvas in canvases)
        {
            UiTree.ApplyLayouts(canvas.Owner);
            var hit = HitIn(canvas.Owner, point);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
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

        foreach (var child in UiTree.DrawnChildren(obj).Reverse())
        {
            var hit = HitIn(child, point);
            if (hit != null)
            {
                return hit;
            }
        }

        return rect != null && Contains(rect.ScreenRect, point)
            ? obj.GetComponents<UiGraphic>().LastOrDefault(g => g.Enabled && g.RaycastTarget)
            : null;
    }

    // Half-open, so neighbouring buttons never both claim their shared edge.
    private static bool Contains(RectF r, Vector2 p) => p.X >= r.X && p.X < r.XMax && p.Y >= r.Y && p.Y < r.YMax;
}

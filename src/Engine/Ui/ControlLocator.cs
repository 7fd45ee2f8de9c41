using System.Numerics;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// Finds where a named control is on screen, so scripts and tests aim at names rather than at
/// pixels that move with every layout change. A control is a UI element (the centre of its
/// rectangle) or a scene button (the centre of its press area, a collider on it or below it, as
/// the camera drawn on top of it puts it on screen). Only active controls that can be seen count: on
/// the screen, not faded out, not clipped away. A path "Panel/btnName" names an object and, in
/// order, some of the objects it sits in.
/// </summary>
public static class ControlLocator
{
    /// <param name="point">The control's centre in screen pixels, origin bottom-left.</param>
    /// <param name="problem">Why no single control answers, in a few words.</param>
    public static bool TryLocate(GameRuntime runtime, string path, out Vector2 point, out string problem)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var found = new List<(SceneObject Object, Vector2 Point)>();
        if (parts.Length > 0)
        {
            foreach (var canvas in runtime.FindComponents<Canvas>().Where(c => c.IsVisible))
            {
                UiTree.ApplyLayouts(canvas.Owner);
            }

            foreach (var obj in runtime.Objects)
            {
                if (obj.Name == parts[^1] && obj.ActiveInHierarchy && !obj.IsDestroyed && InsideOf(obj, parts)
                    && ShownAt(runtime, obj) is { } at)
                {
                    found.Add((obj, at));
                }
            }
        }

        point = found.Count == 1 ? found[0].Point : default;
        problem = found.Count switch
        {
            1 => "",
            0 => $"no control '{path}' is on screen",
            _ => $"'{path}' names {found.Count} controls on screen; name one as a path such as '{found[0].Object.Parent?.Name}/{parts[^1]}'",
        };
        return found.Count == 1;
    }

    private static bool InsideOf(SceneObject obj, string[] parts)
    {
        var next = parts.Length - 2;
        for (var up = obj.Parent; up != null && next >= 0; up = up.Parent)
        {
            if (up.Name == parts[next])
            {
                next--;
            }
        }

        return next < 0;
    }

    private static Vector2? ShownAt(GameRuntime runtime, SceneObject obj)
    {
        var screen = new RectF(0, 0, runtime.Screen.Width, runtime.Screen.Height);
        var at = obj.GetComponent<UiRect>() is { } rect ? OnCanvas(rect) : InScene(runtime, obj);
        return at is { } p && p.X >= 0 && p.X < screen.Width && p.Y >= 0 && p.Y < screen.Height ? p : null;
    }

    private static Vector2? OnCanvas(UiRect rect)
    {
        if (rect.Canvas is not { IsVisible: true } || CanvasGroup.EffectiveAlpha(rect.Owner) <= 0f)
        {
            return null;
        }

        var r = rect.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0)
        {
            return null;
        }

        var centre = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        for (var up = rect.Owner.Parent; up != null; up = up.Parent)
        {
            if (up.GetComponent<UiRectClip>() is { Enabled: true } && up.GetComponent<UiRect>() is { } clip
                && !clip.ScreenRect.Contains(centre.X, centre.Y))
            {
                return null;
            }
        }

        return centre;
    }

    private static Vector2? InScene(GameRuntime runtime, SceneObject obj)
    {
        var area = obj.SelfAndDescendants()
            .Where(o => o.ActiveInHierarchy)
            .SelectMany(o => o.GetComponents<Collider2D>())
            .FirstOrDefault(c => c.Enabled);
        if (area == null)
        {
            return null;
        }

        var b = area.Bounds;
        var world = new Vector3(b.X + (b.Width / 2), b.Y + (b.Height / 2), obj.Position.Z);
        // The camera drawn last (highest depth, later of equals) that shows the point is the one seen.
        Camera? top = null;
        Vector2? shown = null;
        foreach (var camera in runtime.FindComponents<Camera>())
        {
            if (!camera.Enabled || camera.TargetTexture != null || !Physics2D.InMask(obj.Layer, camera.CullingMask)
                || (top != null && camera.Depth < top.Depth) || !camera.ViewBounds.Contains(world.X, world.Y))
            {
                continue;
            }

            var p = camera.WorldToScreenPoint(world);
            if (camera.PixelRect.Contains(p.X, p.Y))
            {
                (top, shown) = (camera, new Vector2(p.X, p.Y));
            }
        }

        return shown;
    }
}

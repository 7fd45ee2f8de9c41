using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Queries over the active, enabled 2D colliders. When several colliders match, the one nearest
/// the viewer wins: the one drawn on top (<see cref="DrawOrder"/>).
/// </summary>
public sealed class Physics2D(GameRuntime runtime) : ISceneChangeListener
{
    public const int AllLayers = ~0;

    private readonly List<Collider2D> _colliders = [];

    /// <summary>The collider containing the point (edges included), or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) =>
        Nearest(layerMask, point, 0f, static (c, p, _) => c.ContainsPoint(p));

    /// <summary>A collider sharing any point with the circle (touching counts), or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers) =>
        Nearest(layerMask, center, radius, static (c, p, r) => c.OverlapsCircle(p, r));

    // The last query's list holds the old scene's colliders, and through them all of it.
    void ISceneChangeListener.BeginScene() => _colliders.Clear();

    void ISceneChangeListener.SceneStarted()
    {
    }

    /// <summary>True when the colliders' world bounds share any point; touching edges count.</summary>
    public static bool BoundsOverlap(Collider2D a, Collider2D b) => a.Bounds.Overlaps(b.Bounds);

    public static bool InMask(int layer, int layerMask) => (layerMask & (1 << layer)) != 0;

    // Static tests with their arguments passed through: a query makes no closure.
    private Collider2D? Nearest(int layerMask, Vector2 point, float radius, Func<Collider2D, Vector2, float, bool> hit)
    {
        Collider2D? best = null;
        foreach (var collider in runtime.FindComponents(_colliders))
        {
            if (collider.Enabled && InMask(collider.Layer, layerMask)
                && (best == null || collider.Owner.IsInFrontOf(best.Owner)) && hit(collider, point, radius))
            {
                best = collider;
            }
        }

        return best;
    }
}

using System.Numerics;
using Engine.Maths;

namespace Engine.Physics;

/// <summary>A circle; <see cref="Radius"/> is the set value, <see cref="WorldRadius"/> the one the queries use.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>The radius scaled by the larger of the object's x and y world scales.</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Owner.WorldScale;
            return Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    public override RectF Bounds
    {
        get
        {
            var r = WorldRadius;
            var center = WorldCenter;
            return new RectF(center.X - r, center.Y - r, r * 2, r * 2);
        }
    }

    public override bool ContainsPoint(Vector2 point)
    {
        var r = WorldRadius;
        return Vector2.DistanceSquared(point, WorldCenter) <= r * r;
    }

    public override bool OverlapsCircle(Vector2 center, float radius)
    {
        var reach = WorldRadius + radius;
        return Vector2.DistanceSquared(center, WorldCenter) <= reach * reach;
    }
}

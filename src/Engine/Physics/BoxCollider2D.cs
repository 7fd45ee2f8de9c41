/*
 * Answers point and circle queries for a box that ignores rotation, both through Bounds, which is
 * worked out afresh from the owner's position and scale on each read.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Physics;

/// <summary>An axis-aligned box; <see cref="Size"/> is in local units, scaled by the world scale.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override RectF Bounds
    {
        get
        {
            var scale = Owner.WorldScale;
            // A mirrored object has a negative scale; without Abs, XMax would fall below X and
            // Math.Clamp in OverlapsCircle would throw.
            var width = MathF.Abs(Size.X * scale.X);
            var height = MathF.Abs(Size.Y * scale.Y);
            var center = WorldCenter;
            return new RectF(center.X - (width / 2), center.Y - (height / 2), width, height);
        }
    }

    public override bool ContainsPoint(Vector2 point) => Bounds.Contains(point.X, point.Y);

    public override bool OverlapsCircle(Vector2 center, float radius)
    {
        var box = Bounds;
        // Clamping the centre gives the box's nearest point: for x from 0 to 2, a centre at 5
        // clamps to 2, so radius 3 just touches.
        var nearest = new Vector2(Math.Clamp(center.X, box.X, box.XMax), Math.Clamp(center.Y, box.Y, box.YMax));
        return Vector2.DistanceSquared(nearest, center) <= radius * radius;
    }
}

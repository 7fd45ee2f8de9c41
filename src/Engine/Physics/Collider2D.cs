using System.Numerics;
using Engine.Maths;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>A 2D shape for the physics queries. It lives on its object's layer and moves with it.</summary>
public abstract class Collider2D : Component
{
    /// <summary>Centre offset from the object's position, in local units (scaled by the world scale).</summary>
    public Vector2 Offset { get; set; }

    public int Layer => Owner.Layer;

    /// <summary>The world axis-aligned rectangle around the shape.</summary>
    public abstract RectF Bounds { get; }

    /// <summary>The shape's centre in world units.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var position = Owner.Position;
            var scale = Owner.WorldScale;
            return new Vector2(position.X + (Offset.X * scale.X), position.Y + (Offset.Y * scale.Y));
        }
    }

    /// <summary>True when the point lies inside or on the edge.</summary>
    public abstract bool ContainsPoint(Vector2 point);

    /// <summary>True when the circle shares any point with the shape; touching counts.</summary>
    public abstract bool OverlapsCircle(Vector2 center, float radius);
}

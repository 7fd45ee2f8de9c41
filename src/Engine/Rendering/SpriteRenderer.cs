using System.Numerics;
using Engine.Maths;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its object's world position, scaled by the object's world scale, around the sprite's pivot.</summary>
public sealed class SpriteRenderer : Component
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private Vector2 _tiledSize;
    private bool _flipX;

    public Sprite? Sprite
    {
        get => _sprite;
        set => SetDrawn(ref _sprite, value);
    }

    /// <summary>Multiplies the sprite's colours.</summary>
    public Color Color
    {
        get => _color;
        set => SetDrawn(ref _color, value);
    }

    /// <summary>
    /// When set, the sprite is not stretched: it repeats at its own size over an area of this size
    /// (world units at scale 1), so its pattern keeps its proportions whatever the area's shape.
    /// </summary>
    public Vector2 TiledSize
    {
        get => _tiledSize;
        set => SetDrawn(ref _tiledSize, value);
    }

    /// <summary>Mirrors the sprite horizontally about the object's position.</summary>
    public bool FlipX
    {
        get => _flipX;
        set => SetDrawn(ref _flipX, value);
    }

    /// <summary>A negative x scale mirrors as well; the two cancel out.</summary>
    public bool IsMirrored => FlipX ^ (Owner.WorldScale.X < 0);

    /// <summary>The world rectangle the sprite covers; empty at the object's position when there is no sprite.</summary>
    public RectF Bounds
    {
        get
        {
            var position = Owner.Position;
            if (Sprite == null)
            {
                return new RectF(position.X, position.Y, 0, 0);
            }

            var scale = Owner.WorldScale;
            var size = TiledSize == Vector2.Zero ? Sprite.WorldSize : TiledSize;
            var width = size.X * MathF.Abs(scale.X);
            var height = size.Y * MathF.Abs(scale.Y);
            var pivotX = IsMirrored ? 1 - Sprite.Pivot.X : Sprite.Pivot.X;
            return new RectF(position.X - (pivotX * width), position.Y - (Sprite.Pivot.Y * height), width, height);
        }
    }
}

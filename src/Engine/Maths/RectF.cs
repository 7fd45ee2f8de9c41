namespace Engine.Maths;

/// <summary>An axis-aligned rectangle: X, Y is its minimum corner.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public bool Contains(float x, float y) => x >= X && x <= XMax && y >= Y && y <= YMax;

    /// <summary>True when the rectangles share any point; touching edges count.</summary>
    public bool Overlaps(RectF other) =>
        X <= other.XMax && other.X <= XMax && Y <= other.YMax && other.Y <= YMax;
}

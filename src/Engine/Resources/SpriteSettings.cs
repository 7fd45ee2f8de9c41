namespace Engine.Resources;

/// <summary>The optional <c>.sprite.json</c> next to a single picture.</summary>
internal sealed class SpriteSettings
{
    public float PixelsPerUnit { get; init; } = 100f;

    public float[]? Pivot { get; init; }

    /// <summary>Rows shown once by a tiled drawing: [bottom, top], in texture pixels.</summary>
    public float[]? Bands { get; init; }
}

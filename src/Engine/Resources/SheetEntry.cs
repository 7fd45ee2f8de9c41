namespace Engine.Resources;

/// <summary>One sprite of a sheet: X, Y is its top-left corner in the picture's pixels.</summary>
internal sealed class SheetEntry
{
    public string? Name { get; init; }

    public float X { get; init; }

    public float Y { get; init; }

    public float Width { get; init; }

    public float Height { get; init; }

    public float[]? Pivot { get; init; }

    /// <summary>Rows shown once by a tiled drawing: [bottom, top], in texture pixels.</summary>
    public float[]? Bands { get; init; }
}

namespace Engine.Resources;

/// <summary>A <c>.sheet.json</c>: the sprites cut from one picture, in sheet order.</summary>
internal sealed class SheetSettings
{
    public float PixelsPerUnit { get; init; } = 100f;

    public SheetEntry[]? Sprites { get; init; }
}

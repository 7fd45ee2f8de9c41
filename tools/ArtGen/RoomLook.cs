using SkiaSharp;

namespace ArtGen;

/// <summary>One room's own character: its default wall and floor, the colour of its curtains and of its cornice.</summary>
public sealed record RoomLook(string Id, string What, Paint Wall, Paint Floor, SKColor Curtain, SKColor Cornice)
{
    /// <summary>World units at the wall's foot and top that the game draws once; the rest repeats.</summary>
    public float WallBottom { get; init; }

    public float WallTop { get; init; }
}

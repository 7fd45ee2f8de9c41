using SkiaSharp;

namespace ArtGen;

/// <summary>One room's own character: its default wall and floor, the colour of its curtains and of its cornice.</summary>
public sealed record RoomLook(string Id, string What, Paint Wall, Paint Floor, SKColor Curtain, SKColor Cornice);

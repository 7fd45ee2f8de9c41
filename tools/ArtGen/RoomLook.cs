using SkiaSharp;

namespace ArtGen;

/// <summary>One room's own character: its default wall and floor and the colours of its window.</summary>
public sealed record RoomLook(string Id, string What, Paint Wall, Paint Floor, SKColor Curtain);

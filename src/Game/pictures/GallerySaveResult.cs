namespace Game.Pictures;

/// <summary>What a gallery save did; <see cref="Target"/> is the gallery file it aimed at, "" when there is no gallery.</summary>
public readonly record struct GallerySaveResult(GallerySaveOutcome Outcome, string Target);

namespace Engine.Resources;

/// <summary>
/// A single picture asked for ahead at the size <see cref="ResourceStore.LoadSpriteCovering"/> will
/// ask for it: only the copy no larger than covers <see cref="Width"/> x <see cref="Height"/> pixels
/// waits, never the full-size picture.
/// </summary>
public readonly record struct CoveringRequest(string Path, int Width, int Height);

namespace Game.Pictures;

/// <summary>
/// A second, larger copy of a capture written beside the picture itself, for a place that shows
/// the picture larger than its fixed size.
/// </summary>
internal readonly record struct SharperCopy(int Width, int Height, string Path);

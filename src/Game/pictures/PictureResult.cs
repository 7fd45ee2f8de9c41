using Engine.Imaging;

namespace Game.Pictures;

/// <summary>A capture scaled to its final size, its PNG bytes, and whether its file was written.</summary>
internal sealed record PictureResult(Image Picture, byte[] Bytes, bool Written);

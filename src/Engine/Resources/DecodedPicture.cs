using Engine.Imaging;

namespace Engine.Resources;

/// <summary>
/// What decoding a picture ahead gave: its pixels (or why there are none) and, for a copy made
/// smaller, the scale of that copy against the full picture (1 when it is the full picture);
/// whether it is one sprite cut out of a sheet.
/// </summary>
internal sealed record DecodedPicture(Image? Image, string? Error, float Scale = 1f)
{
    public bool Part { get; init; }
}

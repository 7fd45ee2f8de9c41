using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace DollHouse.Desktop;

/// <summary>
/// One drawing call on the game's screen, kept so that a frame equal to the last one need not be
/// drawn again. Textures compare by identity and version, so a replaced picture counts as a change.
/// </summary>
internal readonly record struct ScreenCommand(
    ScreenCommandKind Kind,
    RectF Rect = default,
    Color Color = default,
    Texture? Texture = null,
    int TextureVersion = 0,
    RectF Source = default,
    string? Text = null,
    Vector2 Position = default,
    float Size = 0);

using Engine.Maths;

namespace Game.Scenes;

/// <summary>The few colours the screens share, so every screen feels like the same game.</summary>
internal static class Palette
{
    public static readonly Color Ink = Color.FromHex("#5a3d5c");
    public static readonly Color Cream = Color.FromHex("#fff6ec");
    public static readonly Color Blush = Color.FromHex("#f7c6d0");
    public static readonly Color Sky = Color.FromHex("#bfe3f2");
    public static readonly Color Shade = new(0.18f, 0.1f, 0.2f, 0.45f);
}

/*
 * Holds the named base colours that drawing code picks up through a static using. Each is parsed
 * once by Painter.Hex when the class is first used, so a malformed value fails there and not where
 * the colour is drawn.
 */
using SkiaSharp;
using static ArtGen.Painter;

namespace ArtGen;

/// <summary>The soft colours every hand-drawn piece shares.</summary>
public static class Palette
{
    public static readonly SKColor Wood = Hex("#C98B5A");
    public static readonly SKColor LightWood = Hex("#E8B98A");
    public static readonly SKColor DarkWood = Hex("#8D5A3B");
    public static readonly SKColor Cream = Hex("#FFF3E0");
    /// <summary>
    /// A slightly warm off-white, not the pure SKColors.White; code that imports this class gets
    /// this one when it writes White.
    /// </summary>
    public static readonly SKColor White = Hex("#FBFAF7");
    public static readonly SKColor Pink = Hex("#F7A1C4");
    public static readonly SKColor Rose = Hex("#E9739F");
    public static readonly SKColor Mint = Hex("#9ED9C6");
    public static readonly SKColor Teal = Hex("#4DB6AC");
    public static readonly SKColor Lilac = Hex("#C7A8E8");
    public static readonly SKColor Sky = Hex("#8EC9F0");
    public static readonly SKColor Butter = Hex("#FFD97A");
    public static readonly SKColor Coral = Hex("#FF8A80");
    public static readonly SKColor Gold = Hex("#F2C14E");
    public static readonly SKColor Steel = Hex("#B8C1CC");
    public static readonly SKColor Ink = Hex("#4A3B47");
    public static readonly SKColor Glass = Hex("#CFEFFF");
    public static readonly SKColor Terracotta = Hex("#E08A5F");
    public static readonly SKColor Leaf = Hex("#6CC070");
}

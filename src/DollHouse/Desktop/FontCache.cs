using Engine.Diagnostics;
using Raylib_cs;

namespace DollHouse.Desktop;

/// <summary>
/// The game's TTF rasterised at each pixel size that is drawn (so text is never scaled), with
/// bilinear filtering. Without a font file, raylib's built-in font stands in.
/// </summary>
public sealed class FontCache(byte[]? ttf, DebugLog log) : IDisposable
{
    private const int MaxPixelSize = 256;
    private const int MaxCachedSizes = 24;
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<int, Font> _fonts = [];
    private bool _failed = ttf == null;

    public static FontCache Load(string fontsFolder, DebugLog log)
    {
        string[] preferred = ["Fredoka-SemiBold.ttf", "Fredoka-Regular.ttf"];
        var path = preferred.Select(n => Path.Combine(fontsFolder, n)).FirstOrDefault(File.Exists)
            ?? (Directory.Exists(fontsFolder) ? Directory.GetFiles(fontsFolder, "*.ttf").Order(StringComparer.Ordinal).FirstOrDefault() : null);
        if (path == null)
        {
            log.Write($"No font in {fontsFolder}; using the built-in font.");
            return new FontCache(null, log);
        }

        return new FontCache(File.ReadAllBytes(path), log);
    }

    public static int PixelSize(float size) => Math.Clamp((int)MathF.Round(size), 1, MaxPixelSize);

    public Font Get(int pixelSize)
    {
        if (_failed)
        {
            return Raylib.GetFontDefault();
        }

        if (_fonts.TryGetValue(pixelSize, out var font))
        {
            return font;
        }

        font = Raylib.LoadFontFromMemory(".ttf", ttf!, pixelSize, Codepoints, Codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            log.Write("The font file could not be read; using the built-in font.");
            _failed = true;
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[pixelSize] = font;
        return font;
    }

    /// <summary>Frees the sizes of earlier window sizes; call between frames, never mid-draw.</summary>
    public void Trim()
    {
        if (_fonts.Count > MaxCachedSizes)
        {
            Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
        {
            Raylib.UnloadFont(font);
        }

        _fonts.Clear();
    }

    // ASCII, Latin-1, Latin Extended-A and the common typographic marks.
    private static int[] BuildCodepoints() =>
    [
        .. Enumerable.Range(0x20, 0x5F),
        .. Enumerable.Range(0xA0, 0x60),
        .. Enumerable.Range(0x100, 0x80),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
    ];
}

using Engine.Diagnostics;
using Raylib_cs;

namespace DollHouse.Desktop;

/// <summary>
/// The game's TTF rasterised at each pixel size that is drawn (so text is never scaled), with
/// bilinear filtering. Without a font file, raylib's built-in font stands in. A size is first
/// rasterised with the printable ASCII characters only, a quarter of the full set and so a quarter
/// of the time in the frame that first shows it; the full set follows when a text needs it (the
/// glyphs they share are the same, so a text looks the same from either). A size asked for ahead
/// (<see cref="Prepare"/>) is rasterised on a worker and only uploaded by its first text.
/// </summary>
public sealed class FontCache(byte[]? ttf, DebugLog log) : IDisposable
{
    private const int MaxPixelSize = 256;
    private const int MaxCachedSizes = 24;
    private const char LastBasic = '\x7E';
    private static readonly int[] Codepoints = BuildCodepoints();
    private static readonly int[] BasicCodepoints = [.. Enumerable.Range(0x20, LastBasic - 0x1F)];
    private readonly Dictionary<int, Font> _fonts = [];
    private readonly Dictionary<int, Font> _basic = [];
    private readonly Dictionary<int, Task<RasterisedFont?>> _ahead = [];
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

    /// <summary>The font at this pixel size that has every character of <paramref name="text"/>.</summary>
    public Font Get(int pixelSize, string text)
    {
        if (_failed)
        {
            return Raylib.GetFontDefault();
        }

        if (_fonts.TryGetValue(pixelSize, out var font))
        {
            return font;
        }

        if (IsBasic(text))
        {
            if (_basic.TryGetValue(pixelSize, out font))
            {
                return font;
            }

            return _ahead.Remove(pixelSize, out var ahead) ? Adopt(_basic, ahead.GetAwaiter().GetResult(), pixelSize) : Load(_basic, pixelSize, BasicCodepoints);
        }

        Forget(pixelSize);
        return Load(_fonts, pixelSize, Codepoints);
    }

    /// <summary>Starts rasterising this pixel size (its printable ASCII, as a first text of it would) on a worker.</summary>
    public void Prepare(int pixelSize)
    {
        if (_failed || _fonts.ContainsKey(pixelSize) || _basic.ContainsKey(pixelSize) || _ahead.ContainsKey(pixelSize))
        {
            return;
        }

        var file = ttf!;
        _ahead[pixelSize] = Task.Run(() => RasterisedFont.Make(file, pixelSize, BasicCodepoints));
    }

    /// <summary>Frees the sizes of earlier window sizes; call between frames, never mid-draw.</summary>
    /// <returns>Whether any was freed.</returns>
    public bool Trim()
    {
        if (_fonts.Count + _basic.Count <= MaxCachedSizes)
        {
            return false;
        }

        Dispose();
        return true;
    }

    public void Dispose()
    {
        foreach (var size in _ahead.Keys.ToList())
        {
            Forget(size);
        }

        foreach (var font in _fonts.Values.Concat(_basic.Values))
        {
            Raylib.UnloadFont(font);
        }

        _fonts.Clear();
        _basic.Clear();
    }

    // Control characters (line breaks) are no glyphs in either set.
    private static bool IsBasic(string text)
    {
        foreach (var c in text)
        {
            if (c > LastBasic)
            {
                return false;
            }
        }

        return true;
    }

    // One way of rasterising, on this thread or ahead on a worker, so a size looks the same either way.
    private Font Load(Dictionary<int, Font> into, int pixelSize, int[] codepoints) =>
        Adopt(into, RasterisedFont.Make(ttf!, pixelSize, codepoints), pixelSize);

    private Font Adopt(Dictionary<int, Font> into, RasterisedFont? rasterised, int pixelSize) => Keep(into, pixelSize, rasterised?.ToFont() ?? default);

    private Font Keep(Dictionary<int, Font> into, int pixelSize, Font font)
    {
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            log.Write("The font file could not be read; using the built-in font.");
            _failed = true;
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        into[pixelSize] = font;
        return font;
    }

    // A size asked for ahead and no longer wanted: its worker is waited for and what it made freed.
    private void Forget(int pixelSize)
    {
        if (_ahead.Remove(pixelSize, out var ahead))
        {
            ahead.GetAwaiter().GetResult()?.Free();
        }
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

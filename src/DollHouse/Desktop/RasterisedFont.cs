using Raylib_cs;

namespace DollHouse.Desktop;

/// <summary>
/// One pixel size of a TTF rasterised on the CPU, glyphs and atlas picture, as raylib's font loading
/// makes them; raylib's font data and atlas functions need no GL context, so this runs on a worker,
/// and only the atlas's upload is left for the thread that owns the window.
/// </summary>
internal sealed unsafe class RasterisedFont
{
    // raylib's own padding around each glyph of a TTF's atlas.
    private const int Padding = 4;

    private readonly int _pixelSize;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private RasterisedFont(int pixelSize, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _pixelSize = pixelSize;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <returns>Null when the font file cannot be read.</returns>
    public static RasterisedFont? Make(byte[] ttf, int pixelSize, int[] codepoints)
    {
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, ttf.Length, pixelSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, 0);
            // Text is drawn and measured from the atlas and the glyphs' metrics alone: the glyphs' own
            // pictures (raylib's loader keeps a copy of each) would only hold memory.
            var used = 0f;
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
                used = MathF.Max(used, recs[i].Y + recs[i].Height);
            }

            // The atlas is a power of two tall, its rows filled from the top: what lies below the
            // last row is never sampled.
            var height = Math.Min(atlas.Height, (int)MathF.Ceiling(used) + Padding);
            if (height < atlas.Height)
            {
                Raylib.ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, height));
            }

            return new RasterisedFont(pixelSize, codepoints.Length, glyphs, recs, atlas);
        }
    }

    /// <summary>The atlas picture's size, in pixels.</summary>
    public (int Width, int Height) AtlasSize => (_atlas.Width, _atlas.Height);

    /// <summary>Where each glyph lies in the atlas, and whether a picture of its own is kept beside it.</summary>
    public (Rectangle Rect, bool OwnPicture) Glyph(int index) => (_recs[index], _glyphs[index].Image.Data != null);

    /// <summary>Uploads the atlas (on the window's thread) and hands the glyphs to the font, which frees them with itself.</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = _pixelSize,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib.LoadTextureFromImage(_atlas),
        };
        Raylib.UnloadImage(_atlas);
        Forget();
        return font;
    }

    /// <summary>Frees a size that was never made a font.</summary>
    public void Free()
    {
        if (_glyphs == null)
        {
            return;
        }

        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        Forget();
    }

    private void Forget()
    {
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}

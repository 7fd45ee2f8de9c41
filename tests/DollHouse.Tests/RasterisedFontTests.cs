/*
 * Builds glyph atlases from the game's font at several sizes and checks how the glyphs are packed.
 * Glyphs must lie inside the atlas and leave hardly any empty rows below them.
 */
using DollHouse.Desktop;

namespace DollHouse.Tests;

public class RasterisedFontTests
{
    private static readonly byte[] Ttf = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Fredoka-SemiBold.ttf"));

    [Theory]
    [InlineData(12, 95)]
    [InlineData(41, 95)]
    [InlineData(64, 95)]
    [InlineData(40, 400)]
    [InlineData(120, 95)]
    public void The_atlas_holds_every_glyph_in_no_more_rows_than_they_fill_and_no_glyph_keeps_a_picture_of_its_own(int pixelSize, int count)
    {
        // Codepoints run on from the space: 95 of them end at 0x7E, the last printable ASCII
        // character, and 400 end at 0x1AF.
        var codepoints = Enumerable.Range(0x20, count).ToArray();
        var font = RasterisedFont.Make(Ttf, pixelSize, codepoints)!;
        try
        {
            var (width, height) = font.AtlasSize;
            var glyphs = Enumerable.Range(0, count).Select(font.Glyph).ToList();
            Assert.All(glyphs, g => Assert.True(g.Rect.X >= 0 && g.Rect.Y >= 0 && g.Rect.X + g.Rect.Width <= width && g.Rect.Y + g.Rect.Height <= height, $"{g.Rect} lies outside {width} x {height}"));
            // At most four pixel rows may remain under the lowest glyph.
            Assert.InRange(height - glyphs.Max(g => g.Rect.Y + g.Rect.Height), 0, 4);
            Assert.DoesNotContain(glyphs, g => g.OwnPicture);
        }
        finally
        {
            font.Free();
        }
    }
}

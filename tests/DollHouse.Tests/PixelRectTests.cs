using DollHouse.Desktop;
using Engine.Maths;

namespace DollHouse.Tests;

// Clips become scissor rectangles in whole pixels: a partly covered pixel stays inside the clip,
// and a nested clip never reaches outside the one around it.
public class PixelRectTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 10f, 0, 0, 10, 10)]
    [InlineData(0.5f, 1.2f, 10f, 3.5f, 0, 1, 11, 4)]
    [InlineData(-2.5f, -0.5f, 2f, 1f, -3, -1, 3, 2)]
    [InlineData(3f, 3f, 0f, -4f, 3, 3, 0, 0)]
    public void A_rectangle_covers_every_pixel_it_touches(float x, float y, float w, float h, int px, int py, int pw, int ph) =>
        Assert.Equal(new PixelRect(px, py, pw, ph), PixelRect.Covering(new RectF(x, y, w, h)));

    [Theory]
    [InlineData(0, 0, 100, 100, 10, 20, 30, 40, 10, 20, 30, 40)]
    [InlineData(0, 0, 100, 100, 90, 95, 30, 40, 90, 95, 10, 5)]
    [InlineData(50, 50, 10, 10, 0, 0, 20, 20, 50, 50, 0, 0)]
    [InlineData(10, 10, 20, 20, 0, 0, 15, 100, 10, 10, 5, 20)]
    public void A_nested_clip_keeps_only_what_both_clips_cover(int ox, int oy, int ow, int oh, int ix, int iy, int iw, int ih, int x, int y, int w, int h) =>
        Assert.Equal(new PixelRect(x, y, w, h), PixelRect.Intersect(new PixelRect(ox, oy, ow, oh), new PixelRect(ix, iy, iw, ih)));

    [Fact]
    public void Without_an_outer_clip_the_inner_one_holds() =>
        Assert.Equal(new PixelRect(-5, 3, 7, 9), PixelRect.Intersect(null, new PixelRect(-5, 3, 7, 9)));
}

/*
 * Checks bilinear resizing against small pictures worked out by hand, then checks that resizing in
 * bands of rows matches a resize done in one go. The second part matters to callers that split the
 * work with ResizeRows, since any difference between bands would show as a seam.
 */
using Engine.Imaging;

namespace Engine.Tests.Imaging;

public class BilinearResizeTests
{
    // Grey levels, rows top to bottom; the expected values are worked out by hand from pixel centres.
    [Theory]
    [InlineData(2, 1, new byte[] { 0, 255 }, 4, 1, new byte[] { 0, 64, 191, 255 })]
    [InlineData(4, 1, new byte[] { 0, 100, 200, 255 }, 2, 1, new byte[] { 50, 228 })]
    [InlineData(2, 2, new byte[] { 0, 100, 200, 255 }, 1, 1, new byte[] { 139 })]
    [InlineData(1, 2, new byte[] { 0, 255 }, 1, 4, new byte[] { 0, 64, 191, 255 })]
    [InlineData(2, 2, new byte[] { 1, 2, 3, 4 }, 2, 2, new byte[] { 1, 2, 3, 4 })]
    public void SamplesAtPixelCentres(int width, int height, byte[] grey, int newWidth, int newHeight, byte[] expected)
    {
        var source = new Image(width, height, 4);
        for (var i = 0; i < grey.Length; i++)
        {
            // The same grey goes into all four channels, alpha included, so one expected number
            // per pixel is enough.
            source.SetPixel(i % width, i / width, grey[i], grey[i], grey[i], grey[i]);
        }

        // From 2 to 4 pixels wide, target pixel 1 samples at (1 + 0.5) x 2 / 4 - 0.5 = 0.25, and
        // 0.25 x 255 = 63.75 rounds to 64. Pixel 0 would sample at -0.25 and is held at the edge,
        // giving 0.
        var resized = source.Resize(newWidth, newHeight);

        Assert.Equal((newWidth, newHeight, 4), (resized.Width, resized.Height, resized.Channels));
        for (var i = 0; i < expected.Length; i++)
        {
            var v = expected[i];
            Assert.Equal((v, v, v, v), resized.GetPixel(i % newWidth, i / newWidth));
        }
    }

    [Fact]
    public void KeepsTheChannelsApartAndTheLayout()
    {
        var source = new Image(2, 1, 3, [10, 20, 30, 110, 120, 130]);

        var resized = source.Resize(3, 2);

        Assert.Equal(3, resized.Channels);
        // The middle pixel falls halfway between the two sources, so red is (10 + 110) / 2 = 60. A
        // mix-up of channels would show, as each has its own values.
        Assert.Equal(new byte[] { 10, 20, 30, 60, 70, 80, 110, 120, 130 }, resized.Pixels[..9]);
        Assert.Equal(resized.Pixels[..9], resized.Pixels[9..]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(29)]
    [InlineData(100)]
    public void A_resize_done_in_bands_of_rows_gives_exactly_the_whole_resizes_pixels(int band)
    {
        // A fixed seed gives the same noise on each run.
        var random = new Random(3);
        var source = new Image(97, 61, 3);
        random.NextBytes(source.Pixels);
        var whole = source.Resize(40, 29);

        var banded = new Image(40, 29, 3);
        for (var y = 0; y < banded.Height; y += band)
        {
            // The last band may end past the picture, as rows 28 to 35 of 29 do for a band of 7,
            // and ResizeRows has to accept that.
            source.ResizeRows(banded, y, y + band);
        }

        Assert.Equal(whole.Pixels, banded.Pixels);
    }

    [Fact]
    public void ResizeRowsNeedsATargetOfTheSourcesChannels() =>
        Assert.Throws<ArgumentException>(() => new Image(4, 4, 4).ResizeRows(new Image(2, 2, 3), 0, 2));
}

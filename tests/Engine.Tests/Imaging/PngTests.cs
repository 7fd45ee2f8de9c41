/*
 * Checks the PNG encoder and decoder against each other, against the library's decoder and against
 * hand-made files. Pattern and Varied supply deterministic images, the first a small byte sequence
 * and the second a mix of flat, graded and noisy rows. Most round trips compare whole pixel
 * buffers; partial and shrunken decodes are compared with a crop or resize of the library's full
 * decode. Files from PngFixture cover grey, palette and broken input, where failures must surface
 * as ImageDecodeException.
 */
using Engine.Imaging;

namespace Engine.Tests.Imaging;

public class PngTests
{
    // Signature (8) + chunk length (4) + "IHDR" (4) + width (4) + height (4): then bit depth, colour type.
    private const int BitDepthOffset = 24;
    private const int ColourTypeOffset = 25;

    [Theory]
    [InlineData(4, false, 6)]
    [InlineData(4, true, 2)]
    [InlineData(3, false, 2)]
    public void EncodingWritesTheAskedColourTypeAndDecodesToTheSamePixels(int channels, bool withoutAlpha, byte colourType)
    {
        var image = Pattern(3, 2, channels);

        var png = Png.Encode(image, withoutAlpha);
        var decoded = Png.Decode(png);

        Assert.Equal(8, png[BitDepthOffset]);
        Assert.Equal(colourType, png[ColourTypeOffset]);
        // The decoded image has four channels even when three went in, so pixels are compared one
        // by one and not buffer to buffer.
        Assert.Equal((3, 2, 4), (decoded.Width, decoded.Height, decoded.Channels));
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                var expected = image.GetPixel(x, y);
                // Colour type 2 stores no alpha, so whatever the source held there must come back
                // as 255.
                Assert.Equal(colourType == 2 ? expected with { A = 255 } : expected, decoded.GetPixel(x, y));
            }
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void A_picture_of_flat_areas_gradients_and_noise_comes_back_exactly_with_valid_chunks(int channels)
    {
        var image = Varied(channels);

        var png = Png.Encode(image);
        var decoded = Png.Decode(png);

        // Decoding gives RGBA, so a three-channel source can only match after ToRgb drops the
        // added alpha.
        Assert.Equal(image.Pixels, channels == 4 ? decoded.Pixels : decoded.ToRgb().Pixels);
        // The end chunk is always the same 12 bytes, its checksum included.
        Assert.Equal([0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82], png[^12..]);
    }

    /// <summary>
    /// The image has 37 rows: a band of 13 leaves a short last band of 11, and a band of 100 asks
    /// for more rows than there are.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, 13)]
    [InlineData(4, 100)]
    public void An_encoding_spread_over_bands_of_rows_gives_the_same_pixels_in_valid_chunks(int channels, int band)
    {
        var random = new Random(5);
        var image = new Image(53, 37, channels);
        // Half the bytes are noise and the rest keep their initial value. With three channels that
        // is 2941 of 5883 bytes at 159 a row, so the change falls inside row 18 and not on a row
        // boundary.
        random.NextBytes(image.Pixels[..(image.Pixels.Length / 2)]);

        using var encoder = new PngEncoder(image);
        while (!encoder.IsDone)
        {
            // The result may not be read until the last row is in; asking earlier throws and must
            // not disturb the encoding that goes on.
            Assert.Throws<InvalidOperationException>(() => encoder.Bytes);
            encoder.EncodeRows(band);
        }

        var decoded = Png.Decode(encoder.Bytes);
        Assert.Equal(channels == 4 ? 6 : 2, encoder.Bytes[ColourTypeOffset]);
        Assert.Equal(image.Pixels, channels == 4 ? decoded.Pixels : decoded.ToRgb().Pixels);
        Assert.Equal([("IHDR", true), ("IDAT", true), ("IEND", true)], PngFixture.Chunks(encoder.Bytes));
        // This compares the chunk types and checksum validity of the two ways of encoding, not
        // their bytes.
        Assert.Equal(PngFixture.Chunks(Png.Encode(image)), PngFixture.Chunks(encoder.Bytes));
    }

    // Rows of every kind, so that each of the five row filters wins somewhere.
    private static Image Varied(int channels)
    {
        var random = new Random(7);
        var image = new Image(67, 48, channels);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // Every 8 rows the content changes, and rows 32 to 47 are noise. The formulas stay
                // within a byte at this size: x * 3 reaches 198, y * 5 reaches 115 and (x + y) * 2
                // reaches 194, so a larger image would wrap in the casts below.
                var (r, g, b) = (y / 8) switch
                {
                    0 => (200, 120, 40),
                    1 => (x * 3, 255 - (x * 3), 90),
                    2 => (y * 5, y * 5, 255 - (y * 5)),
                    3 => ((x + y) * 2, x * y % 256, 255 - ((x + y) * 2)),
                    _ => (random.Next(256), random.Next(256), random.Next(256)),
                };
                // Alpha falls from 255 to 75 in steps of 30 and starts again every 7 columns.
                image.SetPixel(x, y, (byte)r, (byte)g, (byte)b, (byte)(255 - (x % 7 * 30)));
            }
        }

        return image;
    }

    /// <summary>
    /// Besides the whole picture and inner parts, the cases take the last row alone (y 47) and the
    /// last column alone (x 66), where an error of one would run over the edge.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, 67, 48)]
    [InlineData(3, 0, 0, 67, 48)]
    [InlineData(4, 5, 9, 20, 30)]
    [InlineData(3, 13, 20, 9, 28)]
    [InlineData(4, 0, 47, 67, 1)]
    [InlineData(3, 66, 0, 1, 48)]
    public void A_part_of_a_picture_is_its_pixels_there_as_the_whole_picture_decoded_gives_them(int channels, int x, int y, int width, int height)
    {
        var png = Png.Encode(Varied(channels));

        Assert.Equal(Png.DecodeByLibrary(png).Crop(x, y, width, height).Pixels, Png.DecodePart(png, x, y, width, height).Pixels);
    }

    // Our row reader decodes plain PNGs whole (every filter, RGB and RGBA): the library's pixels.
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void A_plain_picture_decoded_whole_is_the_librarys_decode(int channels)
    {
        var png = Png.Encode(Varied(channels));

        Assert.Equal(Png.DecodeByLibrary(png).Pixels, Png.Decode(png).Pixels);
    }

    // Copies read row by row and scaled as the rows come are the whole decode scaled, at any size smaller.
    [Theory]
    [InlineData(4, 10, 5)]
    [InlineData(3, 33, 47)]
    [InlineData(4, 66, 1)]
    [InlineData(3, 1, 1)]
    [InlineData(4, 67, 47)]
    public void Copies_read_row_by_row_are_the_whole_picture_scaled(int channels, int width, int height)
    {
        var png = Png.Encode(Varied(channels));
        var whole = Png.DecodeByLibrary(png);

        // Two sizes are asked for in one pass, and the copies come back in the order asked. A
        // height of 1 would halve to 0, so it is held at 1 and both copies then have the same
        // size.
        var copies = Png.DecodeShrunk(png, [(width, height), (width, Math.Max(1, height / 2))])!;
        Assert.Equal(whole.Resize(width, height).Pixels, copies[0].Pixels);
        Assert.Equal(whole.Resize(width, Math.Max(1, height / 2)).Pixels, copies[1].Pixels);
    }

    [Fact]
    public void A_part_of_a_grey_or_palette_picture_or_of_a_damaged_one_comes_as_the_whole_picture_does()
    {
        var grey = PngFixture.Build(2, 1, 0, [0, 10, 200]);
        // The row is filter byte 0, then indexes 1 and 0. Entry 0 is red and entry 1 blue; the
        // alpha chunk has one value, so red gets 128 and blue, past its end, stays at 255.
        var palette = PngFixture.Build(2, 1, 3, [0, 1, 0], ("PLTE", [255, 0, 0, 0, 0, 255]), ("tRNS", [128]));

        Assert.Equal([200, 200, 200, 255], Png.DecodePart(grey, 1, 0, 1, 1).Pixels.ToArray());
        Assert.Equal([0, 0, 255, 255], Png.DecodePart(palette, 0, 0, 1, 1).Pixels.ToArray());
        // Filter byte 7 is outside the PNG range of 0 to 4, so the row cannot be undone.
        Assert.Throws<ImageDecodeException>(() => Png.DecodePart(PngFixture.Build(1, 1, 6, [7, 1, 2, 3, 4]), 0, 0, 1, 1));
        // The part starts at column 1 and is 2 wide in a picture of width 2. That is the caller's
        // mistake and not a damaged file, hence the other exception type.
        Assert.Throws<ArgumentOutOfRangeException>(() => Png.DecodePart(grey, 1, 0, 2, 1));
    }

    [Fact]
    public void GreyAndPalettePicturesDecodeToRgba()
    {
        // Each row starts with filter byte 0.
        var grey = PngFixture.Build(2, 1, 0, [0, 10, 200]);
        var palette = PngFixture.Build(2, 1, 3, [0, 1, 0], ("PLTE", [255, 0, 0, 0, 0, 255]), ("tRNS", [128]));

        Assert.Equal([10, 10, 10, 255, 200, 200, 200, 255], Png.Decode(grey).Pixels.ToArray());
        Assert.Equal([0, 0, 255, 255, 255, 0, 0, 128], Png.Decode(palette).Pixels.ToArray());
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var good = Png.Encode(Pattern(16, 16, 4));
        var scrambled = (byte[])good.Clone();
        // Signature and header take 33 bytes and the data chunk's length and type 8 more, so 45
        // starts inside the compressed data. The loop stops before the 12-byte end chunk, which
        // leaves the chunk layout readable while data and checksum are wrong.
        for (var i = 45; i < scrambled.Length - 12; i++)
        {
            scrambled[i] ^= 0x5A;
        }

        return new()
        {
            { "empty", [] },
            { "not a picture", "hello, world"u8.ToArray() },
            { "signature only", good[..8] },
            { "cut in the middle", good[..(good.Length / 2)] },
            { "scrambled pixel data", scrambled },
            // Rows of 2 GB: any part or copy of it would overflow a row buffer.
            { "more pixels than fit", PngFixture.Build(1 << 29, 1, 6, [0, 1, 2, 3, 4]) },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFilesFailWithOurOwnError(string what, byte[] bytes)
    {
        Assert.Throws<ImageDecodeException>(() => Png.Decode(bytes));
        // One of the files is a single row high, so 16 rows would also be out of range there; the
        // decode error has to come first.
        Assert.Throws<ImageDecodeException>(() => Png.DecodePart(bytes, 0, 0, 16, 16));
        Assert.False(Png.TryDecode(bytes, out var image, out var error), what);
        Assert.Null(image);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Copies_of_a_picture_of_more_pixels_than_fit_fail_with_our_own_error()
    {
        // Four bytes for each of 1 << 29 pixels make a row of 2147483648 bytes, one more than an
        // int can hold.
        var tooLarge = PngFixture.Build(1 << 29, 1, 6, [0, 1, 2, 3, 4]);

        Assert.Throws<ImageDecodeException>(() => Png.DecodeShrunk(tooLarge, [(4, 1)]));
    }

    private static Image Pattern(int width, int height, int channels)
    {
        var image = new Image(width, height, channels);
        for (var i = 0; i < image.Pixels.Length; i++)
        {
            // The cast wraps, for example 7 * 37 + 11 = 270 becomes 14. As 37 is odd, all 256
            // values occur before the sequence repeats, alpha bytes included.
            image.Pixels[i] = (byte)(i * 37 + 11);
        }

        return image;
    }
}

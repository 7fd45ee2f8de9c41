/*
 * Rasterises clears, fills and textured rectangles into one RGBA image on the CPU. Each call turns
 * its rectangle into whole pixels limited by the top clip; fills and textures then send each pixel
 * through Blend, while Clear overwrites. Clips persist between calls, so a push needs its pop, or
 * ResetClip to empty the stack.
 */
using Engine.Imaging;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>An RGBA framebuffer with a clip stack: what the software device draws into.</summary>
internal sealed class SoftwareCanvas(int width, int height)
{
    private readonly Stack<PixelBox> _clips = new();

    public Image Image { get; } = new(width, height, 4);

    private PixelBox Clip => _clips.Count > 0 ? _clips.Peek() : new PixelBox(0, 0, Image.Width, Image.Height);

    public void ResetClip() => _clips.Clear();

    /// <summary>
    /// Clamping to the current clip makes nested clips intersect: inside 0..10, pushing 5..20 gives
    /// 5..10, and pushing 12..20 gives the empty 10..10.
    /// </summary>
    public void PushClip(RectF rect) => _clips.Push(PixelBox.Covering(rect, Clip));

    public void PopClip() => _clips.TryPop(out _);

    /// <summary>Replaces every pixel inside the clip.</summary>
    public void Clear(Color color)
    {
        var (r, g, b, a) = ToBytes(color);
        var box = Clip;
        // An empty box can start at Y0 == Height, where slicing its first row would run past the
        // pixels.
        if (box.IsEmpty)
        {
            return;
        }

        var rowBytes = (box.X1 - box.X0) * 4;
        var first = Image.Pixels.Slice(((box.Y0 * Image.Width) + box.X0) * 4, rowBytes);
        for (var i = 0; i < rowBytes; i += 4)
        {
            (first[i], first[i + 1], first[i + 2], first[i + 3]) = (r, g, b, a);
        }

        for (var y = box.Y0 + 1; y < box.Y1; y++)
        {
            first.CopyTo(Image.Pixels.Slice(((y * Image.Width) + box.X0) * 4, rowBytes));
        }
    }

    public void Fill(RectF rect, Color color)
    {
        var box = PixelBox.Covering(rect, Clip);
        // Colour scales to 0..255 but alpha stays 0..1, because Blend uses it as a weight.
        var source = new Sample(color.R * 255, color.G * 255, color.B * 255, color.A);
        for (var y = box.Y0; y < box.Y1; y++)
        {
            for (var x = box.X0; x < box.X1; x++)
            {
                Blend(x, y, source);
            }
        }
    }

    /// <summary>Draws a texture rectangle (mirrored when its width is negative) into the destination, tinted.</summary>
    public void Draw(Texture texture, RectF source, RectF destination, Color tint)
    {
        var box = PixelBox.Covering(destination, Clip);
        if (box.IsEmpty || destination.Width == 0 || destination.Height == 0 || !texture.Read())
        {
            // Nothing shows yet of pixels still on their way.
            return;
        }

        var sampler = new TextureSampler(texture, source);
        // Mirrors only when exactly one width is negative; two flips cancel out.
        var mirrored = (source.Width < 0) ^ (destination.Width < 0);
        var left = Math.Min(destination.X, destination.XMax);
        var top = Math.Min(destination.Y, destination.YMax);
        var width = Math.Abs(destination.Width);
        var height = Math.Abs(destination.Height);
        for (var y = box.Y0; y < box.Y1; y++)
        {
            var v = (y + 0.5f - top) / height;
            for (var x = box.X0; x < box.X1; x++)
            {
                // Sampling at pixel centres keeps u inside 0..1: a destination 4 wide at 0 gives
                // 0.125, 0.375, 0.625, 0.875.
                var u = (x + 0.5f - left) / width;
                Blend(x, y, sampler.At(mirrored ? 1 - u : u, v).Tinted(tint));
            }
        }
    }

    /// <summary>Source-over for colour; alpha adds as one, one-minus-source-alpha so opaque targets stay opaque.</summary>
    private void Blend(int x, int y, Sample s)
    {
        if (s.A <= 0)
        {
            return;
        }

        var pixels = Image.Pixels;
        var i = ((y * Image.Width) + x) * 4;
        // Half-transparent white over opaque black gives 255 * 0.5 + 0 * 0.5, stored as 128, and
        // alpha 127.5 + 127.5 = 255.
        var keep = 1 - s.A;
        pixels[i] = Byte((s.R * s.A) + (pixels[i] * keep));
        pixels[i + 1] = Byte((s.G * s.A) + (pixels[i + 1] * keep));
        pixels[i + 2] = Byte((s.B * s.A) + (pixels[i + 2] * keep));
        pixels[i + 3] = Byte((s.A * 255) + (pixels[i + 3] * keep));
    }

    private static (byte R, byte G, byte B, byte A) ToBytes(Color c) => (Byte(c.R * 255), Byte(c.G * 255), Byte(c.B * 255), Byte(c.A * 255));

    /// <summary>
    /// Clamping before the cast makes channels beyond 0..255 saturate instead of wrapping.
    /// </summary>
    private static byte Byte(float value) => (byte)Math.Clamp(MathF.Round(value), 0, 255);
}

/*
 * Turns normalized coordinates into a colour sample from one rectangle of a texture. The
 * constructor fixes the rectangle's origin, size and clamp limits; At maps u and v to texture
 * pixels, then reads one texel or blends four through Bilinear. Both ways end in Pixel, which
 * applies the limits, so coordinates outside 0..1 repeat the edge texels.
 */
using Engine.Imaging;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Reads a texture rectangle at normalized coordinates, nearest or bilinear, never outside the rectangle.</summary>
internal readonly struct TextureSampler
{
    private readonly Image _image;
    private readonly bool _smooth;
    private readonly float _x;
    private readonly float _y;
    private readonly float _width;
    private readonly float _height;
    private readonly int _minX;
    private readonly int _minY;
    private readonly int _maxX;
    private readonly int _maxY;

    public TextureSampler(Texture texture, RectF source)
    {
        _image = texture.Image;
        _smooth = texture.Smooth;
        _x = source.X;
        _y = source.Y;
        _width = Math.Abs(source.Width);
        _height = source.Height;
        // Clamping to the rectangle keeps neighbouring sprites of a sheet from bleeding in.
        _minX = Math.Clamp((int)MathF.Floor(_x), 0, _image.Width - 1);
        // A negative height is kept, so v then runs upward; the limits therefore take the lower
        // and the higher of the two ends.
        _minY = Math.Clamp((int)MathF.Floor(Math.Min(_y, _y + _height)), 0, _image.Height - 1);
        // The last texel is inclusive: x 10 with width 4 gives limits 10 to 13.
        _maxX = Math.Clamp((int)MathF.Ceiling(_x + _width) - 1, _minX, _image.Width - 1);
        _maxY = Math.Clamp((int)MathF.Ceiling(Math.Max(_y, _y + _height)) - 1, _minY, _image.Height - 1);
    }

    public Sample At(float u, float v)
    {
        var px = _x + (u * _width);
        var py = _y + (v * _height);
        // Texel centres lie at half coordinates, so a px of 10.5 becomes 10.0 and texel 10 gets
        // the full weight across.
        return _smooth ? Bilinear(px - 0.5f, py - 0.5f) : Pixel((int)MathF.Floor(px), (int)MathF.Floor(py));
    }

    private Sample Bilinear(float px, float py)
    {
        var x0 = (int)MathF.Floor(px);
        var y0 = (int)MathF.Floor(py);
        var fx = px - x0;
        var fy = py - y0;
        var a = Pixel(x0, y0);
        var b = Pixel(x0 + 1, y0);
        var c = Pixel(x0, y0 + 1);
        var d = Pixel(x0 + 1, y0 + 1);
        var wa = (1 - fx) * (1 - fy);
        var wb = fx * (1 - fy);
        var wc = (1 - fx) * fy;
        var wd = fx * fy;
        var alpha = (a.A * wa) + (b.A * wb) + (c.A * wc) + (d.A * wd);
        // With four fully transparent texels the division by alpha below would be 0/0.
        if (alpha <= 0)
        {
            return default;
        }

        // Weighting by alpha keeps transparent neighbours from darkening the edges.
        float Channel(float ca, float cb, float cc, float cd) =>
            ((ca * a.A * wa) + (cb * b.A * wb) + (cc * c.A * wc) + (cd * d.A * wd)) / alpha;
        return new Sample(Channel(a.R, b.R, c.R, d.R), Channel(a.G, b.G, c.G, d.G), Channel(a.B, b.B, c.B, d.B), alpha);
    }

    private Sample Pixel(int x, int y)
    {
        var channels = _image.Channels;
        var i = ((Math.Clamp(y, _minY, _maxY) * _image.Width) + Math.Clamp(x, _minX, _maxX)) * channels;
        var pixels = _image.Pixels;
        // Colours stay 0 to 255 while alpha becomes 0 to 1; without a fourth channel the pixel is
        // opaque.
        return new Sample(pixels[i], pixels[i + 1], pixels[i + 2], channels == 4 ? pixels[i + 3] / 255f : 1f);
    }
}

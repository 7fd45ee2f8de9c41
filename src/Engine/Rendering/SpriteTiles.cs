using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite repeated at its own size over a device rectangle: whole widths from the left
/// edge, and in height its lower and upper bands once at the ends with the rows between repeated.
/// The repeats start from the lower band (or from the upper one when only that is set), so a
/// covering lines up with what stands on it. Neighbouring repeats share their edge coordinates
/// exactly, so no gap or overlap can show between them.
/// </summary>
public static class SpriteTiles
{
    // Smooth sampling at a pixel near a repeat's edge reads up to half a texel past it, into
    // whatever lies beyond in the texture (a band, a sheet's gutter, the next sprite) instead of the
    // repeat's other end, which is what the screen shows there: a faint line at every repeat. So a
    // smooth texture's repeats leave out half a texel at each of their edges and repeat that much
    // sooner, at their own scale. Nearest sampling never reads past an edge.
    private const float EdgeInset = 0.5f;

    /// <param name="texel">Device pixels per texture pixel, across and down.</param>
    public static void Draw(IGraphicsDevice device, Sprite sprite, RectF destination, Vector2 texel, Color tint)
    {
        var rect = sprite.Rect;
        if (texel.X <= 0 || texel.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var inset = sprite.Texture.Smooth ? EdgeInset : 0f;
        var bottomBand = MathF.Min(sprite.Bands.X, rect.Height);
        var topBand = MathF.Min(sprite.Bands.Y, rect.Height - bottomBand);
        var height = destination.Height;

        // Bands that do not both fit share the height in proportion, each cut short at its inner edge.
        var fit = MathF.Min(1f, height / MathF.Max((bottomBand + topBand) * texel.Y, float.Epsilon));
        var top = topBand * texel.Y * fit;
        var bottom = height - (bottomBand * texel.Y * fit);
        if (topBand > 0)
        {
            Row(device, sprite, destination, texel.X, inset, 0, top, rect.Y, rect.Y + (top / texel.Y), tint);
        }

        if (bottomBand > 0)
        {
            Row(device, sprite, destination, texel.X, inset, bottom, height, rect.YMax - ((height - bottom) / texel.Y), rect.YMax, tint);
        }

        var (bodyTop, bodyBottom) = Inside(rect.Y + topBand, rect.YMax - bottomBand, inset);
        var repeat = (bodyBottom - bodyTop) * texel.Y;
        if (bodyBottom <= bodyTop || bottom <= top)
        {
            return;
        }

        var fromBelow = bottomBand > 0 || topBand <= 0;
        var count = (int)MathF.Ceiling((bottom - top) / repeat);
        for (var k = 0; k < count; k++)
        {
            if (fromBelow)
            {
                var y1 = bottom - (k * repeat);
                var y0 = MathF.Max(top, bottom - ((k + 1) * repeat));
                Row(device, sprite, destination, texel.X, inset, y0, y1, bodyBottom - ((y1 - y0) / texel.Y), bodyBottom, tint);
            }
            else
            {
                var y0 = top + (k * repeat);
                var y1 = MathF.Min(bottom, top + ((k + 1) * repeat));
                Row(device, sprite, destination, texel.X, inset, y0, y1, bodyTop, bodyTop + ((y1 - y0) / texel.Y), tint);
            }
        }
    }

    // One strip of rows (device y0..y1 from the rectangle's top, texture rows s0..s1), repeated across.
    private static void Row(IGraphicsDevice device, Sprite sprite, RectF destination, float texelX, float inset, float y0, float y1, float s0, float s1, Color tint)
    {
        var (left, right) = Inside(sprite.Rect.X, sprite.Rect.XMax, inset);
        var repeat = (right - left) * texelX;
        var count = (int)MathF.Ceiling(destination.Width / repeat);
        for (var k = 0; k < count; k++)
        {
            var x0 = k * repeat;
            var x1 = MathF.Min(destination.Width, (k + 1) * repeat);
            var source = new RectF(left, s0, (x1 - x0) / texelX, s1 - s0);
            var to = new RectF(destination.X + x0, destination.Y + y0, x1 - x0, y1 - y0);
            device.DrawTexture(sprite.Texture, source, to, tint);
        }
    }

    // The part of a repeated span that is drawn: all of it but the inset at each end, if that leaves any.
    private static (float From, float To) Inside(float from, float to, float inset) =>
        to - from > 2 * inset ? (from + inset, to - inset) : (from, to);
}

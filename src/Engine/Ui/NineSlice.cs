/*
 * Cuts the sprite's rectangle and the target into three columns and three rows at the borders and
 * draws each piece that has an area on both sides. Corners scale evenly, while edges and middle
 * stretch.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>Draws a sprite with fixed corners and stretched edges and middle.</summary>
public static class NineSlice
{
    /// <summary><paramref name="border"/> is left, bottom, right, top in sprite pixels; <paramref name="scale"/> is device pixels per sprite pixel.</summary>
    public static void Draw(IGraphicsDevice device, Sprite sprite, RectF target, Vector4 border, float scale, Color color)
    {
        var src = sprite.Rect;
        var l = border.X;
        var b = border.Y;
        var r = border.Z;
        var t = border.W;
        Span<float> srcX = [src.X, src.X + l, src.XMax - r, src.XMax];
        // Y runs down here, so the top border comes first although the vector lists bottom before
        // top.
        Span<float> srcY = [src.Y, src.Y + t, src.YMax - b, src.YMax];
        // Shrinks borders too big for the target: left and right of 20 at scale 2 need 80, so a
        // width of 60 gives 0.75 and leaves no middle. The 1e-3 avoids dividing by zero without
        // borders.
        var fit = MathF.Min(1f, MathF.Min(target.Width / MathF.Max(1e-3f, (l + r) * scale), target.Height / MathF.Max(1e-3f, (t + b) * scale)));
        var k = scale * fit;
        Span<float> dstX = [target.X, target.X + (l * k), target.XMax - (r * k), target.XMax];
        Span<float> dstY = [target.Y, target.Y + (t * k), target.YMax - (b * k), target.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var source = new RectF(srcX[col], srcY[row], srcX[col + 1] - srcX[col], srcY[row + 1] - srcY[row]);
                var dest = new RectF(dstX[col], dstY[row], dstX[col + 1] - dstX[col], dstY[row + 1] - dstY[row]);
                if (source.Width > 0 && source.Height > 0 && dest.Width > 0 && dest.Height > 0)
                {
                    device.DrawTexture(sprite.Texture, source, dest, color);
                }
            }
        }
    }
}

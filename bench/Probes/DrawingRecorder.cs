/*
 * Turns a frame's drawing calls into tab-separated lines of text instead of pixels, gathered in
 * one buffer that Text returns. Textures, rectangles and texts go through Line, one line for each
 * call recorded, in the order drawn. Targets, clears and clips leave no trace, so a shape is
 * written with the whole destination it was given.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Imaging;
using Engine.Maths;
using Engine.Rendering;

namespace Bench.Probes;

/// <summary>
/// A graphics device that writes down a frame's screen drawing in the bare peer's format (see
/// bench/BareWindow/PeerDrawing.cs), naming each picture by its file under the resource root.
/// </summary>
internal sealed class DrawingRecorder(string resourceRoot, Texture moving) : IGraphicsDevice
{
    private readonly StringBuilder _lines = new();

    public string Text => _lines.ToString();

    public void BeginTarget(RenderTarget? target)
    {
    }

    public void EndTarget()
    {
    }

    public void Clear(Color color)
    {
    }

    public void DrawTexture(Texture texture, RectF source, RectF destination, Color tint)
    {
        var file = Path.Combine(resourceRoot, texture.Name + ".png");
        // The line names its picture by file, so a texture without a name or a PNG under the root
        // is left out.
        if (texture.Name.Length == 0 || !File.Exists(file))
        {
            return;
        }

        Line([ReferenceEquals(texture, moving) ? "moving" : "texture", file, source.X, source.Y, source.Width, source.Height,
            destination.X, destination.Y, destination.Width, destination.Height, .. Bytes(tint)]);
    }

    public void FillRect(RectF destination, Color color) =>
        Line(["rect", destination.X, destination.Y, destination.Width, destination.Height, .. Bytes(color)]);

    /// <summary>
    /// Tabs and line breaks in the text become spaces, as they would otherwise split the field or
    /// the line.
    /// </summary>
    public void DrawText(string text, Vector2 position, float size, Color color) =>
        Line(["text", position.X, position.Y, size, .. Bytes(color), text.ReplaceLineEndings(" ").Replace('\t', ' ')]);

    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);

    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }

    public Image ReadPixels(RenderTarget target) => new(target.Width, target.Height);

    public void Release(RenderTarget target)
    {
    }

    private static object[] Bytes(Color c) => [B(c.R), B(c.G), B(c.B), B(c.A)];

    /// <summary>
    /// Channels are clamped to 0 to 1 first; 0.5 gives 127.5, which rounds to the even 128.
    /// </summary>
    private static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);

    private void Line(object[] fields) =>
        _lines.AppendJoin('\t', fields.Select(f => f is IFormattable v ? v.ToString(null, CultureInfo.InvariantCulture) : f.ToString())).Append('\n');
}

/*
 * Records graphics calls as plain strings that tests can compare. Texture, fill, text and clip
 * calls are appended to Calls in the order they arrive, while target changes, Clear and Release
 * leave no trace. Because tests compare the exact wording, a change to a format here breaks their
 * expected strings.
 */
using System.Globalization;
using System.Numerics;
using Engine.Imaging;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Ui;

/// <summary>Writes each draw call as a short line; text is measured at half the size per character.</summary>
internal sealed class RecordingDevice : IGraphicsDevice
{
    public List<string> Calls { get; } = [];

    public void BeginTarget(RenderTarget? target)
    {
    }

    public void EndTarget()
    {
    }

    public void Clear(Color color)
    {
    }

    public void DrawTexture(Texture texture, RectF source, RectF destination, Color tint) =>
        Calls.Add($"tex {texture.Name} {R(destination)} a={F(tint.A)}");

    public void FillRect(RectF destination, Color color) => Calls.Add($"fill {R(destination)} a={F(color.A)}");

    public void DrawText(string text, Vector2 position, float size, Color color) =>
        Calls.Add($"text '{text}' {F(position.X)},{F(position.Y)} s={F(size)} {F(color.R)}/{F(color.G)}/{F(color.B)}");

    public Vector2 MeasureText(string text, float size) => new(text.Length * size / 2, size);

    public void PushClip(RectF rect) => Calls.Add($"clip {R(rect)}");

    public void PopClip() => Calls.Add("unclip");

    public Image ReadPixels(RenderTarget target) => throw new NotSupportedException();

    public void Release(RenderTarget target)
    {
    }

    /// <summary>
    /// Two decimals at most, with trailing zeros dropped and a point in any culture: 0.50 gives
    /// 0.5, 20 gives 20.
    /// </summary>
    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static string R(RectF r) => $"{F(r.X)},{F(r.Y)},{F(r.Width)},{F(r.Height)}";
}

using System.Numerics;
using Engine.Imaging;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Tests.Screens;

/// <summary>
/// A graphics device that draws as the GPU host does: a picture whose pixels are not here is read
/// when drawn (one still on its way from a worker draws nothing), and its CPU pixels are let go
/// once uploaded. Each picture drawn is noted with whether it showed; nothing else is drawn.
/// </summary>
internal sealed class ShowingDevice(IGraphicsDevice inner) : IGraphicsDevice
{
    public List<(string Name, bool Shown)> Drawn { get; } = [];

    public void Prepare(Texture texture)
    {
        if (!texture.HeldByDevice && texture.Read())
        {
            texture.ReleasePixels();
        }
    }

    public void DrawTexture(Texture texture, RectF source, RectF destination, Color tint)
    {
        Prepare(texture);
        Drawn.Add((texture.Name, texture.HeldByDevice));
    }

    public void BeginTarget(RenderTarget? target) => inner.BeginTarget(target);

    public void EndTarget() => inner.EndTarget();

    public void Clear(Color color) => inner.Clear(color);

    public void FillRect(RectF destination, Color color) => inner.FillRect(destination, color);

    public void DrawText(string text, Vector2 position, float size, Color color) => inner.DrawText(text, position, size, color);

    public Vector2 MeasureText(string text, float size) => inner.MeasureText(text, size);

    public void PushClip(RectF rect) => inner.PushClip(rect);

    public void PopClip() => inner.PopClip();

    public Image ReadPixels(RenderTarget target) => inner.ReadPixels(target);

    public void Release(RenderTarget target) => inner.Release(target);
}

using System.Numerics;
using Engine.Imaging;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Tests.Screens;

/// <summary>
/// A graphics device that keeps its own copy of every picture, as a GPU does: a texture's CPU
/// pixels are let go once it is prepared or first drawn, and every such upload is noted. Pictures
/// are not drawn; everything else is handed on.
/// </summary>
internal sealed class UploadingDevice(IGraphicsDevice inner) : IGraphicsDevice
{
    public List<(string Name, int Width, int Height)> Uploads { get; } = [];

    public void Prepare(Texture texture)
    {
        if (texture.HasPixels)
        {
            Uploads.Add((texture.Name, texture.Width, texture.Height));
            texture.ReleasePixels();
        }
    }

    public void DrawTexture(Texture texture, RectF source, RectF destination, Color tint) => Prepare(texture);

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

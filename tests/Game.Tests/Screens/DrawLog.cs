using System.Numerics;
using Engine.Imaging;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Tests.Screens;

/// <summary>A graphics device that notes every picture drawn and text size used, and hands everything on.</summary>
internal sealed class DrawLog(IGraphicsDevice inner) : IGraphicsDevice
{
    public List<(Texture Texture, RectF Source, RectF Destination)> Pictures { get; } = [];

    /// <summary>The line heights of the texts measured or drawn.</summary>
    public List<float> TextSizes { get; } = [];

    /// <summary>The line heights whose fonts were asked for ahead.</summary>
    public List<float> PreparedTextSizes { get; } = [];

    public void BeginTarget(RenderTarget? target) => inner.BeginTarget(target);

    public void EndTarget() => inner.EndTarget();

    public void Clear(Color color) => inner.Clear(color);

    public void DrawTexture(Texture texture, RectF source, RectF destination, Color tint)
    {
        Pictures.Add((texture, source, destination));
        inner.DrawTexture(texture, source, destination, tint);
    }

    public void FillRect(RectF destination, Color color) => inner.FillRect(destination, color);

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        TextSizes.Add(size);
        inner.DrawText(text, position, size, color);
    }

    public Vector2 MeasureText(string text, float size)
    {
        TextSizes.Add(size);
        return inner.MeasureText(text, size);
    }

    public void PrepareText(float size)
    {
        PreparedTextSizes.Add(size);
        inner.PrepareText(size);
    }

    public void PushClip(RectF rect) => inner.PushClip(rect);

    public void PopClip() => inner.PopClip();

    public Image ReadPixels(RenderTarget target) => inner.ReadPixels(target);

    public void Release(RenderTarget target) => inner.Release(target);
}

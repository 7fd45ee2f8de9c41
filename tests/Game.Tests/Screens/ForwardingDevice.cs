using System.Numerics;
using Engine.Imaging;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Tests.Screens;

/// <summary>
/// A graphics device that hands everything on to another, for test devices that watch or change
/// only the drawing of pictures and texts. A device that also answers the interface's optional
/// members (preparing pictures or text sizes) names the interface again, so its own are used.
/// </summary>
internal abstract class ForwardingDevice(IGraphicsDevice inner) : IGraphicsDevice
{
    protected IGraphicsDevice Inner { get; } = inner;

    public abstract void DrawTexture(Texture texture, RectF source, RectF destination, Color tint);

    public virtual void DrawText(string text, Vector2 position, float size, Color color) => Inner.DrawText(text, position, size, color);

    public virtual Vector2 MeasureText(string text, float size) => Inner.MeasureText(text, size);

    public void BeginTarget(RenderTarget? target) => Inner.BeginTarget(target);

    public void EndTarget() => Inner.EndTarget();

    public void Clear(Color color) => Inner.Clear(color);

    public void FillRect(RectF destination, Color color) => Inner.FillRect(destination, color);

    public void PushClip(RectF rect) => Inner.PushClip(rect);

    public void PopClip() => Inner.PopClip();

    public Image ReadPixels(RenderTarget target) => Inner.ReadPixels(target);

    public void Release(RenderTarget target) => Inner.Release(target);
}

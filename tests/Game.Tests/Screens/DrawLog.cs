using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Tests.Screens;

/// <summary>A graphics device that notes every picture drawn and text size used, and hands everything on.</summary>
internal sealed class DrawLog(IGraphicsDevice inner) : ForwardingDevice(inner), IGraphicsDevice
{
    public List<(Texture Texture, RectF Source, RectF Destination)> Pictures { get; } = [];

    /// <summary>The line heights of the texts measured or drawn.</summary>
    public List<float> TextSizes { get; } = [];

    /// <summary>The line heights whose fonts were asked for ahead.</summary>
    public List<float> PreparedTextSizes { get; } = [];

    public override void DrawTexture(Texture texture, RectF source, RectF destination, Color tint)
    {
        Pictures.Add((texture, source, destination));
        Inner.DrawTexture(texture, source, destination, tint);
    }

    public override void DrawText(string text, Vector2 position, float size, Color color)
    {
        TextSizes.Add(size);
        Inner.DrawText(text, position, size, color);
    }

    public override Vector2 MeasureText(string text, float size)
    {
        TextSizes.Add(size);
        return Inner.MeasureText(text, size);
    }

    public void PrepareText(float size)
    {
        PreparedTextSizes.Add(size);
        Inner.PrepareText(size);
    }
}

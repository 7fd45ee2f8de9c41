using Engine.Maths;
using Engine.Rendering;

namespace Game.Tests.Screens;

/// <summary>
/// A graphics device that keeps its own copy of every picture, as a GPU does: a texture's CPU
/// pixels are let go once it is prepared or first drawn, and every such upload is noted. Pictures
/// are not drawn; everything else is handed on.
/// </summary>
internal sealed class UploadingDevice(IGraphicsDevice inner) : ForwardingDevice(inner), IGraphicsDevice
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

    public override void DrawTexture(Texture texture, RectF source, RectF destination, Color tint) => Prepare(texture);
}

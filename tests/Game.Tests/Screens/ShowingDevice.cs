using Engine.Maths;
using Engine.Rendering;

namespace Game.Tests.Screens;

/// <summary>
/// A graphics device that draws as the GPU host does: a picture whose pixels are not here is read
/// when drawn (one still on its way from a worker draws nothing), and its CPU pixels are let go
/// once uploaded. Each picture drawn is noted with whether it showed; nothing else is drawn.
/// </summary>
internal sealed class ShowingDevice(IGraphicsDevice inner) : ForwardingDevice(inner), IGraphicsDevice
{
    public List<(string Name, bool Shown)> Drawn { get; } = [];

    public void Prepare(Texture texture)
    {
        if (!texture.HeldByDevice && texture.Read())
        {
            texture.ReleasePixels();
        }
    }

    public override void DrawTexture(Texture texture, RectF source, RectF destination, Color tint)
    {
        Prepare(texture);
        Drawn.Add((texture.Name, texture.HeldByDevice));
    }
}

using Engine.Resources;
using Engine.Scenes;

namespace Game.Shell;

/// <summary>
/// A screen's own pictures (none the next screen shows), let go of (pixels and GPU copy) as the
/// screen ends: the next screen's pictures, decoded ahead as it starts, are then not held beside
/// them until a collection finds them unused. When the screen comes back, the screen before it
/// has them decoded ahead again, as on its first visit.
/// </summary>
public sealed class PicturesLetGo : Component
{
    public IReadOnlyList<string> Paths { get; set; } = [];

    public override void OnDestroy()
    {
        var resources = Runtime.Resources;
        foreach (var path in Paths)
        {
            if (resources.IsLoaded(path))
            {
                resources.LoadSprite(path)?.Texture.Unload();
            }
        }
    }
}

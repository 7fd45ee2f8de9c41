using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;

namespace Game.Shell;

/// <summary>
/// The loading screen's picture, a whole screen of pixels shown for a second: read ahead when a
/// loading screen is coming, on show from the screen's first frame, and let go as the screen
/// ends unless the next screen shows it too (the main menu's backdrop is the same picture), so it
/// is not held beside the next screen's pictures.
/// </summary>
public sealed class LoadingPicture : Component
{
    public const string Path = "loading/loading";

    private Texture? _picture;

    /// <summary>Whether the screen after this one shows the picture too.</summary>
    public bool ShownNext { get; set; }

    // Taken now: as the scene goes, its renderer may be gone before this.
    public override void OnCreate() => _picture = GetComponent<SpriteRenderer>()?.Sprite?.Texture;

    public override void OnDestroy()
    {
        if (!ShownNext)
        {
            _picture?.Unload();
        }
    }

    /// <summary>A loading screen is coming: its picture is read on a worker if it is not here.</summary>
    public static void ReadAhead(GameRuntime runtime)
    {
        var resources = runtime.Resources;
        if (resources.IsLoaded(Path))
        {
            resources.LoadSprite(Path)?.Texture.ReadAhead();
        }
        else
        {
            _ = resources.Prefetch([Path]);
        }
    }

    /// <summary>For the screen's first frame: the picture's pixels are here (waited for if they are on their way).</summary>
    public static void Ready(SpriteRenderer picture) => picture.Sprite?.Texture.ReadNow();
}

using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;

namespace Game.Screens;

/// <summary>
/// Has the pictures of the screen the player most likely opens next decoded on worker threads
/// while this one shows, and made ready for drawing a few a frame as they come, so the change of
/// screen stalls neither on decoding them nor on their first upload.
/// </summary>
public sealed class PicturesAhead : Component
{
    // Few enough that a frame of uploads stays well inside a frame's time.
    private const int PreparedPerFrame = 4;

    private bool asked;

    public IReadOnlyList<string> Paths { get; set; } = [];

    public override void OnUpdate()
    {
        // From the second frame on: the screen's own first frame has the processor to itself.
        if (!asked)
        {
            asked = true;
            return;
        }

        if (Paths.Count > 0)
        {
            _ = Runtime.Resources.Prefetch(Paths);
            Paths = [];
        }

        PrepareSome(Runtime);
    }

    /// <summary>Makes ready for drawing a few of the pictures decoded ahead that have finished.</summary>
    public static void PrepareSome(GameRuntime runtime)
    {
        foreach (var texture in runtime.Resources.AdoptDecoded(PreparedPerFrame))
        {
            runtime.Renderer.Device.Prepare(texture);
        }
    }
}

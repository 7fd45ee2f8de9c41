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

    private double firstFrameAt = -1;

    public IReadOnlyList<string> Paths { get; set; } = [];

    /// <summary>Pictures the next screen shows only smaller than they are: only these copies are made ahead.</summary>
    public IReadOnlyList<CoveringRequest> Coverings { get; set; } = [];

    /// <summary>Seconds after the screen's first frame before asking (never in that frame: it has the processor to itself).</summary>
    public float After { get; set; }

    public override void OnUpdate()
    {
        if (firstFrameAt < 0)
        {
            firstFrameAt = Runtime.Time.Elapsed;
            return;
        }

        if (Paths.Count + Coverings.Count > 0 && Runtime.Time.Elapsed - firstFrameAt >= After)
        {
            _ = Runtime.Resources.Prefetch(Paths, Coverings);
            (Paths, Coverings) = ([], []);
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

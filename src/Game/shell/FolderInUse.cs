using Engine.Input;
using Engine.Scenes;

namespace Game.Shell;

/// <summary>
/// The whole of a second copy of the game started on a data folder another copy holds: it shows
/// why it cannot run, then closes on a press, a key or after <see cref="closeAfter"/> seconds.
/// </summary>
public sealed class FolderInUse : Component
{
    public float closeAfter = 10f;

    private float shown;

    public override void OnUpdate()
    {
        shown += Runtime.Time.DeltaTime;
        var input = Runtime.Input;
        if (shown >= closeAfter || input.GetButtonDown(0) || input.GetKeyDown(KeyCode.Escape) || input.GetKeyDown(KeyCode.Enter) || input.GetKeyDown(KeyCode.Space))
        {
            Runtime.RequestQuit();
        }
    }
}

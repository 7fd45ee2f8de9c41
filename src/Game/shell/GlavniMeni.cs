using Engine.Input;
using Engine.Scenes;

namespace Game.Shell;

/// <summary>The main menu's controller: the start-up guard, the way into the rooms and the back key.</summary>
public sealed class GlavniMeni : Component
{
    public static bool bSplash;

    public override void OnCreate() => StartupGuard.SendThroughSplash(Runtime, ref bSplash);

    public override void OnUpdate()
    {
        if (Bridge.Input.GetKeyDown(KeyCode.Escape))
        {
            Runtime.RequestQuit();
        }
    }

    public void btnPlayClick() => Runtime.LoadScene("room_select");
}

using Engine.Input;
using Engine.Scenes;
using Game.Bridge;
using Game.Shell;

namespace Game.Screens;

/// <summary>The room-selection screen's controller: the start-up guard, entering a room and going back.</summary>
public sealed class RoomSelect : Component
{
    public static bool bSplash;

    public override void OnCreate() => StartupGuard.SendThroughSplash(Runtime, ref bSplash);

    public override void OnUpdate()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            btnBackClick();
        }
    }

    public void btnRoomClick(int room)
    {
        DravoltCMS.Instance?.HideBanner();
        Interfejs.SelectedRoom = room;
        Runtime.LoadScene("igra");
    }

    public void btnBackClick() => DravoltCMS.Instance?.InitializeLoading("meni", "Back", true);
}

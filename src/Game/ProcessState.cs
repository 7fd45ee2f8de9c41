using Engine.Input;
using Game.Bridge;
using Game.PlayerData;
using Game.Room;
using Game.Screens;
using Game.Shell;

namespace Game;

/// <summary>
/// The game's process-wide values, as a fresh process starts with them. A process plays one game,
/// so the game never calls this; whatever builds several games in one process (tests,
/// benchmarks) does, before each.
/// </summary>
public static class ProcessState
{
    /// <param name="splashShown">As after the splash: the start-up guards let every screen open directly.</param>
    public static void Reset(bool splashShown = false)
    {
        DravoltCMS.ResetProcessState();
        DailyRewards.nagrada = 1;
        Furniture.IDcounter = 0;
        MenuItems.RefreshLocked();
        BtnClick.bEnabled = true;
        PrivacyPolicyLoader.instance = null;
        GlavniMeni.bSplash = splashShown;
        RoomSelect.bSplash = splashShown;
        Interfejs.bSplash = splashShown;
        Interfejs.SelectedRoom = 1;
        ResetInput();
    }

    private static void ResetInput()
    {
        Input.last = null;
        Input.overRideNeeded = false;
        Input.mousePosition = default;
        Input.acceleration = default;
        Input.touchCount = 0;
        Input.touches = [];
        Input.multiTouchEnabled = false;
        Input.simulateMouseWithTouches = false;
        Input.deviceOrientation = DeviceOrientation.Unknown;
        Input.outsite = new(-55555, 555555, 55555);
    }
}

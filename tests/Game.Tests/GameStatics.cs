using Game.PlayerData;
using Game.Room;
using Game.Screens;

namespace Game.Tests;

/// <summary>Puts the game's process-wide values back to how a fresh process starts.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        DailyRewards.nagrada = 1;
        Furniture.IDcounter = 0;
        Interfejs.SelectedRoom = 1;
        // As after the splash; the guard has a test of its own.
        Interfejs.bSplash = true;
        Game.Bridge.Input.overRideNeeded = false;
        MenuItems.RefreshLocked();
    }
}

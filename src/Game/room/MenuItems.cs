/*
 * Holds the item catalogue in one static ordered dictionary, keyed by menu and position such as
 * "M01_02". The first construction fills it from MenuTable.Rows, and every construction recomputes
 * the reward locks from DailyRewards.nagrada. Menus receive filtered dictionaries that hold the
 * same entry objects, so a later lock change shows in them too.
 */
using System.Globalization;
using Engine.Diagnostics;
using Game.PlayerData;

namespace Game.Room;

/// <summary>The item catalogue: filled once per process, only the reward locks change afterwards.</summary>
public sealed class MenuItems
{
    public static readonly OrderedDictionary<string, MenuItemData> mitd = new();

    private const int FirstRewardDoll = 2;
    private const int LastRewardDoll = 6;

    private static DebugLog? log;

    public MenuItems(DebugLog? debugLog = null)
    {
        // A construction without a log keeps the one given earlier.
        log = debugLog ?? log;
        if (mitd.Count == 0)
        {
            Fill();
        }

        RefreshLocked();
    }

    public OrderedDictionary<string, MenuItemData> ReturmMenu(int menu)
    {
        // Menu 1 gives the prefix "M01_"; matches keep their catalogue order.
        var prefix = "M" + menu.ToString("00", CultureInfo.InvariantCulture) + "_";
        var result = new OrderedDictionary<string, MenuItemData>();
        foreach (var (key, entry) in mitd)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal))
            {
                result.Add(key, entry);
            }
        }

        return result;
    }

    public static void RefreshLocked()
    {
        foreach (var entry in mitd.Values)
        {
            entry.Locked = false;
        }

        // This call also puts back the doll locks just cleared above, so it matters beyond the
        // logged text.
        var doll = ReturnDollImage();
        log?.Write("Trenutni daily rewards je : " + doll);
    }

    /// <summary>
    /// Three rewards give "M01_03"; a count of 0 or 7 gives an empty string. The locks are
    /// reapplied on the way.
    /// </summary>
    public static string ReturnDollImage()
    {
        if (mitd.Count > 0)
        {
            ApplyRewardLocks();
        }

        return DailyRewards.nagrada is >= 1 and <= LastRewardDoll ? DollKey(DailyRewards.nagrada) : string.Empty;
    }

    private static void Fill()
    {
        foreach (var (key, atlas, name, roomPos) in MenuTable.Rows)
        {
            // Add throws on a repeated key, so keys in the table must be unique.
            mitd.Add(key, new MenuItemData { ButtonImgName = "btn" + key, Atlas = atlas, Name = name, RoomPos = roomPos });
        }

        ApplyRewardLocks();
    }

    // The doll at position n of menu 1 stays locked while fewer than n rewards are earned.
    private static void ApplyRewardLocks()
    {
        for (var n = FirstRewardDoll; n <= LastRewardDoll; n++)
        {
            if (mitd.TryGetValue(DollKey(n), out var doll))
            {
                // With three rewards, dolls 2 and 3 are open and 4 to 6 locked.
                doll.Locked = DailyRewards.nagrada < n;
            }
        }
    }

    private static string DollKey(int n) => "M01_" + n.ToString("00", CultureInfo.InvariantCulture);
}

/*
 * Tests the static catalogue MenuItems.mitd: its 99 entries, their order and data, the menus cut
 * from it, and the locks on the six reward dolls. The locks follow the static
 * DailyRewards.nagrada, so tests set that value first and then construct MenuItems or call
 * ReturnDollImage to apply it. Both statics outlive a test, which is why Dispose puts the reward
 * back.
 */
using Game.PlayerData;
using Game.Room;

namespace Game.Tests.Room;

public sealed class MenuItemsTests : IDisposable
{
    private static readonly string[] Dolls = ["M01_01", "M01_02", "M01_03", "M01_04", "M01_05", "M01_06"];

    /// <summary>
    /// The order matters: RefreshLocked derives the locks from nagrada, so the value has to be
    /// reset before the call.
    /// </summary>
    public void Dispose()
    {
        DailyRewards.nagrada = 1;
        MenuItems.RefreshLocked();
    }

    [Theory]
    [InlineData(1, "100000")]
    [InlineData(4, "111100")]
    [InlineData(6, "111111")]
    [InlineData(9, "111111")]
    [InlineData(0, "100000")]
    [InlineData(-3, "100000")]
    public void Reward_dolls_unlock_one_per_reward(int nagrada, string usable)
    {
        // Must be set before the constructor runs, as that is where this test gets its locks
        // applied. A value of 4 unlocks the first four dolls; 0 and -3 still leave the first one
        // usable, and 9 unlocks no more than the six there are.
        DailyRewards.nagrada = nagrada;
        _ = new MenuItems();

        var actual = string.Concat(Dolls.Select(k => MenuItems.mitd[k].Locked ? '0' : '1'));
        Assert.Equal(usable, actual);
        // M01_07 and M01_08 belong to the same menu but are not rewards, so they stay unlocked
        // like the rest of the catalogue.
        Assert.All(MenuItems.mitd.Where(e => !Dolls.Contains(e.Key)), e => Assert.False(e.Value.Locked));
    }

    [Theory]
    [InlineData(1, "M01_01")]
    [InlineData(6, "M01_06")]
    [InlineData(0, "")]
    [InlineData(7, "")]
    public void ReturnDollImage_names_the_current_doll_and_reapplies_the_locks(int nagrada, string doll)
    {
        _ = new MenuItems();
        // Sets two locks by hand, so that the checks below prove ReturnDollImage works them out
        // again. With a reward of 1 both dolls end up locked, and with 6 both are open. For 0 and
        // 7 there is no doll to name, but the locks are still applied.
        MenuItems.mitd["M01_06"].Locked = false;
        MenuItems.mitd["M01_02"].Locked = true;
        DailyRewards.nagrada = nagrada;

        Assert.Equal(doll, MenuItems.ReturnDollImage());
        Assert.Equal(nagrada < 6, MenuItems.mitd["M01_06"].Locked);
        Assert.Equal(nagrada < 2, MenuItems.mitd["M01_02"].Locked);
    }

    [Fact]
    public void RefreshLocked_logs_the_current_doll()
    {
        var log = new Engine.Diagnostics.DebugLog();
        DailyRewards.nagrada = 3;
        _ = new MenuItems(log);

        // The constructor refreshes the locks itself, so its last log line already names the doll.
        Assert.Equal("Trenutni daily rewards je : M01_03", log.Lines[^1]);
    }

    [Theory]
    [InlineData(3, 30, "M03_01", "M03_30")]
    [InlineData(7, 11, "M07_01", "M07_11")]
    [InlineData(8, 10, "M08_01", "M08_10")]
    [InlineData(1, 8, "M01_01", "M01_08")]
    public void ReturmMenu_gives_one_menu_in_key_order(int menu, int count, string first, string last)
    {
        var entries = new MenuItems().ReturmMenu(menu);

        Assert.Equal(count, entries.Count);
        Assert.Equal(first, entries.GetAt(0).Key);
        Assert.Equal(last, entries.GetAt(count - 1).Key);
        var expected = Enumerable.Range(1, count).Select(k => $"M{menu:00}_{k:00}");
        // Compares the full key sequence, so a gap or a wrong order in the middle fails even when
        // the count and both ends are right.
        Assert.Equal(expected, entries.Keys);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(0)]
    [InlineData(-1)]
    public void ReturmMenu_of_a_menu_without_entries_is_empty(int menu) =>
        Assert.Empty(new MenuItems().ReturmMenu(menu));

    [Fact]
    public void Catalogue_is_filled_once_and_shares_its_records_with_the_menus()
    {
        var mi = new MenuItems();
        _ = new MenuItems();
        // The second construction must not add the entries again, which would fail or double the
        // count.
        Assert.Equal(99, MenuItems.mitd.Count);

        // The menu hands out the same record that the catalogue holds, not a copy, so a lock set
        // through one is seen through the other.
        var fromMenu = mi.ReturmMenu(3)["M03_12"];
        fromMenu.Locked = true;
        Assert.Same(MenuItems.mitd["M03_12"], fromMenu);
        Assert.True(MenuItems.mitd["M03_12"].Locked);
    }

    [Theory]
    [InlineData("M01_01", "12", "M01_01", RoomPosition.WallAndFloor)]
    [InlineData("M01_07", "12", "12_12", RoomPosition.WallAndFloor)]
    [InlineData("M03_09", "10", "10_15", RoomPosition.Wall)]
    [InlineData("M03_15", "9", "9_9", RoomPosition.Ceiling)]
    [InlineData("M03_30", "13", "13_1", RoomPosition.Floor)]
    [InlineData("M04_12", "20", "20_0", RoomPosition.WallAndFloor)]
    [InlineData("M05_06", "10", "10_6", RoomPosition.WallNoMid)]
    [InlineData("M06_05", "13", "13_3", RoomPosition.Wall)]
    [InlineData("M07_03", "1", "M07_03", RoomPosition.WallTile)]
    [InlineData("M07_11", "6", "M07_11", RoomPosition.WallTile)]
    [InlineData("M08_05", "7", "M08_05", RoomPosition.FloorCarpet)]
    [InlineData("M08_06", "8", "M08_06", RoomPosition.FloorCarpet)]
    public void Entries_carry_their_sheet_resource_and_rule(string key, string atlas, string name, RoomPosition pos)
    {
        _ = new MenuItems();
        var e = MenuItems.mitd[key];

        // The button picture is the key with "btn" in front. For the first doll and for coverings
        // the resource name is the key itself; for the other rows it is the sheet number, an
        // underscore and a number, such as 12_12.
        Assert.Equal(("btn" + key, atlas, name, pos), (e.ButtonImgName, e.Atlas, e.Name, e.RoomPos));
    }

    [Fact]
    public void Menus_hold_99_entries_in_table_order_without_gaps()
    {
        _ = new MenuItems();
        var sizes = new[] { 8, 8, 30, 13, 14, 5, 11, 10 };
        var expected = sizes.SelectMany((n, m) => Enumerable.Range(1, n).Select(k => $"M{m + 1:00}_{k:00}"));

        // This compares the order in which the catalogue lists its keys, so moving a row in the
        // table breaks it.
        Assert.Equal(expected, MenuItems.mitd.Keys);
    }
}

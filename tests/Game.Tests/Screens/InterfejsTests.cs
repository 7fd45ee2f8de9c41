/*
 * Tests the room's interface object, mostly by calling its button methods directly instead of
 * clicking on the screen. Choosing a group fills scrollContent with item buttons taken from a
 * shared pool and swaps the group and item panels; btnMainMenu goes back. The tests therefore call
 * btnMainMenu before they choose another group. Results are read from the scene tree, the pool
 * list, the log and the scroll position.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Ui;
using Game.PlayerData;
using Game.Room;
using Game.Screens;

namespace Game.Tests.Screens;

public sealed class InterfejsTests
{
    /// <summary>
    /// Grey at 200 of 255 with alpha 150 of 255, written as fractions because the colour's parts
    /// run from 0 to 1.
    /// </summary>
    private static readonly Color LockedTint = new(200f / 255f, 200f / 255f, 200f / 255f, 150f / 255f);

    /// <summary>
    /// The names of the buttons in child order, so comparing with this checks the order of the
    /// entries as well as which are present.
    /// </summary>
    private static string[] Strip(RoomScene room) => [.. room.Runtime.Find("scrollContent")!.Children.Select(c => c.Name)];

    private static Color IconTint(RoomScene room, string key) =>
        room.Runtime.Find("scrollContent")!.FindChild(key + "/icon")!.GetComponent<UiImage>()!.Color;

    [Fact]
    public void Pool_keeps_its_buttons_and_parks_what_a_smaller_menu_does_not_use()
    {
        using var room = new RoomScene();
        room.Ui.btnGroupSelected("g3");
        // A copy of the list, because comparing itemButtons with itself later would prove nothing.
        var pool = room.Ui.itemButtons.ToList();
        Assert.Equal(30, pool.Count);

        room.Ui.btnMainMenu();
        room.Ui.btnGroupSelected("g6");

        Assert.Equal(["M06_01", "M06_02", "M06_03", "M06_04", "M06_05"], Strip(room));
        Assert.Equal(pool, room.Ui.itemButtons);
        // Thirty pooled buttons less the five in use leave 25 parked.
        Assert.Equal(25, room.Runtime.Find("HiddenBtns")!.Children.Count);

        room.Ui.btnMainMenu();
        room.Ui.btnGroupSelected("g3");
        // The larger menu takes the parked buttons back: the pool holds the same buttons in the
        // same order, with none added.
        Assert.Equal(pool, room.Ui.itemButtons);
        Assert.Equal(Enumerable.Range(1, 30).Select(k => $"M03_{k:00}"), Strip(room));
    }

    [Fact]
    public void A_menus_icons_are_read_as_it_opens_without_waiting_for_them_and_let_go_when_another_opens()
    {
        using var room = new RoomScene();
        // One flag for each icon of the menu, true once its pixels are in memory. It looks at the
        // sprites anew on each call, so it can be polled.
        bool[] Read(string menu) => [.. room.Ui.ItemiSprites.Where(s => s.Name.StartsWith("btn" + menu, StringComparison.Ordinal)).Select(s => s.Texture.HasPixels)];
        Assert.DoesNotContain(room.Ui.ItemiSprites, s => s.Texture.HasPixels);

        // Read on workers: the frames go on while they come.
        void Opened(string group, string menu)
        {
            room.Click(room.ScreenOf(group));
            // Gives up after 400 rounds of 5 ms, at least two seconds. Running out raises nothing
            // here; the checks after the call then fail.
            for (var i = 0; i < 400 && Read(menu).Contains(false); i++)
            {
                room.Host.Frames(1);
                Thread.Sleep(5);
            }
        }

        Opened("btnGroup3", "M03");
        Assert.Equal((30, true), (Read("M03").Length, Read("M03").All(r => r)));
        Assert.DoesNotContain(true, Read("M06"));

        // Closed, the menu keeps its icons (the likeliest to open again); another one lets them go.
        room.Click(room.ScreenOf("btnGroups"));
        Assert.DoesNotContain(false, Read("M03"));
        Opened("btnGroup6", "M06");
        Assert.DoesNotContain(true, Read("M03"));
        Assert.DoesNotContain(false, Read("M06"));
        // The loaded icons of all menus number as many as M06 has, so no other menu's pixels
        // remain.
        Assert.Equal(Read("M06").Length, room.Ui.ItemiSprites.Count(s => s.Texture.HasPixels));
    }

    // Icons: M06_01 exact, M06_02 with a trailing blank, M06_04 exact; M06_03 and M06_05 have none.
    [Fact]
    public void Entries_without_an_icon_get_no_button_and_a_padded_name_only_matches_a_new_button()
    {
        using var room = new RoomScene();
        var look = room.Ui.ItemiSprites[0];
        // The three sprites share one texture and differ in name alone, so a missing button can
        // come only from the name match.
        room.Ui.ItemiSprites = [.. new[] { "btnM06_01", "btnM06_02 ", "btnM06_04" }.Select(n => new Sprite(n, look.Texture, look.Rect, look.Pivot))];
        string[] Errors() => [.. room.Runtime.Log.Lines.Where(l => l.StartsWith("GRESKA", StringComparison.Ordinal))];

        room.Ui.btnGroupSelected("g6");
        Assert.Equal(["M06_01", "M06_02", "M06_04"], Strip(room));
        Assert.Equal(["GRESKA: 3", "GRESKA: 5"], Errors());
        // Entries 3 and 5 found no icon and added nothing to the pool, which leaves three buttons
        // for five entries.
        Assert.Equal(3, room.Ui.itemButtons.Count);

        // Now entries 1 to 3 reuse pooled buttons and compare names exactly; entry 4 needs a new one.
        room.Ui.btnMainMenu();
        room.Ui.btnGroupSelected("g6");
        Assert.Equal(["M06_01", "M06_04"], Strip(room));
        // The log is read from its start, so the first two errors belong to the first opening. The
        // second adds entry 2, whose padded name fails the exact comparison, and entries 3 and 5
        // again.
        Assert.Equal(["GRESKA: 3", "GRESKA: 5", "GRESKA: 2", "GRESKA: 3", "GRESKA: 5"], Errors());
        // Three pooled buttons serve entries 1 to 3, so entry 4 has to make the fourth, and that
        // one ends the strip.
        Assert.Equal(4, room.Ui.itemButtons.Count);
        Assert.Same(room.Ui.itemButtons[3].Owner, room.Runtime.Find("scrollContent")!.Children[^1]);
    }

    [Fact]
    public void Menus_swap_places_and_interaction()
    {
        using var room = new RoomScene();
        var groups = room.Runtime.Find("MeniGrupe")!;
        var items = room.Runtime.Find("MeniItemi")!;
        // Showing a panel means placing it at zero and hiding it means placing it at hidePos; the
        // panel objects themselves stay in the scene.
        Assert.Equal((Vector2.Zero, room.Ui.hidePos), (groups.GetComponent<UiRect>()!.AnchoredPosition, items.GetComponent<UiRect>()!.AnchoredPosition));

        room.Ui.btnGroupSelected("g5");

        Assert.Equal((room.Ui.hidePos, Vector2.Zero), (groups.GetComponent<UiRect>()!.AnchoredPosition, items.GetComponent<UiRect>()!.AnchoredPosition));
        Assert.Equal((false, 0f), (room.Ui.MENI_GRUPE!.Interactable, room.Ui.MENI_GRUPE.Alpha));
        Assert.Equal((true, 1f), (room.Ui.MENI_ITEMI!.Interactable, room.Ui.MENI_ITEMI.Alpha));
    }

    [Theory]
    [InlineData("g", 3)]
    [InlineData("gab", 3)]
    [InlineData("", 3)]
    [InlineData("g5", 5)]
    [InlineData("x8", 8)]
    public void Group_argument_is_a_character_then_the_menu_number(string argument, int selected)
    {
        using var room = new RoomScene();

        room.Ui.btnGroupSelected(argument);

        Assert.Equal(selected, room.Ui.SelectedMenu);
        // An argument without a readable number leaves 3 selected and the item panel away from its
        // shown place. A "g3" case would break this check, since it opens the panel with 3
        // selected.
        Assert.Equal(selected != 3, room.Runtime.Find("MeniItemi")!.GetComponent<UiRect>()!.AnchoredPosition == Vector2.Zero);
        // The click sounds for unreadable arguments too.
        Assert.Contains(room.Sound.VoicesOf("click"), v => v.Calls.Contains("Play"));
    }

    [Fact]
    public void A_locked_doll_is_grey_and_only_clicks_until_it_is_earned()
    {
        using var room = new RoomScene();
        room.Ui.btnGroupSelected("g1");
        Assert.Equal(Color.White, IconTint(room, "M01_01"));
        Assert.Equal(LockedTint, IconTint(room, "M01_02"));
        Assert.Equal((false, true), (Padlocked(room, "M01_01"), Padlocked(room, "M01_02")));

        room.Runtime.Find("M01_02")!.GetComponent<UiButton>()!.Press();
        // Pressing the locked doll's button creates nothing.
        Assert.Empty(room.Furniture.furnitureList);

        DailyRewards.nagrada = 2;
        MenuItems.ReturnDollImage();
        // The menu is left and chosen again so that its buttons are set up with the new reward in
        // place.
        room.Ui.btnMainMenu();
        room.Ui.btnGroupSelected("g1");
        Assert.Equal(Color.White, IconTint(room, "M01_02"));
        Assert.False(Padlocked(room, "M01_02"));
        room.Runtime.Find("M01_02")!.GetComponent<UiButton>()!.Press();
        Assert.Equal("M01_02", Assert.Single(room.Furniture.furnitureList).Key);
    }

    private static bool Padlocked(RoomScene room, string key) => room.Runtime.Find(key)!.FindChild("padlock")!.ActiveSelf;

    [Fact]
    public void Arrow_step_for_ten_entries_on_a_1280_pixel_screen()
    {
        using var room = new RoomScene(1280, 800);
        room.Ui.btnGroupSelected("g8");
        // Ten entries at 160 each.
        Assert.Equal(1600f, room.Ui.scrollContentSize);

        room.Ui.btnScrollRight();
        // The view is 980 wide (1280 less 300), so 1600 - 980 = 620 is hidden. A step of one view
        // is 980 / 620, about 1.58 of the scroll range.
        Assert.Equal(980f / 620f, room.Ui.horPosSetVal, 1e-5f);
        room.Host.Frame();
        // One frame covers 2/60 of the step, about 0.053. At that rate a step lasts half a second,
        // which is why the runs below take 0.6.
        Assert.Equal(2f / 60f * 980f / 620f, room.Ui.scrollMeni!.HorizontalNormalizedPosition, 1e-3f);
        room.Host.RunFor(0.6f);
        // The step of 1.58 reaches past the end, and the strip stops at 1.
        Assert.Equal(1f, room.Ui.scrollMeni.HorizontalNormalizedPosition, 1e-4f);

        room.Ui.btnScrollLeft();
        room.Host.RunFor(0.6f);
        Assert.Equal(0f, room.Ui.scrollMeni.HorizontalNormalizedPosition, 1e-4f);
        Assert.True(room.Ui.scrollTime > 1);
    }

    [Fact]
    public void A_refused_item_shows_the_alert_and_the_menu_stays_open()
    {
        using var room = new RoomScene();
        // Fifty items leave no room for another, so the press below is refused.
        for (var i = 0; i < 50; i++)
        {
            room.Furniture.CreateItem("M02_01", 2, Vector3.Zero);
        }

        room.Ui.btnGroupSelected("g3");
        room.Runtime.Find("M03_01")!.GetComponent<UiButton>()!.Press();

        Assert.True(room.Ui.bAlert);
        Assert.Equal(Vector2.Zero, room.Runtime.Find("Alert")!.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal(Vector2.Zero, room.Runtime.Find("MeniItemi")!.GetComponent<UiRect>()!.AnchoredPosition);
    }

    [Fact]
    public void Start_hides_the_panels()
    {
        using var room = new RoomScene();

        foreach (var panel in new[] { "Alert", "MenuShare", "MenuInfo" })
        {
            Assert.Equal(room.Ui.hidePos, room.Runtime.Find(panel)!.GetComponent<UiRect>()!.AnchoredPosition);
        }

        Assert.NotNull(room.Ui.txtInfo);
        Assert.Equal(99, room.Ui.ItemiSprites.Length);
        Assert.False(room.Ui.bAlert || room.Ui.bMenuInfo || room.Ui.bMenuShare);
    }

    [Fact]
    public void A_fresh_process_that_starts_in_the_room_goes_to_the_splash()
    {
        using var room = new RoomScene(freshProcess: true);

        // The room gives way to the splash during its own start, so its camera can no longer be
        // found.
        Assert.Equal("splashScreen", room.Runtime.CurrentScene);
        Assert.True(Interfejs.bSplash);
        Assert.Null(room.Runtime.Find("Main Camera"));
    }
}

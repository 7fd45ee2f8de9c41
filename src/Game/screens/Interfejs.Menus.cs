/*
 * Runs the room's furniture menus: a panel of groups and a panel of items that trade places, one
 * shown while the other waits at hidePos. A group button's name gives the menu number,
 * ShowItemsMenu turns that menu's entries into buttons, and a click on an unlocked one asks
 * furniture to create the item. The buttons form a pool, itemButtons, which grows when a menu
 * needs more and is parked under HiddenBtns on the way back to the groups. Icon textures follow
 * the menu on show through shownIcons.
 */
using System.Globalization;
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Game.Room;

namespace Game.Screens;

public sealed partial class Interfejs
{
    public const string IconFolder = "MenuItems/ikone";

    private static readonly Color LockedTint = new(200f / 255f, 200f / 255f, 200f / 255f, 150f / 255f);

    // The icons of the menu opened last: only one menu's icons are ever read.
    private readonly List<Texture> shownIcons = [];

    public void btnMainMenu()
    {
        audio?.PlayBtnClick();
        ShowGroups(true);
        // Native buttons can be destroyed while still listed, so each is checked before it goes
        // back to its holder.
        foreach (var native in nativeButtons)
        {
            if (!native.IsDestroyed && nativeHolder != null)
            {
                native.SetParent(nativeHolder);
            }
        }

        // The item buttons are parked, not destroyed, so that ShowItemButton can fill them again
        // for the next menu.
        foreach (var button in itemButtons)
        {
            button.Owner.SetParent(HiddenBtns?.Owner);
            MoveTo(button.Owner, Vector2.Zero);
        }
    }

    public void btnGroupSelected(string btnName)
    {
        audio?.PlayBtnClick();
        // The first character is dropped and the rest read as the menu number: "M03" gives 3. The
        // length check comes first because slicing an empty name would throw, and a name without a
        // number leaves the menu as it was.
        if (btnName.Length > 0 && int.TryParse(btnName[1..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var menu))
        {
            SelectedMenu = menu;
            ShowItemsMenu();
        }
    }

    public void btnItemClicked(UiButton item)
    {
        audio?.PlayBtnClick();
        // The button's name is the entry's key, set by ShowItemButton. When CreateItem returns
        // false the alert comes up, and bAlert makes PanelShown true until btnAlertOKClick.
        if (furniture != null && !furniture.CreateItem(item.Owner.Name, SelectedMenu, ButtonWorldPosition(item)))
        {
            MoveTo(ALERT, Vector2.Zero);
            bAlert = true;
        }
    }

    public void btnLockedItemClicked() => audio?.PlayBtnClick();

    /// <summary>
    /// Needs mi to be set and SelectedMenu chosen beforehand.
    /// </summary>
    public void ShowItemsMenu()
    {
        ShowGroups(false);
        var entries = mi!.ReturmMenu(SelectedMenu);
        var n = entries.Count;
        var prefix = "M" + SelectedMenu.ToString("00", CultureInfo.InvariantCulture) + "_";
        // Works out to two button widths per entry, since n / 3f is not rounded: 6 entries give 6
        // + 6 = 12 widths.
        scrollContentSize = ((n / 3f) * (3 * btnWidth)) + (btnWidth * n);
        scaleFactor = Runtime.Find("Canvas")?.GetComponent<Canvas>()?.ScaleFactor ?? scaleFactor;
        scrollMeni?.HorizontalNormalizedPosition = 0;
        for (var k = 1; k <= n; k++)
        {
            // Keys count from 1 with two digits, so the second entry of menu 3 is "M03_02"; a
            // number missing from the entries is skipped.
            var key = prefix + k.ToString("00", CultureInfo.InvariantCulture);
            if (entries.TryGetValue(key, out var entry))
            {
                ShowItemButton(k, key, entry);
            }
        }

        // Only buttons under the scroll content count, which leaves out pooled ones still parked
        // because this menu is shorter than an earlier one.
        ShowIcons([.. itemButtons.Where(b => b.Owner.Parent == scrollContent).Select(IconOf).OfType<Texture>()]);
        // ShowGroups(false) leaves both alphas alone, so the panels trade visibility here, once
        // the buttons are filled.
        SetAlpha(MENI_ITEMI, 1);
        SetAlpha(MENI_GRUPE, 0);
    }

    // The menu's icons are read on workers, each shown the frame it comes, so opening a menu waits
    // for none of them; the icons of the menu opened before that it does not show are let go (those
    // of a menu closed stay, for it is the likeliest to open again).
    private void ShowIcons(List<Texture> icons)
    {
        foreach (var shown in shownIcons.Except(icons))
        {
            shown.Unload();
        }

        foreach (var icon in icons)
        {
            icon.ReadAhead();
        }

        // The list is refilled only after the comparison above, which needs the previous menu's
        // icons.
        shownIcons.Clear();
        shownIcons.AddRange(icons);
    }

    // The room left lets go of the icons on show with it (the sprites are kept for coming back).
    public override void OnDestroy() => ShowIcons([]);

    private static Texture? IconOf(UiButton button) =>
        button.Owner.FindChild(ItemButtonLook.IconName)?.GetComponent<UiImage>()?.Sprite?.Texture;

    private void ShowItemButton(int k, string key, MenuItemData entry)
    {
        // Entry k takes pool slot k - 1 if the pool is that long; otherwise a new button is made.
        var reuse = itemButtons.Count >= k;
        var icon = FindIcon(entry.ButtonImgName, trim: !reuse);
        if (icon == null)
        {
            Runtime.Log.Write("GRESKA: " + k);
            return;
        }

        var button = reuse ? itemButtons[k - 1] : MakeItemButton();
        if (button == null)
        {
            return;
        }

        // A reused button still carries the handler of its last entry, which would fire along with
        // the new one.
        button.RemoveAllListeners();
        button.Owner.SetParent(scrollContent);
        button.Owner.LocalScale = Vector3.One;
        button.Owner.Name = key;
        ItemButtonLook.Show(button, icon, entry.Locked ? LockedTint : Color.White, entry.Locked);
        if (entry.Locked)
        {
            button.AddListener(btnLockedItemClicked);
        }
        else
        {
            button.AddListener(() => btnItemClicked(button));
        }
    }

    private Sprite? FindIcon(string name, bool trim)
    {
        // The first sprite that matches wins; with none, the caller logs the entry's number and
        // shows no button for it.
        foreach (var sprite in ItemiSprites)
        {
            if (trim ? sprite.Name.Trim() == name.Trim() : sprite.Name == name)
            {
                return sprite;
            }
        }

        return null;
    }

    private UiButton? MakeItemButton()
    {
        var button = btnPref?.Instantiate(Runtime).GetComponent<UiButton>();
        if (button != null)
        {
            itemButtons.Add(button);
        }

        return button;
    }

    private void ShowGroups(bool groups)
    {
        MENI_ITEMI?.Interactable = !groups;
        MENI_GRUPE?.Interactable = groups;
        if (groups)
        {
            SetAlpha(MENI_ITEMI, 0);
            SetAlpha(MENI_GRUPE, 1);
        }

        MoveTo(MENI_ITEMI?.Owner, groups ? hidePos : Vector2.Zero);
        MoveTo(MENI_GRUPE?.Owner, groups ? Vector2.Zero : hidePos);
    }

    // The world point under the button's centre, on the plane the room stands in.
    private Vector3 ButtonWorldPosition(UiButton button)
    {
        var camera = GetComponent<Camera>();
        var screen = button.Owner.GetComponent<UiRect>()?.ScreenPosition ?? Vector2.Zero;
        // The depth of 10 reaches z = 0 from a camera at z = -10, where SceneKit.MainCamera puts
        // it.
        return camera?.ScreenToWorldPoint(new Vector3(screen, 10)) ?? Vector3.Zero;
    }

    private static void SetAlpha(CanvasGroup? group, float alpha) => group?.Alpha = alpha;
}

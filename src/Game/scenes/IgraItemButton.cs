using System.Numerics;
using Engine.Scenes;
using Engine.Ui;
using Game.Screens;

namespace Game.Scenes;

/// <summary>The item button the strip is made of: a card with the item's icon on it.</summary>
internal static class IgraItemButton
{
    public static readonly Vector2 Size = new(140, 76);

    public static Template Template() => new("btnPref", root =>
    {
        var runtime = root.Runtime;
        var rect = root.AddComponent<UiRect>();
        rect.SizeDelta = Size;
        var card = UiKit.Framed(runtime, rect, "ui/item_button", 40, 18);
        root.AddComponent<UiButton>().TargetGraphic = card;
        var icon = runtime.CreateObject(ItemButtonLook.IconName, root).AddComponent<UiRect>();
        icon.Stretch();
        icon.SizeDelta = new Vector2(-20, -12);
        var picture = icon.Owner.AddComponent<UiImage>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // Beside the grey tint, so a player sees why the doll does not come yet.
        var padlock = UiKit.Rect(runtime, ItemButtonLook.PadlockName, root, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-6, 6), new Vector2(26, 31));
        UiKit.Image(runtime, padlock, "ui/padlock", preserveAspect: true).RaycastTarget = false;
        padlock.Owner.SetActive(false);
    });
}

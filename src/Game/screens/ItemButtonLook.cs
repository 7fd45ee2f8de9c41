using Engine.Maths;
using Engine.Rendering;
using Engine.Ui;

namespace Game.Screens;

/// <summary>An item button is a card with the item's icon on a child object, and a padlock while the item is locked.</summary>
internal static class ItemButtonLook
{
    public const string IconName = "icon";
    public const string PadlockName = "padlock";

    public static void Show(UiButton button, Sprite icon, Color tint, bool locked = false)
    {
        button.Owner.FindChild(PadlockName)?.SetActive(locked);
        button.Owner.GetComponent<UiImage>()?.Color = tint;
        if (button.Owner.FindChild(IconName)?.GetComponent<UiImage>() is { } image)
        {
            image.Sprite = icon;
            image.Color = tint;
        }
    }
}

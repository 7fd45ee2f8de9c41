/*
 * Builds a framed button in one call: the rect takes the press, its frame serves as the button's
 * target graphic, and the caption is stretched over it. With an icon, the caption gives up the
 * space on the left that the icon covers.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Scenes;

/// <summary>A rounded canvas button with a caption and, when given, an icon in front of it.</summary>
internal static class PillButton
{
    public static UiButton Build(GameRuntime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Action onPress, string? icon = null)
    {
        var rect = UiKit.Rect(runtime, name, parent, anchor, new Vector2(0.5f, 0.5f), position, size);
        var button = rect.Owner.AddComponent<UiButton>();
        button.TargetGraphic = UiKit.Framed(runtime, rect, "ui/panel", 48, size.Y / 2);
        button.AddListener(onPress);
        var text = UiKit.Stretched(runtime, "Label", rect.Owner);
        if (icon != null)
        {
            var picture = UiKit.Rect(runtime, "icon", rect.Owner, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(size.Y - 14, size.Y - 14));
            UiKit.Image(runtime, picture, icon, preserveAspect: true).RaycastTarget = false;
            text.AnchorMin = new Vector2(0, 0);
            text.SizeDelta = Vector2.Zero;
            // Moving the caption by half of what its width loses keeps its right edge in place. At
            // height 84 the icon ends at 10 + 70 = 80, and the caption, 80 narrower and moved 40,
            // starts there.
            text.AnchoredPosition = new Vector2((size.Y - 4) / 2, 0);
            text.SizeDelta = new Vector2(-(size.Y - 4), 0);
        }

        UiKit.Text(text, caption, 32, Palette.Ink);
        return button;
    }
}

using System.Numerics;
using Engine.Maths;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Scenes;

/// <summary>
/// "MenuShare", a picture panel: a title, the picture large in a mount of its own shape, and under
/// it three card buttons (save to my pictures, open or share, close). It fits the canvas of any
/// screen shape; the room shows its picture in it and the room selection the house picture.
/// </summary>
internal static class PicturePanel
{
    private const float Margin = 36;
    private const float TitleHeight = 70;
    private const float ButtonHeight = 84;
    private const float TileHeight = 112;
    private const float Gap = 18;
    private const float MaxButtonWidth = 300;

    // Narrower than this, "Save to my pictures" no longer fits on one line beside its icon: the
    // buttons become tiles, the icon above the caption.
    private const float MinRowButtonWidth = 280;

    /// <summary>Builds the panel, its mount shaped for a picture of <paramref name="aspect"/>, and gives back the picture's image, which waits for its picture.</summary>
    public static UiImage Build(GameRuntime runtime, SceneObject canvas, string title, float aspect, string closeName, Action save, Action send, Action close)
    {
        var available = canvas.GetComponent<Canvas>()?.Size ?? new Vector2(1280, 800);
        var width = MathF.Min(1040, available.X - 40);
        var height = MathF.Min(700, available.Y - 40);
        var panel = UiKit.Centred(runtime, "MenuShare", canvas, Vector2.Zero, new Vector2(width, height));
        // The shade dims the screen and takes the presses meant for what lies behind the panel.
        var shade = UiKit.Centred(runtime, "shade", panel.Owner, Vector2.Zero, available * 2.2f);
        shade.Owner.AddComponent<UiImage>().Color = Palette.Shade;
        UiKit.Framed(runtime, UiKit.Stretched(runtime, "frame", panel.Owner), "ui/panel", 48, 40);
        var top = (height / 2) - Margin - (TitleHeight / 2);
        var heading = UiKit.Centred(runtime, "title", panel.Owner, new Vector2(0, top), new Vector2(width - (2 * Margin), TitleHeight));
        UiKit.Text(heading, title, 40, Palette.Ink);

        var (buttonWidth, buttonHeight) = Buttons(width);
        var buttonsY = -(height / 2) + Margin + (buttonHeight / 2);
        var mount = UiKit.Centred(runtime, "pictureMount", panel.Owner, Vector2.Zero, Vector2.Zero);
        UiKit.Framed(runtime, mount, "ui/item_button", 40, 18).RaycastTarget = false;
        var picture = UiKit.Centred(runtime, "capturedImage", mount.Owner, new Vector2(0, 3), Vector2.Zero);
        var image = picture.Owner.AddComponent<UiImage>();
        image.Color = Color.FromHex("#f3e6f0");
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        Fit(panel, aspect);

        var step = buttonWidth + Gap;
        var size = new Vector2(buttonWidth, buttonHeight);
        Button(runtime, panel.Owner, "btnSave", "ui/btn_save", "Save to my pictures", new Vector2(-step, buttonsY), size, save);
        Button(runtime, panel.Owner, "btnSend", "ui/btn_share", "Open / share", new Vector2(0, buttonsY), size, send);
        Button(runtime, panel.Owner, closeName, "ui/btn_close", "Close", new Vector2(step, buttonsY), size, close);
        return image;
    }

    /// <summary>The three buttons' width and height in a panel <paramref name="panelWidth"/> wide.</summary>
    private static (float Width, float Height) Buttons(float panelWidth)
    {
        var width = MathF.Min(MaxButtonWidth, (panelWidth - (2 * Margin) - (2 * Gap)) / 3);
        return (width, width < MinRowButtonWidth ? TileHeight : ButtonHeight);
    }

    /// <summary>
    /// Gives the mount the shape of a picture <paramref name="aspect"/> times as wide as it is high,
    /// as large as the space between the title and the buttons allows.
    /// </summary>
    public static void Fit(UiRect panel, float aspect)
    {
        const float MountX = 28;
        const float MountY = 34;
        if (panel.Owner.FindChild("pictureMount")?.GetComponent<UiRect>() is not { } mount
            || mount.Owner.FindChild("capturedImage")?.GetComponent<UiRect>() is not { } picture)
        {
            return;
        }

        var size = panel.SizeDelta;
        var top = (size.Y / 2) - Margin - TitleHeight - 6;
        var bottom = -(size.Y / 2) + Margin + Buttons(size.X).Height + Gap;
        var inner = new Vector2(size.X - (2 * Margin) - MountX, top - bottom - MountY);
        inner = inner.X / inner.Y > aspect ? new Vector2(inner.Y * aspect, inner.Y) : new Vector2(inner.X, inner.X / aspect);
        mount.AnchoredPosition = new Vector2(0, (top + bottom) / 2);
        mount.SizeDelta = inner + new Vector2(MountX, MountY);
        picture.SizeDelta = inner;
    }

    private static void Button(GameRuntime runtime, SceneObject panel, string name, string icon, string label, Vector2 at, Vector2 size, Action press)
    {
        var rect = UiKit.Centred(runtime, name, panel, at, size);
        var face = UiKit.Framed(runtime, rect, "ui/item_button", 40, 22);
        var button = rect.Owner.AddComponent<UiButton>();
        button.TargetGraphic = face;
        button.AddListener(press);
        var tile = size.Y > ButtonHeight;
        var iconSize = tile ? 56 : ButtonHeight - 20;
        var (anchor, iconAt, labelAt, labelSize) = tile
            ? (new Vector2(0.5f, 1), new Vector2(0, -(iconSize / 2) - 10), new Vector2(0, -iconSize - 10 - 19), new Vector2(size.X - 12, 34))
            : (new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(iconSize + 16, 0), new Vector2(size.X - iconSize - 26, ButtonHeight - 12));
        var pivot = tile ? new Vector2(0.5f, 0.5f) : anchor;
        var iconRect = UiKit.Rect(runtime, "icon", rect.Owner, anchor, pivot, iconAt, new Vector2(iconSize, iconSize));
        UiKit.Image(runtime, iconRect, icon, preserveAspect: true).RaycastTarget = false;
        var text = UiKit.Rect(runtime, "Label", rect.Owner, anchor, pivot, labelAt, labelSize);
        var caption = UiKit.Text(text, label, size.X < 250 ? 22 : 26, Palette.Ink);
        caption.RaycastTarget = false;
    }
}

using System.Numerics;
using Engine.Scenes;
using Engine.Ui;
using Game.Screens;

namespace Game.Scenes;

/// <summary>
/// The three panels of the room-selection screen, each dimming and blocking what is behind and
/// parked off screen until shown: the reset confirmation, the house picture (in the picture panel
/// the room has too) and the message.
/// </summary>
internal static class RoomSelectPanels
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Build(GameRuntime runtime, SceneObject canvas, RoomSelect controller)
    {
        var size = canvas.GetComponent<Canvas>()!.Size;
        Confirm(runtime, canvas, size, controller);
        House(runtime, canvas, controller);
        Info(runtime, canvas, size, controller);
    }

    private static void Confirm(GameRuntime runtime, SceneObject canvas, Vector2 size, RoomSelect controller)
    {
        var box = Box(runtime, canvas, "MenuResetConfirm", new Vector2(MathF.Min(760, size.X - 60), 400));
        var text = UiKit.Rect(runtime, "txtResetConfirm", box, Middle, Middle, new Vector2(0, 60), new Vector2(box.GetComponent<UiRect>()!.SizeDelta.X - 80, 220));
        UiKit.Text(text, "", 38, Palette.Ink);
        var half = MathF.Min(170, (box.GetComponent<UiRect>()!.SizeDelta.X - 80) / 4);
        var buttons = new Vector2((half * 2) - 10, 84);
        PillButton.Build(runtime, "btnResetYes", box, Middle, new Vector2(-half - 10, -110), buttons, "Yes, empty", controller.btnResetYesClick);
        PillButton.Build(runtime, "btnResetNo", box, Middle, new Vector2(half + 10, -110), buttons, "No, keep", controller.btnResetNoClick);
    }

    // The house picture is 4:3; its square copy is stretched back to that shape.
    private static void House(GameRuntime runtime, SceneObject canvas, RoomSelect controller) =>
        PicturePanel.Build(runtime, canvas, "YOUR HOUSE", 4f / 3f, "btnMenuShareClose", controller.btnSaveCick, controller.btnSendCick, controller.btnMenuShareCloseClick)
            .PreserveAspect = false;

    private static void Info(GameRuntime runtime, SceneObject canvas, Vector2 size, RoomSelect controller)
    {
        var box = Box(runtime, canvas, "MenuInfo", new Vector2(MathF.Min(680, size.X - 60), 320));
        var text = UiKit.Rect(runtime, "txtInfo", box, Middle, Middle, new Vector2(0, 50), new Vector2(box.GetComponent<UiRect>()!.SizeDelta.X - 80, 140));
        UiKit.Text(text, "", 40, Palette.Ink);
        PillButton.Build(runtime, "btnInfoOK", box, Middle, new Vector2(0, -90), new Vector2(240, 84), "OK", controller.btnInfoOKClick);
    }

    /// <summary>A panel layer: the dimming shade over the whole screen and a box in the middle.</summary>
    private static SceneObject Box(GameRuntime runtime, SceneObject canvas, string name, Vector2 size)
    {
        var layer = UiKit.Stretched(runtime, name, canvas).Owner;
        UiKit.Stretched(runtime, "shade", layer).Owner.AddComponent<UiImage>().Color = Palette.Shade;
        var box = UiKit.Centred(runtime, "box", layer, Vector2.Zero, size);
        UiKit.Framed(runtime, box, "ui/panel", 48, 36);
        return box.Owner;
    }
}

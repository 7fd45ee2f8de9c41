using System.Numerics;
using Engine.Scenes;
using Engine.Ui;
using Game.Screens;

namespace Game.Scenes;

/// <summary>
/// The three panels of the room-selection screen, each a full-screen layer (dimming and
/// blocking what is behind) parked off screen until shown: the reset confirmation, the house
/// picture and the message.
/// </summary>
internal static class RoomSelectPanels
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Build(GameRuntime runtime, SceneObject canvas, RoomSelect controller)
    {
        var size = canvas.GetComponent<Canvas>()!.Size;
        Confirm(runtime, canvas, size, controller);
        House(runtime, canvas, size, controller);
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

    private static void House(GameRuntime runtime, SceneObject canvas, Vector2 size, RoomSelect controller)
    {
        // The picture is 4:3; the box holds it with a row of buttons under it.
        // Room at the sides for the close button, which sits on the box's corner.
        var pictureHeight = MathF.Min(size.Y - 300, (size.X - 200) * 0.75f);
        var picture = new Vector2(pictureHeight / 0.75f, pictureHeight);
        var box = Box(runtime, canvas, "MenuShare", picture + new Vector2(60, 190));
        var shown = UiKit.Rect(runtime, "capturedImage", box, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), picture);
        shown.Owner.AddComponent<UiImage>().RaycastTarget = false;
        var row = new Vector2(0.5f, 0);
        var button = new Vector2(MathF.Min(300, (picture.X - 30) / 2), 84);
        PillButton.Build(runtime, "btnSend", box, row, new Vector2(-(button.X / 2) - 15, 82), button, "Share", controller.btnSendCick, "ui/btn_share");
        PillButton.Build(runtime, "btnSave", box, row, new Vector2((button.X / 2) + 15, 82), button, "Save", controller.btnSaveCick, "ui/btn_save");
        var close = UiKit.Rect(runtime, "btnMenuShareClose", box, Vector2.One, Middle, new Vector2(-8, -8), new Vector2(96, 96));
        UiKit.Button(runtime, close, "ui/btn_close", controller.btnMenuShareCloseClick);
    }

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

using System.Numerics;
using Engine.Maths;
using Engine.Scenes;
using Engine.Ui;
using Game.Screens;

namespace Game.Scenes;

/// <summary>The room's three panels (room full, its picture, a message); they start out of sight and the interface shows them.</summary>
internal static class IgraPanels
{
    // Sized to the title and a two-line message, so neither floats in empty card.
    private static readonly Vector2 PanelSize = new(620, 300);

    public static void Build(GameRuntime runtime, SceneObject canvas, Interfejs ui)
    {
        var alert = Panel(runtime, canvas, "Alert", "ROOM IS FULL", ui.btnAlertOKClick);
        Message(runtime, alert, "alertText", "This room cannot hold any more.\nThrow something into the bin first.");
        // The picture has the shape of the whole pan range of the room over its height.
        var room = new RoomLayout(runtime.Screen.Width, runtime.Screen.Height, 0, 1);
        PicturePanel.Build(runtime, canvas, "YOUR ROOM", room.HalfRoomWidth / room.OrthoSize, "btnClose", ui.btnSaveCick, ui.btnSendCick, ui.btnMenuShareCloseClick);
        var info = Panel(runtime, canvas, "MenuInfo", "DOLL HOUSE", ui.btnInfoOKClick);
        Message(runtime, info, "txtInfo", string.Empty);
    }

    private static SceneObject Panel(GameRuntime runtime, SceneObject canvas, string name, string title, Action close)
    {
        var panel = UiKit.Centred(runtime, name, canvas, Vector2.Zero, PanelSize);
        UiKit.Framed(runtime, panel, "ui/panel", 48, 40);
        var heading = UiKit.Centred(runtime, "title", panel.Owner, new Vector2(0, 90), new Vector2(560, 56));
        UiKit.Text(heading, title, 40, Palette.Ink);
        var closeButton = UiKit.Rect(runtime, "btnClose", panel.Owner, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-30, -30), new Vector2(72, 72));
        UiKit.Button(runtime, closeButton, "ui/btn_close", close);
        return panel.Owner;
    }

    private static void Message(GameRuntime runtime, SceneObject panel, string name, string text)
    {
        var rect = UiKit.Centred(runtime, name, panel, new Vector2(0, -30), new Vector2(540, 150));
        UiKit.Text(rect, text, 30, Palette.Ink);
    }
}

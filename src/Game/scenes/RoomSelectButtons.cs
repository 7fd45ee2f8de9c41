using System.Numerics;
using Engine.Scenes;
using Engine.Ui;
using Game.Screens;

namespace Game.Scenes;

/// <summary>
/// The room-selection screen's buttons: back in the corner, and in "BtnHolder" the arrows beside
/// the card and the buttons that empty a room, empty all and make the house picture.
/// </summary>
internal static class RoomSelectButtons
{
    public static void Build(GameRuntime runtime, SceneObject screen, RoomSelectLayout layout, RoomSelect controller, ScrollRectSnap snap)
    {
        var back = UiKit.Rect(runtime, "btnBack", screen, new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(80, -layout.TitleDrop), new Vector2(104, 104));
        UiKit.Button(runtime, back, "ui/btn_back", controller.btnBackClick);

        var holder = UiKit.Stretched(runtime, "BtnHolder", screen).Owner;
        var arrowX = (layout.Card.X / 2) + 74;
        Arrow(runtime, holder, "btnPrevious", "ui/arrow_left", new Vector2(-arrowX, layout.CardY), snap.Previous, controller);
        Arrow(runtime, holder, "btnNext", "ui/arrow_right", new Vector2(arrowX, layout.CardY), snap.Next, controller);

        var bottom = new Vector2(0.5f, 0);
        var size = new Vector2(layout.ButtonWidth, RoomSelectLayout.ButtonHeight);
        PillButton.Build(runtime, "btnReset", holder, bottom, layout.Button(0), size, "Empty this room", controller.btnResetClick);
        PillButton.Build(runtime, "btnResetAll", holder, bottom, layout.Button(1), size, "Empty all rooms", controller.btnResetAllClick);
        PillButton.Build(runtime, "btnShareVerod", holder, bottom, layout.Button(2), size, "House picture", controller.btnShareVerodClick, "ui/btn_camera");
    }

    private static void Arrow(GameRuntime runtime, SceneObject holder, string name, string sprite, Vector2 at, Action step, RoomSelect controller)
    {
        var rect = UiKit.Centred(runtime, name, holder, at, new Vector2(96, 96));
        // The arrows share the room cards' switch: off while a panel is over them.
        UiKit.Button(runtime, rect, sprite, () =>
        {
            if (BtnClick.bEnabled)
            {
                controller.audio?.PlayBtnClick();
                step();
            }
        });
    }
}

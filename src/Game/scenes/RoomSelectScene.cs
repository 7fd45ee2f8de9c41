using System.Numerics;
using Engine.Scenes;
using Game.Bridge;
using Game.Screens;

namespace Game.Scenes;

/// <summary>"room_select": the four rooms of the house and the way back to the main menu.</summary>
public static class RoomSelectScene
{
    public const string Name = "room_select";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(GameRuntime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Sky);
        SceneKit.Backdrop(runtime, "background", "roomselect/background");
        var screen = runtime.CreateObject("RoomSelect");
        var controller = screen.AddComponent<RoomSelect>();
        screen.AddComponent<Input>();
        var canvas = UiKit.Canvas(runtime).Owner;
        var title = UiKit.Rect(runtime, "title", canvas, new Vector2(0.5f, 0.85f), Centre, Vector2.Zero, new Vector2(900, 110));
        UiKit.Text(title, "Choose a room", 72, Palette.Ink);
        for (var room = 1; room <= 4; room++)
        {
            var chosen = room;
            var x = (room - 2.5f) * 270;
            var card = UiKit.Rect(runtime, "btnRoom" + room, canvas, new Vector2(0.5f, 0.45f), Centre, new Vector2(x, 0), new Vector2(230, 230));
            UiKit.Button(runtime, card, "ui/item_button", () => controller.btnRoomClick(chosen));
            UiKit.Label(runtime, card.Owner, "Room " + room, 46, Palette.Ink);
        }

        var back = UiKit.Rect(runtime, "btnBack", canvas, new Vector2(0, 1), Centre, new Vector2(80, -80), new Vector2(110, 110));
        UiKit.Button(runtime, back, "ui/btn_back", controller.btnBackClick);
    }
}

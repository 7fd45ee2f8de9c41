using System.Numerics;
using Engine.Scenes;
using Game.Bridge;
using Game.Screens;

namespace Game.Scenes;

/// <summary>"room_select": the four rooms of the house and the way back to the main menu.</summary>
public static class RoomSelectScene
{
    public const string Name = "room_select";

    public static void Build(GameRuntime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Sky);
        SceneKit.Backdrop(runtime, "background", "loading/loading");
        var screen = runtime.CreateObject("RoomSelect");
        var controller = screen.AddComponent<RoomSelect>();
        screen.AddComponent<Input>();
        var canvas = SceneKit.Canvas(runtime);
        var title = SceneKit.Rect(canvas.Owner, "title", new Vector2(0.5f, 0.85f), Vector2.Zero, new Vector2(900, 110));
        SceneKit.Text(title.Owner, "Text", "Choose a room", 72, Palette.Ink);
        for (var room = 1; room <= 4; room++)
        {
            var chosen = room;
            var x = (room - 2.5f) * 270;
            SceneKit.Button(canvas.Owner, "btnRoom" + room, "ui/item_button", new Vector2(0.5f, 0.45f), new Vector2(x, 0), new Vector2(230, 230), () => controller.btnRoomClick(chosen), "Room " + room);
        }

        SceneKit.Button(canvas.Owner, "btnBack", "ui/btn_back", new Vector2(0, 1), new Vector2(80, -80), new Vector2(110, 110), controller.btnBackClick);
    }
}

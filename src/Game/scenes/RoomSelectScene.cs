using System.Numerics;
using Engine.Scenes;
using Engine.Ui;
using Game.Bridge;
using Game.Screens;
using Game.Shell;

namespace Game.Scenes;

/// <summary>
/// "room_select": the four rooms of the house as cards on an endless carousel, the buttons that
/// empty a room or all of them and make the house picture, and the panels those open.
/// </summary>
public static class RoomSelectScene
{
    public const string Name = "room_select";

    public static void Build(GameRuntime runtime)
    {
        // The input gate first, so the screen reads this frame's pointer and keys.
        runtime.CreateObject("InputGate").AddComponent<Input>();
        var camera = SceneKit.MainCamera(runtime, Palette.Sky);
        SceneKit.Backdrop(runtime, "background", "roomselect/background");
        var controller = camera.Owner.AddComponent<RoomSelect>();
        // Its own pictures (its folder's), which neither a room nor the menu shows, go as it is left.
        camera.Owner.AddComponent<PicturesLetGo>().Paths = [.. ScenePictures.For(Name).Where(p => p.StartsWith("roomselect/", StringComparison.Ordinal))];
        var canvas = UiKit.Canvas(runtime);
        var layout = new RoomSelectLayout(canvas.Size);
        var screen = UiKit.Stretched(runtime, "MenuSelect a Single Room", canvas.Owner).Owner;
        // The flowers keep to the bottom corners whatever the screen's shape; the backdrop is cut to cover it.
        Flower(runtime, screen, "tulip", new Vector2(0, 0), new Vector2(24, 18), 84);
        Flower(runtime, screen, "sunflower", new Vector2(1, 0), new Vector2(-24, 18), 96);
        var title = UiKit.Rect(runtime, "title", screen, new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -layout.TitleDrop), new Vector2(900, 90));
        UiKit.Text(title, "Choose a room", 64, Palette.Ink);

        var carousel = RoomCards.Build(runtime, screen, layout);
        RoomSelectButtons.Build(runtime, screen, layout, controller, carousel);
        RoomSelectPanels.Build(runtime, canvas.Owner, controller);
        controller.shareRooms = HouseShot.Build(runtime, camera);
        runtime.CreateObject("EmptyLookCopies").AddComponent<EmptyLookCopies>().cardWidth = layout.Shot.X;
        var presses = runtime.CreateObject("ScenePresses");
        presses.AddComponent<BtnClick>();
        presses.AddComponent<SceneButtonHover>();
        runtime.CreateObject("RoomPrefetch").AddComponent<RoomPrefetch>();
    }

    private static void Flower(GameRuntime runtime, SceneObject screen, string name, Vector2 corner, Vector2 inset, float size)
    {
        var rect = UiKit.Rect(runtime, name, screen, corner, corner, inset, new Vector2(size, size));
        UiKit.Image(runtime, rect, "roomselect/" + name, preserveAspect: true).RaycastTarget = false;
    }
}

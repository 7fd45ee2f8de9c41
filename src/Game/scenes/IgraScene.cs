using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Game.Pictures;
using Game.Room;
using Game.Screens;
using Input = Game.Bridge.Input;

namespace Game.Scenes;

/// <summary>The room scene "igra": the room, its controller camera, the snapshot camera and the canvas.</summary>
public static class IgraScene
{
    public const string Name = "igra";

    private static readonly Color Backdrop = Color.FromHex("#f3d9c8");

    public static void Build(GameRuntime runtime)
    {
        var screen = runtime.Screen;
        var camera = SceneKit.MainCamera(runtime, Backdrop);
        var controller = camera.Owner;
        // The input gate first, so the room's screen, items and drags read this frame's pointer.
        controller.AddComponent<Input>();
        var ui = controller.AddComponent<Interfejs>();
        controller.AddComponent<Furniture>();
        controller.AddComponent<DragHandler>();
        var eventTest = controller.AddComponent<EventTest>();

        var canvas = IgraUi.Build(runtime, ui);
        eventTest.eventSystem = runtime.Find("EventSystem")?.GetComponent<Engine.Ui.EventDispatcher>();
        var band = MenuBandHeight(IgraUi.BarHeight(canvas), canvas.ScaleFor(screen.Width, screen.Height), screen.Width);
        var style = RoomStyle.For(Interfejs.SelectedRoom);
        var window = runtime.Resources.LoadSpriteOrPlaceholder(style.Window).WorldSize;
        // The room's own wall is loaded only if no covering hides it; its skirting band sets the layout.
        var room = new RoomLayout(screen.Width, screen.Height, band, window.X / window.Y, runtime.Resources.LoadSpriteBands(style.Wall).X);
        IgraRoom.Build(runtime, room);
        CaptureCamera(runtime, room.OrthoSize);
    }

    // The bar's height in world units: UI units to pixels by the canvas scale, pixels to world by the view.
    private static float MenuBandHeight(float barHeight, float canvasScale, int screenWidth) =>
        barHeight * canvasScale * (2 * RoomLayout.HalfWidth / screenWidth);

    private static void CaptureCamera(GameRuntime runtime, float orthoSize)
    {
        var obj = runtime.CreateObject("ScreenCaptureCam");
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = orthoSize;
        camera.ClearColor = Backdrop;
        camera.CullingMask = ~RoomLayers.Mask(RoomLayers.Tool);
        // It renders only on demand, never to the screen.
        camera.Enabled = false;
        obj.AddComponent<CaptureCam>();
    }
}

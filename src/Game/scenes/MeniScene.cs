using System.Numerics;
using Engine.Scenes;
using Game.Bridge;
using Game.Shell;

namespace Game.Scenes;

/// <summary>"meni": the main menu.</summary>
public static class MeniScene
{
    public const string Name = "meni";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(GameRuntime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Blush);
        SceneKit.Backdrop(runtime, "background", "loading/loading");
        var menu = runtime.CreateObject("MainMenu");
        var controller = menu.AddComponent<GlavniMeni>();
        menu.AddComponent<Input>();
        var canvas = UiKit.Canvas(runtime).Owner;
        var logo = UiKit.Rect(runtime, "logo", canvas, new Vector2(0.5f, 0.74f), Centre, Vector2.Zero, new Vector2(900, 220));
        UiKit.Image(runtime, logo, "menu/logo", preserveAspect: true).RaycastTarget = false;
        var play = UiKit.Rect(runtime, "btnPlay", canvas, new Vector2(0.5f, 0.36f), Centre, Vector2.Zero, new Vector2(220, 220));
        UiKit.Button(runtime, play, "menu/btn_play", controller.btnPlayClick);
    }
}

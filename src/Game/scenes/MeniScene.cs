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
        var title = UiKit.Rect(runtime, "title", canvas, new Vector2(0.5f, 0.72f), Centre, Vector2.Zero, new Vector2(900, 160));
        UiKit.Text(title, "Doll House", 110, Palette.Ink);
        var play = UiKit.Rect(runtime, "btnPlay", canvas, new Vector2(0.5f, 0.38f), Centre, Vector2.Zero, new Vector2(320, 120));
        UiKit.Button(runtime, play, "ui/item_button", controller.btnPlayClick, preserveAspect: false);
        UiKit.Label(runtime, play.Owner, "Play", 50, Palette.Ink);
    }
}

using System.Numerics;
using Engine.Scenes;
using Game.Bridge;
using Game.Shell;

namespace Game.Scenes;

/// <summary>"meni": the main menu.</summary>
public static class MeniScene
{
    public const string Name = "meni";

    public static void Build(GameRuntime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Blush);
        SceneKit.Backdrop(runtime, "background", "loading/loading");
        var menu = runtime.CreateObject("MainMenu");
        var controller = menu.AddComponent<GlavniMeni>();
        menu.AddComponent<Input>();
        var canvas = SceneKit.Canvas(runtime);
        var title = SceneKit.Rect(canvas.Owner, "title", new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(900, 160));
        SceneKit.Text(title.Owner, "Text", "Doll House", 110, Palette.Ink);
        SceneKit.Button(canvas.Owner, "btnPlay", "ui/item_button", new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(320, 120), controller.btnPlayClick, "Play");
    }
}

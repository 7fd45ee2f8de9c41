using System.Numerics;
using Engine.Resources;
using Engine.Scenes;
using Engine.Ui;
using Game.Bridge;
using Game.PlayerData;
using Game.Screens;
using Game.Shell;

namespace Game.Scenes;

/// <summary>"meni": the main menu, its five scene buttons and its three sliding panels.</summary>
public static class MeniScene
{
    public const string Name = "meni";

    // Design sizes of the menu's layout, scaled to fit the screen: one for landscape, one for portrait.
    private static readonly Vector2 WideSize = new(1200, 660);
    private static readonly Vector2 TallSize = new(760, 1120);

    public static void Build(GameRuntime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Blush);
        SceneKit.Backdrop(runtime, "background", "loading/loading");
        // The input gate first, so presses see this frame's pointer; the press handling before the
        // menu, because its start turns presses on and the reward check may then turn them off.
        var presses = runtime.CreateObject("ButtonPresses");
        presses.AddComponent<Input>();
        presses.AddComponent<BtnClick>();
        presses.AddComponent<SceneButtonHover>();
        var menu = runtime.CreateObject("MainMenu");
        var controller = menu.AddComponent<GlavniMeni>();
        menu.AddComponent<DailyRewards>();
        // The menu is only ever left for the room selection.
        menu.AddComponent<PicturesLetGo>().Paths = ScenePictures.OnlyOn(Name, RoomSelectScene.Name);
        Sprites(runtime, controller);
        var canvas = UiKit.Canvas(runtime).Owner;
        Content(runtime, canvas, runtime.Screen.Height > runtime.Screen.Width);
        MeniPanels.Build(runtime, canvas, controller);
        var ahead = runtime.CreateObject("PicturesAhead").AddComponent<PicturesAhead>();
        ahead.Paths = ScenePictures.For(RoomSelectScene.Name);
        ahead.Coverings = ScenePictures.CoveringsFor(RoomSelectScene.Name, runtime);
    }

    private static void Sprites(GameRuntime runtime, GlavniMeni controller)
    {
        var load = runtime.Resources.LoadSpriteOrPlaceholder;
        controller.imgON = load("ui/icon_sfx_on");
        controller.imgOFF = load("ui/icon_sfx_off");
        controller.imgON_music = load("ui/icon_music_on");
        controller.imgOFF_music = load("ui/icon_music_off");
        controller.imgON_alert = load("ui/icon_alert_on");
        controller.imgOFF_alert = load("ui/icon_alert_off");
    }

    private static void Content(GameRuntime runtime, SceneObject canvas, bool tall)
    {
        var content = UiKit.Centred(runtime, "MenuContent", canvas, Vector2.Zero, tall ? TallSize : WideSize);
        content.Owner.AddComponent<ScaleToFit>().MaxScale = 1.25f;
        var root = content.Owner;
        // The captions fade out while a panel is up: a panel's edge would cut through them.
        var captions = UiKit.Stretched(runtime, GlavniMeni.CaptionsName, root).Owner;
        captions.AddComponent<CanvasGroup>();
        var logo = UiKit.Centred(runtime, "logo", root, new Vector2(0, tall ? 400 : 205), tall ? new Vector2(740, 181) : new Vector2(900, 220));
        UiKit.Image(runtime, logo, "menu/logo", preserveAspect: true).RaycastTarget = false;
        Button(runtime, root, captions, "btnPlay", "menu/btn_play", new Vector2(0, tall ? 90 : -85), 250, "Play");
        (string Name, string Sprite, string Label)[] small =
        [
            ("btnTutorial", "menu/btn_tutorial", "How to play"),
            ("btnSettings", "menu/btn_settings", "Settings"),
            ("btnLike", "menu/btn_like", "Like us"),
            ("btnMoreGames", "menu/btn_more_games", "More games"),
        ];
        for (var i = 0; i < small.Length; i++)
        {
            var at = tall
                ? new Vector2(i % 2 == 0 ? -170 : 170, i < 2 ? -200 : -420)
                : new Vector2(i < 2 ? -480 + (i * 180) : 300 + ((i - 2) * 180), -85);
            Button(runtime, root, captions, small[i].Name, small[i].Sprite, at, 140, small[i].Label);
        }
    }

    private static void Button(GameRuntime runtime, SceneObject parent, SceneObject captions, string name, string sprite, Vector2 at, float side, string label)
    {
        var centre = new Vector2(0.5f, 0.5f);
        SceneButton.Build(runtime, name, parent, centre, at, new Vector2(side, side), sprite);
        var caption = UiKit.Centred(runtime, name + "Label", captions, at - new Vector2(0, (side / 2) + 26), new Vector2(240, 44));
        UiKit.Text(caption, label, side > 200 ? 40 : 30, Palette.Ink);
    }
}

using System.Numerics;
using Engine.Scenes;
using Engine.Ui;
using Game.Bridge;
using Game.Room;
using Game.Screens;
using Game.Shell;

namespace Game.Scenes;

/// <summary>"loading": a calm picture with a waiting sign while the bridge decides where to go next.</summary>
public static class LoadingScene
{
    public const string Name = "loading";

    public static void Build(GameRuntime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Sky);
        var picture = SceneKit.Backdrop(runtime, "loadingPicture", LoadingPicture.Path);
        LoadingPicture.Ready(picture);
        var letGo = picture.Owner.AddComponent<LoadingPicture>();
        var sign = SceneKit.Picture(runtime, "waitingSign", "loading/spinner", new Vector3(0, -0.6f, 0));
        sign.Owner.AddComponent<WaitingSign>();
        var canvas = UiKit.Canvas(runtime).Owner;
        var label = UiKit.Centred(runtime, "loadingText", canvas, new Vector2(0, -175), new Vector2(600, 80));
        UiKit.Text(label, "Loading...", 40, Palette.Ink);
        runtime.CreateObject("AdInLoading").AddComponent<AdInLoading>();
        if (DravoltCMS.Instance is { } bridge)
        {
            letGo.ShownNext = ScenePictures.For(bridge.nextScene).Contains(LoadingPicture.Path);
            // Once the screen left has let go of what it alone used.
            var ahead = runtime.CreateObject("PicturesAhead").AddComponent<PicturesAhead>();
            ahead.Paths = ScenePictures.For(bridge.nextScene);
            ahead.Coverings = ScenePictures.CoveringsFor(bridge.nextScene, runtime);
            if (bridge.nextScene == RoomSelectScene.Name && MenuItems.mitd.Count > 0)
            {
                // The room left is the one the selection centres, and likely the next one entered.
                RoomPrefetch.KeepRoom(runtime, Interfejs.SelectedRoom);
            }
            ahead.After = 0.5f;
        }
    }
}

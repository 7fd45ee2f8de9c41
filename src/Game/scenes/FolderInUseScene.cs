using System.Numerics;
using Engine.Scenes;
using Game.Shell;

namespace Game.Scenes;

/// <summary>
/// What a second copy of the game shows when another copy already uses the data folder. It is no
/// scene of the game's flow: a runtime with nothing else in it, which touches no file.
/// </summary>
public static class FolderInUseScene
{
    public const string Name = "folderInUse";
    public const string Title = "Doll House is already open";
    public const string Message = "Another window of the game is using the same rooms. Carry on there: this window closes in a moment.";

    public static void Configure(GameRuntime runtime) => runtime.Scenes.Add(Name, Build);

    public static void Build(GameRuntime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Blush);
        SceneKit.Backdrop(runtime, "background", "loading/loading");
        var canvas = UiKit.Canvas(runtime).Owner;
        var card = UiKit.Centred(runtime, "InUseCard", canvas, Vector2.Zero, new Vector2(760, 300));
        UiKit.Framed(runtime, card, "ui/panel", 48, 40).RaycastTarget = false;
        var title = UiKit.Rect(runtime, "InUseTitle", card.Owner, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -46), new Vector2(660, 64));
        UiKit.Text(title, Title, 44, Palette.Ink);
        var text = UiKit.Rect(runtime, "InUseText", card.Owner, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(640, 110));
        UiKit.Text(text, Message, 29, Palette.Ink);
        runtime.CreateObject("FolderInUse").AddComponent<FolderInUse>();
    }
}

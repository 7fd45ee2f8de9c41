using Engine.Platform;
using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Game.Room;

namespace Game.Scenes;

/// <summary>
/// The resource paths of the pictures a screen's build loads, so the screen before it can have
/// them decoded ahead while the player looks at it (the room's own are <see cref="RoomPictures"/>).
/// </summary>
public static class ScenePictures
{
    private static readonly string[] Splash = ["splash/splash", "splash/title", "splash/ground"];

    private static readonly string[] Menu =
    [
        "loading/loading", "menu/logo", "menu/btn_play", "menu/btn_tutorial", "menu/btn_settings", "menu/btn_like",
        "menu/btn_more_games", "menu/tut1", "menu/tut2", "menu/tut3", "Daily/daily_reward", "ui/panel", "ui/btn_close",
        "ui/item_button", "ui/icon_sfx_on", "ui/icon_sfx_off", "ui/icon_music_on", "ui/icon_music_off",
        "ui/icon_alert_on", "ui/icon_alert_off",
    ];

    private static readonly string[] RoomSelectShared =
    [
        "roomselect/background", "roomselect/room_frame", "roomselect/tulip", "roomselect/sunflower", "ui/panel", "ui/btn_back",
        "ui/arrow_left", "ui/arrow_right", "ui/btn_camera", "ui/btn_share", "ui/btn_save", "ui/btn_close",
    ];

    /// <summary>The pictures of the named scene's build; none for a scene that lists its own elsewhere or none.</summary>
    public static IReadOnlyList<string> For(string scene) => scene switch
    {
        SplashScene.Name => Splash,
        MeniScene.Name => Menu,
        RoomSelectScene.Name => RoomSelectShared,
        _ => [],
    };

    /// <summary>The pictures of the named scene's build that the next one's does not show.</summary>
    public static IReadOnlyList<string> OnlyOn(string scene, string next) => [.. For(scene).Except(For(next))];

    /// <summary>
    /// The pictures the named scene's build shows only smaller than they are, at the sizes it will
    /// ask for them on this runtime's screen, so that only those copies are made ahead.
    /// </summary>
    public static IReadOnlyList<CoveringRequest> CoveringsFor(string scene, GameRuntime runtime) =>
        scene == RoomSelectScene.Name ? RoomSelectCoverings(runtime.Screen, runtime.Services.Find<DataFolders>()?.PersistentData) : [];

    // Every card, and the house picture, shows the bare wall, floor and window of each room that
    // has no snapshot yet (the snapshot covers them).
    private static List<CoveringRequest> RoomSelectCoverings(Screen screen, string? dataFolder)
    {
        var pixels = EmptyRoomLook.SelectionPixels(screen);
        var coverings = new List<CoveringRequest>();
        for (var room = 1; room <= Screens.RoomSelect.RoomCount; room++)
        {
            if (dataFolder != null && File.Exists(Screens.RoomSelect.SnapshotFile(dataFolder, room)))
            {
                continue;
            }

            coverings.AddRange(EmptyRoomLook.Coverings(room, pixels));
        }

        return coverings;
    }
}

using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Game.Room;
using Game.Room.RoomFile;

namespace Game.Screens;

/// <summary>
/// On the room selection, has the centred room's pictures decoded on worker threads while the
/// player looks, and made ready for drawing a few a frame as they come, so opening the room
/// stalls neither on decoding them nor on their first upload.
/// </summary>
public sealed class RoomPrefetch : Component
{
    private ScrollRectSnap? snap;
    private int prefetched;

    public override void OnStart()
    {
        snap = Runtime.Find("ScrollRoomController")?.GetComponent<ScrollRectSnap>();
        if (MenuItems.mitd.Count == 0)
        {
            // The catalogue names the items' pictures; it is filled once per process anyway.
            _ = new MenuItems(Runtime.Log);
        }

        // The icons' sizes, which the room reads as it opens, are read from their files here instead.
        var resources = Runtime.Resources;
        _ = Task.Run(() => resources.ReadSizesAhead(Interfejs.IconFolder));

        // Back from a room, its pictures (its window among them) are still there: kept, not decoded
        // again. On a first visit there is nothing to keep, and the room's file is not read here.
        if (Runtime.Resources.IsLoaded(RoomStyle.For(Centred).Window))
        {
            KeepRoom(Runtime, Centred);
        }
    }

    public override void OnUpdate()
    {
        var room = Centred;
        if (room != prefetched)
        {
            prefetched = room;
            var file = RoomFileStore.PathFor(Runtime.DataFolders.PersistentData, room);
            // Listing reads the room's file: the worker does that too.
            _ = Runtime.Resources.Prefetch(() => RoomPictures.For(room, file));
        }

        PicturesAhead.PrepareSome(Runtime);
    }

    /// <summary>
    /// Holds for the scene being built or started whatever of the room's pictures is still loaded,
    /// and the item icons' sprites (their pictures are read only as a menu opens).
    /// </summary>
    public static void KeepRoom(GameRuntime runtime, int room) =>
        runtime.Resources.Keep([.. RoomPictures.For(room, RoomFileStore.PathFor(runtime.DataFolders.PersistentData, room)), Interfejs.IconFolder]);

    private int Centred => (snap?.minButtonNum ?? 0) + 1;
}

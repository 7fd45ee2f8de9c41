using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Game.Room;
using Game.Room.File;

namespace Game.Screens;

/// <summary>
/// On the room selection, has the centred room's pictures decoded on worker threads while the
/// player looks, so opening the room does not stall on decoding them.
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
    }

    public override void OnUpdate()
    {
        var room = (snap?.minButtonNum ?? 0) + 1;
        if (room == prefetched)
        {
            return;
        }

        prefetched = room;
        var file = RoomFileStore.PathFor(Runtime.DataFolders.PersistentData, room);
        Runtime.Resources.Prefetch(RoomPictures.For(room, file));
    }
}

using System.Numerics;
using Engine.Diagnostics;
using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Game.Room.RoomFile;
using Game.Screens;

namespace Game.Room;

public sealed partial class Furniture
{
    // Saved entries this game cannot show (a key it does not know, a template it lacks), with their
    // place in the saved list: they go back into the file as they came, so nothing is lost.
    private readonly List<(int Index, RoomItem Entry)> unshownItems = [];

    // Where each restored item stood in the saved list, so the unshown entries go back between the same neighbours.
    private readonly Dictionary<RoomItem, int> savedIndex = new(ReferenceEqualityComparer.Instance);

    // The room's file could not be read: it may still hold the room, so this visit never saves over it.
    private bool keepFile;

    public void Save()
    {
        var data = new RoomData
        {
            room = Interfejs.SelectedRoom,
            saveFurnitureList = WithUnshownItems(),
            wallTexName = WallSpName,
            floorTexName = FloorSpName,
        };
        Runtime.Log.Write("f&w" + FloorSpName + "  " + WallSpName);
        if (keepFile)
        {
            Runtime.Log.Write($"Room file rd{Interfejs.SelectedRoom}.dat is kept as it was: it could not be read when the room opened");
            return;
        }

        if (!RoomFileStore.Save(RoomFilePath(), data, Runtime.Log, out var why, Runtime.FileSystem))
        {
            Runtime.Notices.Post($"Room {Interfejs.SelectedRoom} could not be saved ({why}). The room saved before is kept.");
        }
    }

    public void Load()
    {
        var load = RoomFileStore.Load(RoomFilePath(), Runtime.Log, Runtime.FileSystem);
        keepFile = load.FileMustBeKept;
        TellPlayer(load);
        var data = load.Room;
        FloorSpName = data?.floorTexName ?? FloorSpName;
        WallSpName = data?.wallTexName ?? WallSpName;
        ShowCoverings();
        if (data == null)
        {
            return;
        }

        for (var i = 0; i < data.saveFurnitureList.Count; i++)
        {
            if (Restore(data.saveFurnitureList[i]) is { } restored)
            {
                savedIndex[restored] = i;
            }
            else
            {
                unshownItems.Add((i, data.saveFurnitureList[i]));
            }
        }

        if (unshownItems.Count > 0)
        {
            Runtime.Log.Write("Kept in the room file but not shown (not in the catalogue or no template): " + string.Join(", ", unshownItems.Select(u => u.Entry.Key)));
        }
    }

    private string RoomFilePath() => RoomFileStore.PathFor(Runtime.DataFolders.PersistentData, Interfejs.SelectedRoom);

    private void TellPlayer(RoomLoad load)
    {
        var room = Interfejs.SelectedRoom;
        if (load.Outcome == RoomLoadOutcome.SetAside)
        {
            Runtime.Notices.Post($"Room {room} could not be read, so it starts empty. The old file is kept as {load.KeptAs}.");
        }
        else if (load.FileMustBeKept)
        {
            Runtime.Notices.Post($"Room {room} could not be opened, so it starts empty. Its file is kept as it was, and this visit will not be saved.");
        }
    }

    // The list as it goes into the file: each unshown entry goes back before the first restored item
    // that followed it, so deletions and new items (appended) never change their order.
    private List<RoomItem> WithUnshownItems()
    {
        if (unshownItems.Count == 0)
        {
            return furnitureList;
        }

        var all = new List<RoomItem>(furnitureList.Count + unshownItems.Count);
        var next = 0;
        foreach (var item in furnitureList)
        {
            var index = savedIndex.GetValueOrDefault(item, int.MaxValue);
            for (; next < unshownItems.Count && unshownItems[next].Index < index; next++)
            {
                all.Add(unshownItems[next].Entry);
            }

            all.Add(item);
        }

        all.AddRange(unshownItems.Skip(next).Select(u => u.Entry));
        return all;
    }

    private RoomItem? Restore(RoomItem saved) =>
        PlaceRecorded(saved.Key, new Vector3(saved.LocationX, saved.LocationY, saved.LocationZ), RoomRank.FromZ(saved.LocationZ, stepZ));
}

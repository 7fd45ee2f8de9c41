using System.Numerics;
using Engine.Resources;
using Engine.Storage;
using Game.Room.File;
using Game.Screens;

namespace Game.Room;

public sealed partial class Furniture
{
    public void Save()
    {
        var data = new RoomData
        {
            room = Interfejs.SelectedRoom,
            saveFurnitureList = furnitureList,
            wallTexName = WallSpName,
            floorTexName = FloorSpName,
        };
        Runtime.Log.Write("f&w" + FloorSpName + "  " + WallSpName);
        RoomFileStore.Save(RoomFilePath(), data, Runtime.Log);
    }

    public void Load()
    {
        var data = RoomFileStore.Load(RoomFilePath(), Runtime.Log);
        if (data == null)
        {
            return;
        }

        FloorSpName = data.floorTexName;
        WallSpName = data.wallTexName;
        if (MenuItems.mitd.TryGetValue(WallSpName, out var wall))
        {
            ShowCovering(wall, "wallTiles/", wallEdit);
        }

        if (MenuItems.mitd.TryGetValue(FloorSpName, out var floor))
        {
            ShowCovering(floor, "floorTiles/", floorEdit);
        }

        foreach (var saved in data.saveFurnitureList)
        {
            Restore(saved);
        }
    }

    private string RoomFilePath() => RoomFileStore.PathFor(Runtime.DataFolders.PersistentData, Interfejs.SelectedRoom);

    private void Restore(RoomItem saved)
    {
        if (!MenuItems.mitd.TryGetValue(saved.Key, out var entry)
            || Runtime.Resources.LoadTemplate("prefabs/" + entry.Name) is not { } template)
        {
            return;
        }

        var obj = template.Instantiate(Runtime, new Vector3(saved.LocationX, saved.LocationY, saved.LocationZ));
        obj.Name = IDcounter + "*" + saved.Key;
        IDcounter++;
        furnitureList.Add(new RoomItem
        {
            ID = obj.Name,
            Item = obj,
            Key = saved.Key,
            LocationX = saved.LocationX,
            LocationY = saved.LocationY,
            LocationZ = saved.LocationZ,
            RBZ = RoomRank.FromZ(saved.LocationZ, stepZ),
            roomPosition = entry.RoomPos,
        });
    }
}

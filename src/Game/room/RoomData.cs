namespace Game.Room;

/// <summary>What a room file holds: the room number, its items in list order and the two coverings.</summary>
public class RoomData
{
    public int room;
    public List<RoomItem> saveFurnitureList = [];
    public string wallTexName = "";
    public string floorTexName = "";
}

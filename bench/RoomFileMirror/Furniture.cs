/// <summary>
/// Stand-ins for the game's room types, for the reference serializer: outside any namespace and in
/// an assembly named like our library text, so their names are exactly those of a room file.
/// </summary>
public static class Furniture
{
    [Serializable]
    public class RoomData
    {
        public int room;
        public List<RoomItem> saveFurnitureList = [];
        public string wallTexName = "";
        public string floorTexName = "";
    }

    [Serializable]
    public class RoomItem
    {
        public string ID = "";
        [NonSerialized]
        public object? Item;
        [NonSerialized]
        public int roomPosition;
        public string Key = "";
        public float LocationX;
        public float LocationY;
        public float LocationZ;
        public bool bMove;
        public CollBG collBG;
        public int RBZ;
    }

    [Serializable]
    public struct CollBG
    {
        public bool wall;
        public bool mid;
        public bool floor;
        public bool left;
        public bool right;
        public bool bottom;
        public bool top;
        public bool ceiling;
    }
}

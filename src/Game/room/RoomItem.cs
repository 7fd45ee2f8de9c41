using Engine.Scenes;

namespace Game.Room;

/// <summary>One item in a room. The room file's member order is its own table (<c>RoomFileFormat</c>), not this one.</summary>
public class RoomItem
{
    public string ID = "";
    public SceneObject? Item;
    public RoomPosition roomPosition;
    public string Key = "";
    public float LocationX;
    public float LocationY;
    public float LocationZ;
    public bool bMove;
    public CollBG collBG;
    public int RBZ;
}

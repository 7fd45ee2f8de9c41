namespace Game.Room;

/// <summary>Which of the room's fixed colliders an item overlapped in its last settling step.</summary>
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

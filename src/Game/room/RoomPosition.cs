namespace Game.Room;

/// <summary>Where an item of a catalogue entry may come to rest; stored as a 32-bit integer.</summary>
public enum RoomPosition
{
    Wall = 0,
    WallNoMid = 1,
    Floor = 2,
    WallAndFloor = 3,
    Ceiling = 4,
    WallTile = 5,
    FloorCarpet = 6,
}

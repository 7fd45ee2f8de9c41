namespace Game.Room.RoomFile;

/// <summary>The primitive kinds a room file uses, with their byte values in the stream.</summary>
internal enum PrimitiveKind : byte
{
    None = 0,
    Boolean = 1,
    Int32 = 8,
    Single = 11,
}

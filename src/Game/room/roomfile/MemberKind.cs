namespace Game.Room.RoomFile;

/// <summary>The member type kinds a room file uses, with their byte values in the stream.</summary>
internal enum MemberKind : byte
{
    Primitive = 0,
    String = 1,
    SystemClass = 3,
    Class = 4,
}

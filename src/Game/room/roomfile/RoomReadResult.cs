using System.Diagnostics.CodeAnalysis;

namespace Game.Room.RoomFile;

/// <summary>Either the room a file holds or the reason it could not be read.</summary>
public sealed record RoomReadResult(RoomData? Room, string Error)
{
    [MemberNotNullWhen(true, nameof(Room))]
    public bool Ok => Room is not null;

    public static RoomReadResult Loaded(RoomData room) => new(room, "");

    public static RoomReadResult Failed(string error) => new(null, error);
}

namespace Game.Room.RoomFile;

/// <summary>A room as the room-file tool shows and imports it.</summary>
internal sealed record RoomJson(int room, string? wall, string? floor, List<RoomItemJson>? items);

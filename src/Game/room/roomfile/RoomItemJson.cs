namespace Game.Room.RoomFile;

/// <summary>One item as the room-file tool shows it; the rank is derived from z and ignored on import.</summary>
internal sealed record RoomItemJson(string key, float x, float y, float z, int rank);

namespace Game.Room;

/// <summary>What the player sees of a room at one moment: each item's key, resting place and rank, and the coverings.</summary>
public sealed record RoomState(IReadOnlyList<RoomState.Piece> Items, string Wall, string Floor)
{
    /// <param name="SavedIndex">Its place in the list read from the file, which keeps unshown entries beside their neighbours.</param>
    public readonly record struct Piece(string Key, float X, float Y, float Z, int Rank, int SavedIndex);

    public bool SameAs(RoomState other) => Wall == other.Wall && Floor == other.Floor && Items.SequenceEqual(other.Items);
}

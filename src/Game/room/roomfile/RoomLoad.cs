namespace Game.Room.RoomFile;

/// <summary>The room a file gave, or what became of the file when it gave none.</summary>
/// <param name="KeptAs">The name the file was moved aside to (only when set aside).</param>
public sealed record RoomLoad(RoomData? Room, RoomLoadOutcome Outcome, string KeptAs = "")
{
    /// <summary>
    /// The file is still in its place and may hold the player's room: saving over it during this
    /// visit would lose that room for good.
    /// </summary>
    public bool FileMustBeKept => Outcome is RoomLoadOutcome.Unreadable or RoomLoadOutcome.NotSetAside;
}

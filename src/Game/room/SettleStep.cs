namespace Game.Room;

/// <summary>What the settling rule says for one frame: rest, or move by the given signs (-1, 0, +1).</summary>
internal readonly record struct SettleStep(bool Rests, int Dx, int Dy)
{
    public static readonly SettleStep Rest = new(true, 0, 0);
}

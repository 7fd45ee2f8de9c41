namespace Game.Room.RoomFile;

/// <summary>Depth rank from a stored z, the way a room is restored.</summary>
public static class RoomRank
{
    /// <summary>Depth per rank: rank r rests at z = r x StepZ.</summary>
    public const float StepZ = -0.1f;

    /// <summary>
    /// z / the depth step in 32-bit floats, halves to the even neighbour (-0.25 gives 2, -0.35 gives 4).
    /// Doing the division in double would turn -0.35 into 3.
    /// </summary>
    public static int FromZ(float z, float stepZ = StepZ)
    {
        float quotient = z / stepZ;
        return (int)MathF.Round(quotient, MidpointRounding.ToEven);
    }
}

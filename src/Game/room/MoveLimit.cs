namespace Game.Room;

/// <summary>The smallest and largest x the room view may take.</summary>
public struct MoveLimit
{
    public float minX;
    public float maxX;

    // A 4:3 view pans 1.78 each way; wider views pan less so their edges stop at the same place.
    internal static MoveLimit For(float orthoSize, float aspect) => new()
    {
        minX = (orthoSize * (aspect - 1.3333334f)) - 1.78f,
        maxX = 1.78f - (orthoSize * (aspect - 1.3333334f)),
    };

    internal readonly float Clamp(float x)
    {
        if (x < minX)
        {
            x = minX;
        }

        if (x > maxX)
        {
            x = maxX;
        }

        return x;
    }
}

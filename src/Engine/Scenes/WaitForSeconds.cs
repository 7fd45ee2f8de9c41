namespace Engine.Scenes;

/// <summary>Yielded from a routine: resume in the first frame in which at least this much game time has passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

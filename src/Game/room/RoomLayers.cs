namespace Game.Room;

/// <summary>The room's collider layers. Item templates name <see cref="Item"/> in their files too.</summary>
public static class RoomLayers
{
    /// <summary>Items at rest: what a press picks up.</summary>
    public const int Item = 8;

    /// <summary>The room's fixed boxes: what a press on the background pans.</summary>
    public const int Background = 9;

    /// <summary>The item just let go of, until it settles or the bin takes it.</summary>
    public const int Released = 12;

    /// <summary>The bin's pictures: a tool on the player's view, never part of the room's pictures.</summary>
    public const int Tool = 13;

    public static int Mask(int layer) => 1 << layer;
}

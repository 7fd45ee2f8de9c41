namespace Game.Room;

/// <summary>
/// What makes each of the four rooms its own: the name on its card, its window and ceiling, and
/// the wall and floor it shows while its file names no wall paper or floor covering.
/// </summary>
public sealed record RoomStyle(string Name, string Wall, string Floor, string Window, string Ceiling)
{
    private static readonly RoomStyle[] Styles =
    [
        Of("Bedroom", "bedroom"),
        Of("Living room", "living"),
        Of("Kitchen", "kitchen"),
        Of("Playroom", "playroom"),
    ];

    public const int Count = 4;

    /// <summary>The style of room 1 to 4; any other number gets room 1's.</summary>
    public static RoomStyle For(int room) => Styles[room is >= 1 and <= Count ? room - 1 : 0];

    private static RoomStyle Of(string name, string look) =>
        new(name, "room/wall_" + look, "room/floor_" + look, "room/window_" + look, "room/ceiling_" + look);
}

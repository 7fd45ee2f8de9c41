namespace EndToEnd.Tests;

/// <summary>
/// The way in that many scripts share, kept in one place so a change to the splash or the menu
/// is mended once.
/// </summary>
public static class Prelude
{
    /// <summary>Splash, the first start's reward collected, Play: the room selection takes input from 5.5 s.</summary>
    public const string IntoRoomSelection =
        "@4s   click btnCollect\n" +
        "@4.8s click btnPlay\n";

    /// <summary>Then Enter on the centred card, room 1: the room takes input from 8 s.</summary>
    public const string IntoRoomOne = IntoRoomSelection +
        "@6s   key enter\n";
}

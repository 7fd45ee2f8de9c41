namespace Game.Room.RoomFile;

/// <summary>What opening a room's file came to.</summary>
public enum RoomLoadOutcome
{
    /// <summary>There is no file: a room never left yet.</summary>
    NoFile,

    Loaded,

    /// <summary>The bytes were read and refused; the file was moved aside and the room starts empty.</summary>
    SetAside,

    /// <summary>The file could not be opened or read; it is left as it is.</summary>
    Unreadable,

    /// <summary>The bytes were refused but the file could not be moved aside; it is left as it is.</summary>
    NotSetAside,
}

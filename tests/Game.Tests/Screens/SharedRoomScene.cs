namespace Game.Tests.Screens;

/// <summary>One real room scene for all the cases of a table; each case leaves the room as it found it.</summary>
public sealed class SharedRoomScene : IDisposable
{
    internal RoomScene Scene { get; } = new();

    public void Dispose() => Scene.Dispose();
}

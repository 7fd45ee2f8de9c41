namespace DollHouse.Scripting;

/// <summary>A script step could not be carried out while the game ran; the message names the script line.</summary>
public sealed class ScriptFailedException(string message) : Exception(message);

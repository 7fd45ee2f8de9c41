namespace Engine.Audio;

/// <summary>The bytes are not a sound we can read (damaged, truncated or another format).</summary>
public sealed class AudioFormatException(string message) : Exception(message);

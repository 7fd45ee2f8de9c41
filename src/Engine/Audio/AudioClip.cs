namespace Engine.Audio;

/// <summary>An encoded sound (WAV or OGG bytes) with its length, decoded by the audio device.</summary>
public sealed class AudioClip(string name, byte[] data, string extension, float lengthSeconds)
{
    public string Name { get; } = name;

    public byte[] Data { get; } = data;

    /// <summary>".wav" or ".ogg".</summary>
    public string Extension { get; } = extension;

    public float LengthSeconds { get; } = lengthSeconds;
}

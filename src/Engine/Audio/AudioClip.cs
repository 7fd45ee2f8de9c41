namespace Engine.Audio;

/// <summary>An encoded sound (WAV or OGG bytes) with its length, decoded by the audio device.</summary>
public sealed class AudioClip(string name, byte[] data, string extension, float lengthSeconds)
{
    public string Name { get; } = name;

    public byte[] Data { get; } = data;

    /// <summary>".wav" or ".ogg".</summary>
    public string Extension { get; } = extension;

    public float LengthSeconds { get; } = lengthSeconds;

    /// <summary>A clip from the bytes of a WAV file, its length read from the header.</summary>
    /// <exception cref="AudioFormatException">Not a readable WAV file.</exception>
    public static AudioClip FromWav(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new AudioClip(name, data, ".wav", WavHeader.Read(data).LengthSeconds);
    }
}

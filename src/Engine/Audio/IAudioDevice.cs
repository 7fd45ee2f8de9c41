namespace Engine.Audio;

/// <summary>The host's sound output. With no device the host hands out one that plays nothing.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Called once per frame (streams are refilled here).</summary>
    void Update();
}

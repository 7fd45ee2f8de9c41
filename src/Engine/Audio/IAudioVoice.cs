namespace Engine.Audio;

/// <summary>One playing copy of a clip on the device.</summary>
public interface IAudioVoice : IDisposable
{
    bool IsPlaying { get; }

    /// <summary>Starts from the beginning (or restarts).</summary>
    void Play();

    void Stop();

    void SetVolume(float volume);

    void SetLoop(bool loop);
}

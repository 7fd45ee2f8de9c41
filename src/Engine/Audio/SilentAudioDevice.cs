namespace Engine.Audio;

/// <summary>The device of a machine without sound: voices take every call and play nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public IAudioVoice CreateVoice(AudioClip clip) => new SilentVoice();

    public void Update()
    {
    }

    private sealed class SilentVoice : IAudioVoice
    {
        public bool IsPlaying => false;

        public void Play()
        {
        }

        public void Stop()
        {
        }

        public void SetVolume(float volume)
        {
        }

        public void SetLoop(bool loop)
        {
        }

        public void Dispose()
        {
        }
    }
}

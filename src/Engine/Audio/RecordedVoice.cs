using System.Globalization;

namespace Engine.Audio;

/// <summary>A voice of <see cref="RecordingAudioDevice"/>: keeps every call it gets, in order.</summary>
public sealed class RecordedVoice : IAudioVoice
{
    private readonly RecordingAudioDevice _device;
    private readonly List<string> _calls = [];

    internal RecordedVoice(RecordingAudioDevice device, AudioClip clip)
    {
        _device = device;
        Clip = clip;
    }

    public AudioClip Clip { get; }

    /// <summary>"Play", "Stop", "SetVolume 0.5", "SetLoop True", "Dispose".</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>Played and not stopped since (the recording does not run clips out).</summary>
    public bool IsPlaying { get; private set; }

    public float Volume { get; private set; } = 1f;

    public bool Loop { get; private set; }

    public bool IsDisposed { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        Record("Play");
    }

    public void Stop()
    {
        IsPlaying = false;
        Record("Stop");
    }

    public void SetVolume(float volume)
    {
        Volume = volume;
        Record("SetVolume " + volume.ToString(CultureInfo.InvariantCulture));
    }

    public void SetLoop(bool loop)
    {
        Loop = loop;
        Record("SetLoop " + loop);
    }

    public void Dispose()
    {
        IsPlaying = false;
        IsDisposed = true;
        Record("Dispose");
    }

    private void Record(string call)
    {
        _calls.Add(call);
        _device.Record(this, call);
    }
}

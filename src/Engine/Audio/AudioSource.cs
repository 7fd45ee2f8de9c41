namespace Engine.Audio;

/// <summary>
/// Plays one clip on the runtime's audio device. Whether it is playing is kept here, in game time,
/// so a machine without sound behaves the same: a looping clip plays until stopped, a one-shot
/// until its length has passed.
/// </summary>
public sealed class AudioSource : Scenes.Component
{
    private AudioClip? _clip;
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private bool _loop;
    private bool _playing;
    private double _startedAt;

    /// <summary>Changing the clip stops the old one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip))
            {
                return;
            }

            Stop();
            ReleaseVoice();
            _clip = value;
        }
    }

    /// <summary>0 (silent, still playing) to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(_volume);
        }
    }

    /// <summary>Turning the loop off lets the current pass play to its end.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_playing && _loop && !value)
            {
                var length = Math.Max(_clip!.LengthSeconds, 1e-6);
                _startedAt = Now - (Now - _startedAt) % length;
            }

            _loop = value;
            _voice?.SetLoop(value);
        }
    }

    public bool PlayOnStart { get; set; }

    /// <summary>A one-shot whose length is unknown (0) is playing for as long as the device says so.</summary>
    public bool IsPlaying => _playing && (_loop || (_clip!.LengthSeconds > 0
        ? Now - _startedAt < _clip.LengthSeconds
        : _voice?.IsPlaying == true));

    private double Now => Runtime.Time.Elapsed;

    /// <summary>Plays from the beginning, also when already playing.</summary>
    public void Play()
    {
        if (_clip == null)
        {
            Runtime.Log.Write($"AudioSource on '{Owner.Name}' has no clip to play.");
            return;
        }

        _voice ??= Runtime.AudioDevice.CreateVoice(_clip);
        _voice.SetVolume(_volume);
        _voice.SetLoop(_loop);
        _voice.Play();
        _playing = true;
        _startedAt = Now;
    }

    public void Stop()
    {
        if (_playing)
        {
            _voice?.Stop();
        }

        _playing = false;
    }

    public override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    public override void OnDestroy()
    {
        Stop();
        ReleaseVoice();
    }

    private void ReleaseVoice()
    {
        _voice?.Dispose();
        _voice = null;
    }
}

/*
 * Plays one clip either as an alias of the device's shared decoded sound or as a looping stream,
 * whichever the loop flag selects when Play is called. Each native handle is made by the first
 * Play that needs it and reused by later ones. The device's Update calls the voice's own, which
 * keeps the stream fed. Dispose frees both handles and takes the voice off the device's list.
 */
using Engine.Audio;
using Raylib_cs;

namespace DollHouse.Desktop;

/// <summary>
/// One voice: a sound alias for one-shot playback, or a looping music stream (fed every frame)
/// when the voice loops. The stream reads straight from a pinned copy of the clip's bytes.
/// </summary>
public sealed unsafe class RaylibAudioVoice(AudioClip clip, RaylibAudioDevice device) : IAudioVoice
{
    private Sound? _alias;
    private Music? _music;
    private byte[]? _pinned;
    private float _volume = 1f;
    private bool _loop;

    public bool IsPlaying => (_music is { } m && Raylib.IsMusicStreamPlaying(m)) || (_alias is { } s && Raylib.IsSoundPlaying(s));

    public void Play()
    {
        // Stops both kinds: the loop flag may have changed since the last play, leaving the other
        // handle sounding.
        Stop();
        if (_loop && Stream() is { } music)
        {
            Raylib.SeekMusicStream(music, 0);
            Raylib.PlayMusicStream(music);
        }
        else if (!_loop && Alias() is { } sound)
        {
            Raylib.PlaySound(sound);
        }
    }

    public void Stop()
    {
        if (_music is { } m)
        {
            Raylib.StopMusicStream(m);
        }

        if (_alias is { } s)
        {
            Raylib.StopSound(s);
        }
    }

    public void SetVolume(float volume)
    {
        // Kept as well as applied, so a handle made later starts at this volume.
        _volume = Math.Clamp(volume, 0f, 1f);
        if (_music is { } m)
        {
            Raylib.SetMusicVolume(m, _volume);
        }

        if (_alias is { } s)
        {
            Raylib.SetSoundVolume(s, _volume);
        }
    }

    public void SetLoop(bool loop) => _loop = loop;

    public void Dispose()
    {
        Stop();
        if (_music is { } m)
        {
            Raylib.UnloadMusicStream(m);
            _pinned = null;
        }

        if (_alias is { } s)
        {
            Raylib.UnloadSoundAlias(s);
        }

        _music = null;
        _alias = null;
        device.Forget(this);
    }

    internal void Update()
    {
        if (_music is { } m)
        {
            Raylib.UpdateMusicStream(m);
        }
    }

    private Sound? Alias()
    {
        if (_alias == null && device.Decode(clip) is { } sound)
        {
            _alias = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(_alias.Value, _volume);
        }

        return _alias;
    }

    private Music? Stream()
    {
        // After a failed load the buffer is set but the music is null, so later calls return null
        // without retrying or logging again.
        if (_music != null || _pinned != null)
        {
            return _music;
        }

        // The stream reads these bytes long after the fixed block ends, so the array must never
        // move, and the field keeps it from being collected.
        _pinned = GC.AllocateArray<byte>(clip.Data.Length, pinned: true);
        clip.Data.CopyTo(_pinned, 0);
        var ext = clip.Extension.ToLowerInvariant();
        fixed (byte* data = _pinned)
        {
            using var type = new Utf8Buffer(ext);
            var music = Raylib.LoadMusicStreamFromMemory(type.AsPointer(), data, _pinned.Length);
            if (music.FrameCount == 0)
            {
                device.Log.Write($"Sound '{clip.Name}' could not be streamed.");
                return null;
            }

            music.Looping = true;
            Raylib.SetMusicVolume(music, _volume);
            _music = music;
        }

        return _music;
    }
}

using Engine.Audio;
using Engine.Diagnostics;
using Raylib_cs;

namespace DollHouse.Desktop;

/// <summary>Sound through raylib: short clips as in-memory sounds, looping ones as streams.</summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _decoded = [];
    private readonly List<RaylibAudioVoice> _voices = [];
    private readonly DebugLog _log;

    private RaylibAudioDevice(DebugLog log) => _log = log;

    public bool IsAvailable => true;

    /// <summary>Opens the sound card, or hands out a silent device (with one log line) when there is none.</summary>
    public static IAudioDevice Open(DebugLog log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioDevice(log);
        }

        log.Write("No audio device; the game runs silent.");
        return new SilentAudioDevice();
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new RaylibAudioVoice(clip, this);
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        foreach (var voice in _voices)
        {
            voice.Update();
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.ToArray())
        {
            voice.Dispose();
        }

        foreach (var sound in _decoded.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _decoded.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>The decoded samples of a clip, shared by its voices; null (and a log line) when it cannot be decoded.</summary>
    internal Sound? Decode(AudioClip clip)
    {
        if (_decoded.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        var wave = Raylib.LoadWaveFromMemory(clip.Extension.ToLowerInvariant(), clip.Data);
        if (wave.SampleCount == 0)
        {
            _log.Write($"Sound '{clip.Name}' could not be decoded.");
            return null;
        }

        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _decoded[clip] = sound;
        return sound;
    }

    internal DebugLog Log => _log;

    internal void Forget(RaylibAudioVoice voice) => _voices.Remove(voice);
}

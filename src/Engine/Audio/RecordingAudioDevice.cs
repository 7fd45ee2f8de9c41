namespace Engine.Audio;

/// <summary>A device for tests: makes <see cref="RecordedVoice"/>s and keeps every call with its clip's name.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<RecordedVoice> _voices = [];
    private readonly List<string> _calls = [];

    /// <summary>What the device answers; sources behave the same either way.</summary>
    public bool IsAvailable { get; set; } = true;

    public IReadOnlyList<RecordedVoice> Voices => _voices;

    /// <summary>Every voice call in order, as "clip: call", for example "click: SetVolume 0.5".</summary>
    public IReadOnlyList<string> Calls => _calls;

    public int UpdateCount { get; private set; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new RecordedVoice(this, clip);
        _voices.Add(voice);
        return voice;
    }

    public IEnumerable<RecordedVoice> VoicesOf(string clipName) => _voices.Where(v => v.Clip.Name == clipName);

    public void Update() => UpdateCount++;

    internal void Record(RecordedVoice voice, string call) => _calls.Add($"{voice.Clip.Name}: {call}");
}

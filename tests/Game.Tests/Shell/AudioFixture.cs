using Engine.Audio;
using Engine.Diagnostics;
using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>A headless runtime with a recording audio device, the game's own sounds and a fresh data folder.</summary>
public sealed class AudioFixture : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dollhouse-audio-").FullName;

    public AudioFixture()
    {
        Host = new HeadlessHost(Runtime);
        Runtime.UseAudioDevice(Device);
        Runtime.UseStorage(new DataFolders(_folder, _folder, _folder));
        Runtime.Services.Set(new ResourceStore(ResourcesFolder(), Runtime.Log));
    }

    public GameRuntime Runtime { get; } = new();

    public HeadlessHost Host { get; }

    public RecordingAudioDevice Device { get; } = new();

    public Preferences Preferences => Runtime.Preferences;

    /// <summary>The preferences as a fresh process would read them from the file.</summary>
    public Preferences SavedPreferences() => new(Runtime.Preferences.FilePath, new DebugLog());

    public RecordedVoice Voice(string clip) => Assert.Single(Device.VoicesOf(clip));

    /// <summary>Builds "AUDIO" as the first scene does and runs its first frame.</summary>
    public Audio Start()
    {
        var audio = AudioObject.Create(Runtime);
        Host.Frame();
        return audio;
    }

    /// <summary>Leaves as the host does: "quit" runs the quit path, "pause" the pause path (minimising).</summary>
    public void Leave(string how)
    {
        if (how == "quit")
        {
            Runtime.Quit();
        }
        else
        {
            Runtime.SetPaused(true);
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string ResourcesFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Resources");
            if (Directory.Exists(Path.Combine(candidate, "sounds")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("assets/Resources not found above the test folder.");
    }
}

using Engine.Audio;
using Engine.Native;
using Engine.Scenes;
using Engine.Storage;
using Game.Bridge;
using Game.Screens;
using Game.Shell;
using Game.Tests.Bridge;

namespace Game.Tests;

/// <summary>
/// A fresh game process for one test: the real scenes and assets, a data folder of its own, and
/// recording stand-ins for the native side and the sound device.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public TestGame(int width = 1280, int height = 800, Engine.Platform.GameClock? clock = null)
    {
        ResetProcessState();
        DataFolder = Directory.CreateTempSubdirectory("dollhouse-test-").FullName;
        Runtime = new GameRuntime(new Engine.Platform.Screen(width, height), clock);
        Runtime.UseStorage(new DataFolders(DataFolder, AppContext.BaseDirectory, Path.Combine(DataFolder, "Pictures")));
        Sound = new RecordingAudioDevice();
        Runtime.UseAudioDevice(Sound);
        Native = new RecordingNativePlugin(Runtime.NativeMessages);
        Runtime.Native.Plugin = Native;
        GameSetup.Configure(Runtime, new GameSetupOptions());
        Host = new HeadlessHost(Runtime);
    }

    public GameRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public RecordingNativePlugin Native { get; }

    public RecordingAudioDevice Sound { get; }

    public string DataFolder { get; }

    public IEnumerable<string> ActivityCalls =>
        Native.Calls.Where(c => c.Target == NativeCall.ActivityTarget).Select(c => c.ToString());

    public void Start(string scene) => Runtime.LoadSceneNow(scene);

    /// <summary>Runs frames until the named scene is loaded; false if it never is.</summary>
    public bool RunUntilScene(string scene, float maxSeconds = 10f) =>
        Host.RunUntil(() => Runtime.CurrentScene == scene, (int)(maxSeconds / Host.StepSeconds));

    public void Dispose()
    {
        // Unloading the last scene lets its screens let go of process-wide events, as leaving it would.
        Runtime.Scenes.Add("none", _ => { });
        Runtime.LoadSceneNow("none");
        ResetProcessState();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private static void ResetProcessState()
    {
        DravoltCMS.ResetProcessState();
        GlavniMeni.bSplash = false;
        RoomSelect.bSplash = false;
        Interfejs.bSplash = false;
        Interfejs.SelectedRoom = 1;
        BtnClick.bEnabled = true;
        InputStatics.Reset();
    }
}

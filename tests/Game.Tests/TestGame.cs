using Engine.Audio;
using Engine.Native;
using Engine.Scenes;
using Engine.Storage;
using Engine.Ui;
using Game.PlayerData;
using Game.Room;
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
    private readonly bool _ownsFolder;

    /// <param name="now">The game's clock, pinned there (unless a clock is given).</param>
    /// <param name="dataFolder">Another game's data folder, for a second run of the same player; that game removes it.</param>
    public TestGame(int width = 1280, int height = 800, Engine.Platform.GameClock? clock = null, DateTime? now = null, string? dataFolder = null)
    {
        ProcessState.Reset();
        _ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("dollhouse-test-").FullName;
        Runtime = new GameRuntime(new Engine.Platform.Screen(width, height), clock ?? new Engine.Platform.GameClock(now));
        Runtime.UseStorage(new DataFolders(DataFolder, AppContext.BaseDirectory, Path.Combine(DataFolder, "Pictures")));
        Sound = new RecordingAudioDevice();
        Runtime.UseAudioDevice(Sound);
        Native = new RecordingNativePlugin(Runtime.NativeMessages);
        Runtime.Native.Plugin = Native;
        GameSetup.Configure(Runtime);
        Host = new HeadlessHost(Runtime);
    }

    /// <summary>A clock that stands still at the local time given.</summary>
    public static Engine.Platform.GameClock StoppedAt(DateTime local) => new(local, () => DateTime.UnixEpoch);

    public GameRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public RecordingNativePlugin Native { get; }

    public RecordingAudioDevice Sound { get; }

    public string DataFolder { get; }

    public IEnumerable<string> ActivityCalls =>
        Native.Calls.Where(c => c.Target == NativeCall.ActivityTarget).Select(c => c.ToString());

    public void Start(string scene) => Runtime.LoadSceneNow(scene);

    /// <summary>Clicks the named control as a player would: press over its centre, let go on the next frame.</summary>
    public void Click(string name)
    {
        Assert.True(ControlLocator.TryLocate(Runtime, name, out var at, out var problem), $"{name}: {problem}");
        Host.Click(at);
    }

    /// <summary>From the splash to the main menu, with the reward panel collected if one came up.</summary>
    public void OpenMainMenu()
    {
        Start("splashScreen");
        Assert.True(RunUntilScene("meni"));
        Host.RunFor(0.6f);
        if (Runtime.FindComponent<GlavniMeni>()!.bMenuDailyRewards)
        {
            Click("btnCollect");
            Host.RunFor(0.6f);
        }
    }

    /// <summary>Runs frames until the named scene is loaded; false if it never is.</summary>
    public bool RunUntilScene(string scene, float maxSeconds = 10f) =>
        Host.RunUntil(() => Runtime.CurrentScene == scene, (int)(maxSeconds / Host.StepSeconds));

    /// <summary>
    /// Quits as closing the window does and ends every object, so nothing of this game still hears
    /// the process-wide press event when the next one starts.
    /// </summary>
    public void Close()
    {
        Runtime.Quit();
        foreach (var obj in Runtime.Objects.Where(o => o.Parent == null).ToArray())
        {
            Runtime.Destroy(obj);
        }

        Runtime.Step(0);
    }

    public void Dispose()
    {
        Close();
        ProcessState.Reset();
        if (!_ownsFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}

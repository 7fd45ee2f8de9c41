using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Bench.Probes;
using BenchmarkDotNet.Attributes;
using DollHouse;
using DollHouse.Cli;
using DollHouse.Desktop;
using DollHouse.Scripting;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Game;
using Game.Scenes;

namespace Bench.Host;

/// <summary>
/// One frame of the real desktop host in a room of 50 items, in a window of this process under its
/// own Xvfb (Mesa software GL): input, the game's step, the drawing recorded and compared with the
/// frame on show, and, when it differs, drawn and shown. At rest the input is polled from the
/// window; dragging, a script holds the front item and moves it to and fro every frame, so every
/// frame is drawn. The game gets there as a player does: the day's reward, Play, room 1.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class HostFrame
{
    private const int Fps = 60;
    private const int EnterAt = 8 * Fps;
    private const int PressAt = 11 * Fps;
    private const int SettledAt = 12 * Fps;

    // Far more than the job's frames, so the drag never ends while it is measured.
    private const int DragFrames = 20_000;

    private System.Diagnostics.Process? _server;
    private string _folder = "";
    private ScriptPlayer? _script;
    private DesktopApp? _app;
    private GameRuntime? _runtime;

    [GlobalSetup(Target = nameof(Idle))]
    public void SetUpIdle() => SetUp(dragging: false);

    [GlobalSetup(Target = nameof(Dragging))]
    public void SetUpDragging() => SetUp(dragging: true);

    [Benchmark]
    public bool Idle() => _app!.Frame();

    [Benchmark]
    public bool Dragging() => _app!.Frame();

    [GlobalCleanup]
    public void CleanUp()
    {
        // A drag that ran out of script, or a rest still scripted, would have measured something else.
        var scripted = _script is { IsFinished: false };
        _app?.Shut();
        _server?.Kill();
        Directory.Delete(_folder, recursive: true);
        if (_runtime?.CurrentScene != IgraScene.Name)
        {
            throw new InvalidOperationException($"The frames ran in '{_runtime?.CurrentScene}', not in the room.");
        }

        Console.WriteLine(scripted ? "// The script was still dragging at the end." : "// The script had ended: input came from the window.");
    }

    private void SetUp(bool dragging)
    {
        try
        {
            Start(dragging);
        }
        catch
        {
            // A failed set-up gets no clean-up call: nothing it started may outlive the process.
            _app?.Shut();
            _server?.Kill();
            if (_folder.Length > 0)
            {
                Directory.Delete(_folder, recursive: true);
            }

            throw;
        }
    }

    private void Start(bool dragging)
    {
        var (server, display) = ChildProcess.StartXvfb();
        _server = server;
        // The host checks the managed environment; the window system reads the process's own,
        // which setting the managed one does not change.
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if (SetEnv("DISPLAY", display, 1) != 0)
        {
            throw new InvalidOperationException("DISPLAY could not be set.");
        }

        _folder = Directory.CreateTempSubdirectory("dollhouse-host-frame-").FullName;
        var data = Path.Combine(_folder, "data");
        var (held, _) = RoomSetup.Furnish(data);
        ProcessState.Reset();

        var options = new HostOptions { DataDir = data, PicturesDir = Path.Combine(_folder, "pictures") };
        var steps = ScriptParser.Parse(Script(held.X, held.Y, dragging), "host-frame.txt");
        _script = new ScriptPlayer(steps, options.ScreenHeight, "host-frame.txt");
        var runtime = _runtime = new GameRuntime(new Screen(options.ScreenWidth, options.ScreenHeight), new GameClock(options.Now), new DebugLog());
        GameSetup.Configure(runtime);
        Launcher.ConnectDesktop(runtime, options, DataFolders.ForDesktop(data));
        _app = new DesktopApp(runtime, options, _script);
        _app.Open(() => runtime.LoadSceneNow(GameSetup.StartScene(new GameSetupOptions(null))));
        for (var frame = 0; frame < SettledAt; frame++)
        {
            _app.Frame();
        }

        if (runtime.CurrentScene != IgraScene.Name)
        {
            throw new InvalidOperationException($"The script did not reach the room: the game is in '{runtime.CurrentScene}'.");
        }
    }

    private static string Script(float x, float y, bool dragging)
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"@4s click btnCollect\n@4.8s click btnPlay\n@{EnterAt} click btnRoom1\n");
        if (!dragging)
        {
            return s.ToString();
        }

        s.Append(CultureInfo.InvariantCulture, $"@{PressAt} press {x} {y}\n");
        for (var f = PressAt + 1; f < PressAt + DragFrames; f++)
        {
            var (dx, dy) = f % 2 == 0 ? (0, 0) : (40, 10);
            s.Append(CultureInfo.InvariantCulture, $"@{f} move {x + dx} {y + dy}\n");
        }

        return s.ToString();
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}

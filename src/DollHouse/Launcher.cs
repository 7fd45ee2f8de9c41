using DollHouse.Cli;
using DollHouse.Desktop;
using DollHouse.Native;
using DollHouse.Scripting;
using DollHouse.Services;
using Engine.Diagnostics;
using Engine.Native;
using Engine.Platform;
using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Game;
using Game.Scenes;
using Game.Room.RoomFile;

namespace DollHouse;

/// <summary>Reads the command line, sets up the desktop services and the game, and runs the window.</summary>
public static class Launcher
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Run(string[] args)
    {
        // Every atomic write (the room tool's too) then lasts through a power cut.
        AtomicFile.FolderSync = FolderFlush.Flush;
        if (args is ["room", ..])
        {
            return RunRoomTool(args);
        }

        // At once, before even the command line's code is compiled: while this thread makes its way
        // to the window, those compile what comes after.
        CodeAhead.Start(typeof(Launcher).Assembly, typeof(GameRuntime).Assembly, typeof(GameSetup).Assembly);
        return RunCommandLine(args);
    }

    private static int RunRoomTool(string[] args) => new RoomFileTool().Run(args, Console.Out, Console.Error);

    private static int RunCommandLine(string[] args)
    {
        HostOptions options;
        ScriptPlayer? script;
        try
        {
            options = HostOptionsParser.Parse(args, Environment.GetEnvironmentVariable);
            CheckOutputPath("--stats", options.StatsPath);
            CheckOutputPath("--first-frame-marker", options.FirstFrameMarkerPath);
            CheckOutputPath("--frame-log", options.FrameLogPath);
            script = LoadScript(options);
        }
        catch (UsageException ex)
        {
            Console.Error.WriteLine($"DollHouse: {ex.Message}");
            return ExitUsage;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(Usage.Text);
            return ExitOk;
        }

        return RunGame(options, script);
    }

    // Checked before the game runs, so a typo does not cost a whole run.
    private static void CheckOutputPath(string option, string? path)
    {
        if (path == null)
        {
            return;
        }

        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            throw new UsageException($"{option}: '{path}' is a folder.");
        }

        if (!Directory.Exists(Path.GetDirectoryName(full)))
        {
            throw new UsageException($"{option}: there is no folder for '{path}'.");
        }
    }

    private static DataFolders? OpenDataFolder(HostOptions options, out string problem)
    {
        var path = DataFolders.DesktopDataFolder(options.DataDir);
        try
        {
            problem = "";
            return DataFolders.ForDesktop(options.DataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = File.Exists(path)
                ? $"the data folder '{path}' cannot be used: it is a file."
                : $"the data folder '{path}' cannot be used: {ex.Message}";
            return null;
        }
    }

    // The log reaches the terminal only when asked: by default the player sees one-line messages.
    private static DebugLog NewLog(HostOptions options)
    {
        var log = new DebugLog();
        if (options.Verbose)
        {
            log.AddSink(Console.WriteLine);
        }

        return log;
    }

    private static GameRuntime NewRuntime(HostOptions options, DebugLog log) =>
        new(new Screen(options.ScreenWidth, options.ScreenHeight), new GameClock(options.Now), log);

    /// <summary>The desktop's storage, system shell and native plug-in, as the game runs with them.</summary>
    public static void ConnectDesktop(GameRuntime runtime, HostOptions options, DataFolders folders)
    {
        runtime.UseStorage(folders);
        runtime.Links.Shell = new DesktopShell();
        var gallery = options.PicturesDir ?? Path.Combine(folders.Pictures, DesktopGalleryUtility.DefaultFolderName);
        runtime.Native.Plugin = new DesktopNativePlugin(runtime.NativeMessages, runtime.Clock, runtime.Links, options.AdBreaks, Path.GetFullPath(gallery), runtime.Log, runtime.RequestQuit);
    }

    private static ScriptPlayer? LoadScript(HostOptions options)
    {
        if (options.ScriptPath is not { } path)
        {
            return null;
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot read script '{path}': {ex.Message}");
        }

        var name = Path.GetFileName(path);
        var parsed = ScriptParser.Parse(text, name);
        return new ScriptPlayer(parsed, options.ScreenHeight, name);
    }

    // Only what decides how the run ends before the window opens (the switches, the data folder and
    // its lock); the rest is set up on a worker while the window opens, which takes longest.
    private static int RunGame(HostOptions options, ScriptPlayer? script)
    {
        // Before the decoding and audio workers start: each would otherwise keep an arena of its own.
        NativeHeap.Configure();
        if (options.StartScene is { } scene && !GameSetup.HasScene(scene))
        {
            Console.Error.WriteLine($"DollHouse: --start-scene: there is no scene '{scene}'.");
            return ExitUsage;
        }

        if (OpenDataFolder(options, out var problem) is not { } folders)
        {
            Console.Error.WriteLine($"DollHouse: {problem}");
            return ExitFailure;
        }

        var log = NewLog(options);
        var notices = new PlayerNotices();
        using var session = DataFolderSession.Open(folders.PersistentData, log, notices);
        if (session == null)
        {
            Console.Error.WriteLine($"DollHouse: the game is already running with the data folder '{folders.PersistentData}'.");
            // The second copy's whole run: a window that says why, and nothing written anywhere.
            var ownLog = NewLog(options);
            RunInWindow(options, ownLog, () => SetUpFolderInUse(options, script, ownLog));
            return ExitFailure;
        }

        try
        {
            return RunInWindow(options, log, () => SetUp(options, script, folders, log, notices));
        }
        catch (ScriptFailedException ex)
        {
            log.Write(ex.Message);
            Console.Error.WriteLine($"DollHouse: {ex.Message}");
            return ExitUsage;
        }
        catch (Exception ex)
        {
            log.Write($"The desktop host stopped: {ex.GetType().Name}: {ex.Message}");
            log.Write(ex.StackTrace ?? string.Empty);
            Console.Error.WriteLine($"DollHouse: the game stopped: {ex.Message} (details in {Path.Combine(folders.PersistentData, LogFile.FileName)}).");
            return ExitFailure;
        }
    }

    /// <summary>
    /// Opens the window on this thread while <paramref name="setUp"/> makes the game ready on a
    /// worker, then runs it. Without a window, says so in one line once the worker is done (so
    /// the log has it too), and ends as a run would.
    /// </summary>
    private static int RunInWindow(HostOptions options, DebugLog log, Func<DesktopApp> setUp)
    {
        // Before the worker opens the sound card, whose messages would otherwise reach the terminal.
        NativeLogs.RouteTo(log);
        var ready = Task.Factory.StartNew(setUp, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        X11Exposures? exposures;
        try
        {
            exposures = DesktopApp.OpenWindow(options);
        }
        catch (WindowUnavailableException ex)
        {
            ready.GetAwaiter().GetResult().Shut();
            log.Write(ex.Message);
            Console.Error.WriteLine($"DollHouse: {ex.Message}");
            return ExitFailure;
        }

        var app = ready.GetAwaiter().GetResult();
        app.Run(exposures);
        return ExitOk;
    }

    private static DesktopApp SetUp(HostOptions options, ScriptPlayer? script, DataFolders folders, DebugLog log, PlayerNotices notices)
    {
        var runtime = NewRuntime(options, log);
        runtime.Services.Set(notices);
        GameSetup.Configure(runtime);
        ConnectDesktop(runtime, options, folders);
        // Its pictures are decoded on workers meanwhile, so the build takes them ready.
        var first = GameSetup.StartScene(new GameSetupOptions(options.StartScene));
        _ = runtime.Resources.Prefetch(ScenePictures.For(first));
        var app = new DesktopApp(runtime, options, script);
        app.Prepare(() => runtime.LoadSceneNow(first));
        return app;
    }

    private static DesktopApp SetUpFolderInUse(HostOptions options, ScriptPlayer? script, DebugLog log)
    {
        var runtime = NewRuntime(options, log);
        FolderInUseScene.Configure(runtime);
        var app = new DesktopApp(runtime, options, script);
        app.Prepare(() => runtime.LoadSceneNow(FolderInUseScene.Name));
        return app;
    }
}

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
        try
        {
            options = HostOptionsParser.Parse(args, Environment.GetEnvironmentVariable);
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

        return RunGame(options);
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

    // The window opens at once, unseen, as it takes longest; meanwhile a worker checks what decides
    // how the run ends (the other switches and the script, the data folder, its lock and the log)
    // and then sets the game up. The window is shown once the checks let the game run; a run they
    // end closes it unseen, with the same line and exit code as if it had never been opened.
    private static int RunGame(HostOptions options)
    {
        // Before the decoding and audio workers start: each would otherwise keep an arena of its own.
        NativeHeap.Configure();
        var log = NewLog(options);
        // Before the window and the worker's sound card, whose messages would otherwise reach the terminal.
        NativeLogs.RouteTo(log);
        var checks = new TaskCompletionSource<StartChecks>(TaskCreationOptions.RunContinuationsAsynchronously);
        var ready = Task.Factory.StartNew(() => CheckThenSetUp(options, log, checks), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        string? noWindow = null;
        try
        {
            DesktopApp.OpenWindow(options);
        }
        catch (WindowUnavailableException ex)
        {
            noWindow = ex.Message;
        }

        var verdict = checks.Task.GetAwaiter().GetResult();
        if (verdict.Problem is { } problem)
        {
            if (noWindow == null)
            {
                DesktopApp.CloseUnseenWindow();
            }

            Console.Error.WriteLine($"DollHouse: {problem}");
            return verdict.Exit;
        }

        using var session = verdict.Session;
        if (session == null)
        {
            Console.Error.WriteLine($"DollHouse: the game is already running with the data folder '{verdict.Folders!.PersistentData}'.");
            // The second copy's whole run: a window that says why, and nothing written anywhere.
            RunInWindow(options, log, ready, noWindow);
            return ExitFailure;
        }

        try
        {
            return RunInWindow(options, log, ready, noWindow);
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
            Console.Error.WriteLine($"DollHouse: the game stopped: {ex.Message} (details in {Path.Combine(verdict.Folders!.PersistentData, LogFile.FileName)}).");
            return ExitFailure;
        }
    }

    /// <summary>
    /// Runs the game the worker made ready in the window opened for it. Without a window, says so
    /// in one line once the worker is done (so the log has it too), and ends as a run would.
    /// </summary>
    private static int RunInWindow(HostOptions options, DebugLog log, Task<DesktopApp?> ready, string? noWindow)
    {
        if (noWindow != null)
        {
            ready.GetAwaiter().GetResult()!.Shut();
            log.Write(noWindow);
            Console.Error.WriteLine($"DollHouse: {noWindow}");
            return ExitFailure;
        }

        var exposures = DesktopApp.ShowWindow(options);
        var app = ready.GetAwaiter().GetResult()!;
        app.Run(exposures);
        return ExitOk;
    }

    // On the worker, beside the window's opening: the checks, told as soon as they are done, then
    // the game's set-up if they let it run (a second copy's own, when the folder is in use). The
    // first scene's pictures are decoded on workers from before the checks, the longest wait of
    // its build; a run the checks end, or a second copy, simply never takes them.
    private static DesktopApp? CheckThenSetUp(HostOptions options, DebugLog log, TaskCompletionSource<StartChecks> told)
    {
        var runtime = NewRuntime(options, log);
        var first = GameSetup.StartScene(new GameSetupOptions(options.StartScene));
        _ = runtime.Resources.Prefetch(ScenePictures.For(first));
        StartChecks checks;
        try
        {
            checks = Check(options, log);
        }
        catch (Exception ex)
        {
            told.SetException(ex);
            throw;
        }

        told.SetResult(checks);
        return checks switch
        {
            { Problem: not null } => null,
            { Session: null } => SetUpFolderInUse(options, checks.Script, log),
            _ => SetUp(runtime, first, options, checks.Script, checks.Folders!, checks.Notices!),
        };
    }

    // In the order a run that never opened its window checked them: the first problem ends the run.
    private static StartChecks Check(HostOptions options, DebugLog log)
    {
        ScriptPlayer? script;
        try
        {
            CheckOutputPath("--stats", options.StatsPath);
            CheckOutputPath("--first-frame-marker", options.FirstFrameMarkerPath);
            CheckOutputPath("--frame-log", options.FrameLogPath);
            script = LoadScript(options);
        }
        catch (UsageException ex)
        {
            return StartChecks.Ends(ExitUsage, ex.Message);
        }

        if (options.StartScene is { } scene && !GameSetup.HasScene(scene))
        {
            return StartChecks.Ends(ExitUsage, $"--start-scene: there is no scene '{scene}'.");
        }

        if (OpenDataFolder(options, out var problem) is not { } folders)
        {
            return StartChecks.Ends(ExitFailure, problem);
        }

        var notices = new PlayerNotices();
        return new StartChecks(ExitOk, null, script, folders, notices, DataFolderSession.Open(folders.PersistentData, log, notices));
    }

    private static DesktopApp SetUp(GameRuntime runtime, string first, HostOptions options, ScriptPlayer? script, DataFolders folders, PlayerNotices notices)
    {
        runtime.Services.Set(notices);
        GameSetup.Configure(runtime);
        ConnectDesktop(runtime, options, folders);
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

    /// <summary>
    /// What the checks before a run found: the problem that ends it and its exit code, or what the
    /// run starts with (without a session when another copy holds the data folder).
    /// </summary>
    private sealed record StartChecks(int Exit, string? Problem, ScriptPlayer? Script, DataFolders? Folders, PlayerNotices? Notices, DataFolderSession? Session)
    {
        public static StartChecks Ends(int exit, string problem) => new(exit, problem, null, null, null, null);
    }
}

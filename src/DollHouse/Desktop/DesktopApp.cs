using System.Diagnostics;
using System.Numerics;
using System.Runtime.ExceptionServices;
using DollHouse.Cli;
using DollHouse.Native;
using DollHouse.Scripting;
using DollHouse.Services;
using DollHouse.Stats;
using Engine.Audio;
using Engine.Imaging;
using Engine.Input;
using Engine.Native;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Engine.Ui;
using Raylib_cs;

namespace DollHouse.Desktop;

/// <summary>
/// The window and its frame loop: poll input (or replay the script) -> step the game -> draw the
/// virtual screen letterboxed into the window -> present. Minimising pauses; closing the window
/// runs the pause path, then quit.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The window and its device live only within Run, which releases them.")]
public sealed class DesktopApp(GameRuntime runtime, HostOptions options, ScriptPlayer? script) : IScriptHost
{
    private const string Title = "Doll House";
    private const long ReleasedPixelsBeforeCollection = 4L << 20;
    private const int FreedPerFrame = 8;

    // An unchanged frame is not drawn again. Where the X server says when it lost part of the
    // window's picture (no compositor), the frame on show is drawn again then; elsewhere it is
    // shown again every few seconds in case the desktop lost it. Each showing draws the whole
    // frame again, as a swap leaves the window's back buffer with nothing to show.
    private static readonly TimeSpan RepaintInterval = TimeSpan.FromSeconds(5);
    private const int PlacementEveryFrames = 15;

    private readonly List<string> _screenshots = [];
    private readonly RaylibInputPoller _poller = new();
    private readonly FrameStats? _stats = options.StatsPath != null || options.FirstFrameMarkerPath != null ? new FrameStats() : null;
    private readonly FrameLog? _frameLog = options.FrameLogPath != null ? new FrameLog() : null;
    private RaylibGraphicsDevice? _device;
    private X11Exposures? _exposures;
    private IAudioDevice? _audio;
    private readonly Stopwatch _frameClock = Stopwatch.StartNew();
    private readonly Stopwatch _sinceShown = Stopwatch.StartNew();
    private bool _repaint = true;
    private bool _windowFocused;
    private long _frame;
    private readonly CollectionSchedule _collections = new(ReleasedPixelsBeforeCollection);
    private readonly DrawingPlan _drawing = new();
    private bool _trimDue;
    private bool _closeRequested;
    private bool _windowMinimised;
    private (int Width, int Height) _windowSize;
    private bool _handCursor;
    private (int X, int Y, int Width, int Height)? _windowed;
    private AdBreakCard? _breakCard;
    private bool _breakCardShown;
    private Task? _preparing;
    private FontCache? _fonts;
    private Raylib_cs.Image? _icon;
    private Task<(Preferences Settings, WindowPlacement? Placement)>? _settingsAhead;

    private DesktopNativePlugin? NativePlugin => runtime.Native.Plugin as DesktopNativePlugin;

    /// <param name="start">Builds the first scene, on a worker while the window opens.</param>
    public void Run(Action start)
    {
        try
        {
            Open(start);
            Loop();
        }
        finally
        {
            Shut();
        }
    }

    /// <summary>
    /// Runs the game in the window <see cref="OpenWindow"/> opened, once <see cref="Prepare"/> has
    /// run: what a caller does that opens the window before the game is even set up.
    /// </summary>
    internal void Run(X11Exposures? exposures)
    {
        try
        {
            Opened(exposures);
            Loop();
        }
        finally
        {
            Shut();
        }
    }

    /// <summary>
    /// Opens the window and builds the first scene, as <see cref="Run(Action)"/> does before its loop; for
    /// a caller that runs the frames itself (<see cref="Frame"/>), then <see cref="Shut"/>.
    /// </summary>
    public void Open(Action start)
    {
        NativeLogs.RouteTo(runtime.Log);
        // The sound card and the first scene are made ready while the window opens: neither
        // touches the window, and nothing else touches the game until both are done.
        _preparing = Task.Run(() => Prepare(start));
        OpenWindow(options);
        var exposures = ShowWindow(options);
        _preparing.GetAwaiter().GetResult();
        Opened(exposures);
    }

    /// <summary>
    /// Opens the window for the game's screen, unseen until <see cref="ShowWindow"/> (or never, by
    /// <see cref="CloseUnseenWindow"/>). raylib's messages must go to the log by then
    /// (<see cref="NativeLogs.RouteTo"/>). On the thread that runs the frames; nothing of the game
    /// is needed, so it can run before the game is set up, or while <see cref="Prepare"/> runs.
    /// </summary>
    /// <exception cref="WindowUnavailableException">No window can be opened.</exception>
    internal static void OpenWindow(HostOptions options)
    {
        string? problem = null;
        using var display = OperatingSystem.IsLinux() ? X11Display.Connect(out problem) : null;
        if (problem != null)
        {
            throw new WindowUnavailableException($"No window can be opened: {problem}.");
        }

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(options.ScreenWidth, options.ScreenHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException("The window system refused a window.");
        }
    }

    /// <summary>Shows the window <see cref="OpenWindow"/> opened, fitted to the monitor, fullscreen if asked.</summary>
    /// <returns>The watch on the window's picture, where the X server can tell.</returns>
    internal static X11Exposures? ShowWindow(HostOptions options)
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetExitKey(KeyboardKey.Null);
        var exposures = X11Exposures.Start();
        FitWindowToMonitor(options);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return exposures;
    }

    /// <summary>Closes the window <see cref="OpenWindow"/> opened without its ever being shown.</summary>
    internal static void CloseUnseenWindow() => Raylib.CloseWindow();

    /// <summary>
    /// What the game needs before its first frame that does not touch the window: the settings
    /// read, the sound card, the fonts and the icon read, and the first scene built by
    /// <paramref name="start"/>. On a worker while the window opens.
    /// </summary>
    public void Prepare(Action start)
    {
        // The settings file is read on a worker of its own: it is the process's first JSON
        // reading, which costs about as much as building the first scene.
        _settingsAhead = ReadSettingsAhead();
        // The sound card too (from a few to tens of ms asking the sound system), beside the rest.
        var audio = Task.Run(() => RaylibAudioDevice.Open(runtime.Log));
        _fonts = FontCache.Load(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), runtime.Log);
        _icon = WindowIcon.Read(runtime.Log);
        // A build plays nothing (sources play from their start, in the first frame): it need not
        // wait for the sound card.
        start();
        _audio = audio.GetAwaiter().GetResult();
        runtime.UseAudioDevice(_audio);
    }

    // The window is up and the game prepared: the rest of the opening, on the window's thread.
    private void Opened(X11Exposures? exposures)
    {
        _exposures = exposures;
        WindowIcon.Apply(_icon);
        _device = new RaylibGraphicsDevice(_fonts!);
        var read = _settingsAhead?.GetAwaiter().GetResult();
        if (read is { } ahead && runtime.Services.Find<Preferences>() == null)
        {
            runtime.Services.Set(ahead.Settings);
        }

        runtime.Renderer.Device = _device;
        RestorePlacement(read?.Placement);
    }

    private void Loop()
    {
        var pacer = new FramePacer(RefreshRate());
        ScriptFailedException? failed = null;
        while (failed == null && !_closeRequested && !runtime.QuitRequested)
        {
            try
            {
                Frame();
            }
            catch (ScriptFailedException ex)
            {
                // The run stops, but as a closed window would: the open room is still saved.
                failed = ex;
            }

            pacer.Wait();
        }

        KeepPlacement();
        runtime.SetPaused(true);
        runtime.Quit();
        if (failed != null)
        {
            ExceptionDispatchInfo.Throw(failed);
        }
    }

    /// <summary>One frame of the loop (input, step, drawing, showing), without the wait for the next one.</summary>
    /// <returns>Whether the frame was drawn anew.</returns>
    public bool Frame()
    {
        _frameLog?.BeginFrame();
        var drawn = RunFrame();
        _frameLog?.EndFrame(drawn);
        return drawn;
    }

    /// <summary>Writes the reports and closes the window, the sound card and the device.</summary>
    public void Shut()
    {
        ((IAsyncResult?)_preparing)?.AsyncWaitHandle.WaitOne();
        ((IAsyncResult?)_settingsAhead)?.AsyncWaitHandle.WaitOne();
        WriteStats();
        (_audio as IDisposable)?.Dispose();
        _exposures?.Dispose();
        _device?.Dispose();
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }

    public void Minimise()
    {
        NoteWindowedPlacementNow();
        Raylib.MinimizeWindow();
        runtime.SetPaused(true);
    }

    public void Restore()
    {
        Raylib.RestoreWindow();
        runtime.SetPaused(false);
        _repaint = true;
    }

    public void Screenshot(string path) => _screenshots.Add(path);

    public void Close() => _closeRequested = true;

    public bool TryLocate(string name, out Vector2 screenPoint, out string problem) =>
        ControlLocator.TryLocate(runtime, name, out screenPoint, out problem);

    // Nothing reads the settings before the first frame; the runtime takes these then.
    private Task<(Preferences Settings, WindowPlacement? Placement)>? ReadSettingsAhead()
    {
        if (runtime.Services.Find<DataFolders>() == null)
        {
            return null;
        }

        var (path, log, notices) = (runtime.PreferencesPath, runtime.Log, runtime.Notices);
        return Task.Run(() =>
        {
            var settings = new Preferences(path, log, notices);
            return (settings, WindowPlacement.Load(settings));
        });
    }

    // A virtual screen larger than the monitor starts in a window that fits, letterboxed.
    private static void FitWindowToMonitor(HostOptions options)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (mw <= 0 || mh <= 0 || (options.ScreenWidth <= mw && options.ScreenHeight <= mh))
        {
            return;
        }

        var fit = Letterbox.Fit(options.ScreenWidth, options.ScreenHeight, (int)(mw * 0.9f), (int)(mh * 0.9f));
        Raylib.SetWindowSize((int)(options.ScreenWidth * fit.Scale), (int)(options.ScreenHeight * fit.Scale));
    }

    private static int RefreshRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? rate : 60;
    }

    /// <returns>Whether the frame was drawn anew.</returns>
    private bool RunFrame()
    {
        if (Raylib.WindowShouldClose())
        {
            _closeRequested = true;
        }

        var seconds = _frameClock.Elapsed.TotalSeconds;
        _frameClock.Restart();
        TrackWindowState();
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        NoteWindowedPlacement(width, height);
        var letterbox = Letterbox.Fit(options.ScreenWidth, options.ScreenHeight, Math.Max(width, 1), Math.Max(height, 1));
        if ((width, height) != _windowSize && width > 0 && height > 0)
        {
            _windowSize = (width, height);
            runtime.Log.Write(FormattableString.Invariant($"Window {width}x{height}, game screen {options.ScreenWidth}x{options.ScreenHeight} at scale {letterbox.Scale:0.###}."));
        }

        if (width > 0 && height > 0)
        {
            // Pictures made for where they are shown are made for the window's pixels.
            runtime.Screen.ShowAt(letterbox.Scale);
        }

        ReadInput(letterbox);
        if (!runtime.IsPaused)
        {
            var step = script != null ? ScriptParser.StepSeconds : (float)seconds;
            runtime.Step(step);
            NativePlugin?.Tick(step);
            ShowPointer(runtime.PointerOverControl);
        }

        _audio!.Update();
        var drawn = false;
        var breakCard = NativePlugin is { BreakRemaining: > 0 };
        var drawing = runtime.IsPaused || width <= 0 || height <= 0
            ? FrameDrawing.Hold
            : _drawing.Choose(runtime.SceneChanging, _device!.HasWindowFrame, _device.Holds(width, height, letterbox), !breakCard && !_breakCardShown && runtime.Renderer.FrameUnchanged);
        if (drawing == FrameDrawing.Hold)
        {
            Raylib.PollInputEvents();
        }
        else
        {
            var repaint = _repaint || (_exposures is not { Watching: true } && _sinceShown.Elapsed >= RepaintInterval);
            var capture = _screenshots.Count > 0;
            switch (drawing)
            {
                case FrameDrawing.Unseen:
                    _device!.BeginWindowFrame(width, height, letterbox);
                    runtime.Renderer.RenderFrame();
                    _device.KeepWindowFrame(repaint, capture);
                    break;
                case FrameDrawing.Skip:
                    runtime.Renderer.SkipFrame();
                    _device!.KeepWindowFrame(repaint, capture);
                    break;
                default:
                    drawn = DrawFrame(width, height, letterbox, repaint, capture);
                    break;
            }

            _breakCardShown = breakCard;
            if (drawn || repaint)
            {
                _sinceShown.Restart();
                _repaint = false;
            }
        }

        SaveScreenshots();
        FrameShown(drawn);
        if (_frame == 0)
        {
            CodeAhead.FirstFrameShown();
        }

        _frame++;
        var (collect, sweep, giveBack) = _collections.AfterFrame(runtime.SceneChanging, drawn, _device!.ReleasedPixelBytes, GC.CollectionCount(2), Texture.Unloads, runtime.Input.GetButton(0));
        if (collect)
        {
            FullCollection.Ask();
        }

        if (giveBack)
        {
            // On a worker: the collection stops the game's code, but not this thread's wait for the
            // next frame or its drawing in native code.
            ThreadPool.UnsafeQueueUserWorkItem(static _ => GiveBack(), null);
        }

        if (sweep)
        {
            Sweep();
        }

        return drawn;
    }

    /// <returns>Whether the frame differed from the one on show, and so was drawn.</returns>
    private bool DrawFrame(int width, int height, Letterbox letterbox, bool repaint, bool capture)
    {
        _device!.BeginWindowFrame(width, height, letterbox);
        runtime.Renderer.RenderFrame();
        if (NativePlugin is { BreakRemaining: > 0 } plugin)
        {
            // Its pictures are read at the first break: most runs never show one.
            _breakCard ??= AdBreakCard.Load(runtime.Resources);
            _device.BeginTarget(null);
            _breakCard.Draw(_device, plugin, options.ScreenWidth, options.ScreenHeight);
            _device.EndTarget();
        }

        return _device.EndWindowFrame(repaint, capture);
    }

    // A compacting collection that also returns to the system what it frees and what the collector
    // keeps committed for later; then the C heap's free pages, and the pages of libraries run only
    // for a moment.
    private static void GiveBack()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        FilePages.LetGoOfAssemblies(FilePages.UsedForAMoment);
    }

    // A few GPU copies a frame, so a scene's worth freed at once costs no frame much; once a sweep
    // finds nothing more to free, the C heap's free pages go back to the system, off this thread.
    private void Sweep()
    {
        if (_device!.Sweep(FreedPerFrame))
        {
            _trimDue = true;
        }
        else if (_trimDue)
        {
            _trimDue = false;
            ThreadPool.UnsafeQueueUserWorkItem(static _ => NativeHeap.Trim(), null);
        }
    }

    private void ReadInput(Letterbox letterbox)
    {
        var input = runtime.Input;
        input.BeginFrame();
        if (script is { IsFinished: false })
        {
            // While a script runs the real mouse and keyboard are ignored, so runs repeat exactly.
            script.Apply(_frame, input, this);
        }
        else
        {
            _poller.Poll(input, letterbox);
        }

        var alt = input.GetKey(KeyCode.LeftAlt) || input.GetKey(KeyCode.RightAlt);
        if (input.GetKeyDown(KeyCode.F11) || (alt && input.GetKeyDown(KeyCode.Enter)))
        {
            NoteWindowedPlacementNow();
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private void TrackWindowState()
    {
        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _windowMinimised)
        {
            _windowMinimised = minimised;
            runtime.Log.Write(minimised ? "Window minimised: the game pauses." : "Window shown again: the game goes on.");
            runtime.SetPaused(minimised);
            _repaint = true;
        }

        if (_exposures?.Exposed() == true)
        {
            _repaint = true;
        }

        var focused = Raylib.IsWindowFocused();
        if (focused != _windowFocused)
        {
            _windowFocused = focused;
            _repaint = true;
        }
    }

    private void ShowPointer(bool hand)
    {
        if (hand != _handCursor)
        {
            _handCursor = hand;
            Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }

    // A run without a data folder (the second copy's) keeps no settings at all.
    private Preferences? Settings => runtime.Services.Find<DataFolders>() != null ? runtime.Preferences : null;

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    // The windowed size and place are noted while windowed, so leaving from fullscreen keeps them.
    // Asking for the place is a round trip to the window system, dearer than a whole idle frame:
    // it is asked when the size changes, at once before going fullscreen, minimising or leaving,
    // and otherwise after the X server said the window moved, or a few times a second where it
    // cannot say.
    private void NoteWindowedPlacement(int width, int height, bool now = false)
    {
        if (IsFullscreen || _windowMinimised || width <= 0 || height <= 0)
        {
            return;
        }

        if (!now && _windowed is { } noted && (noted.Width, noted.Height) == (width, height) && !MayHaveMoved())
        {
            return;
        }

        var at = Raylib.GetWindowPosition();
        _windowed = ((int)at.X, (int)at.Y, width, height);
    }

    private bool MayHaveMoved() => _exposures is { Watching: true } watch ? watch.Moved() : _frame % PlacementEveryFrames == 0;

    private void NoteWindowedPlacementNow() => NoteWindowedPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), now: true);

    // The settings' window comes back unless the command line asked for fullscreen itself.
    private void RestorePlacement(WindowPlacement? saved)
    {
        if (options.Fullscreen || saved == null)
        {
            return;
        }

        // Before the first frame, so a plain loop: a query over tuples would have to be compiled first.
        var monitors = new (int X, int Y, int Width, int Height)[Raylib.GetMonitorCount()];
        for (var i = 0; i < monitors.Length; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            monitors[i] = ((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }

        var place = saved.OnScreen(monitors);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        if (place.Fullscreen && !IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        runtime.Log.Write(FormattableString.Invariant($"Window placed as last time: {place.Width}x{place.Height} at {place.X},{place.Y}{(place.Fullscreen ? ", fullscreen" : "")}."));
    }

    private void KeepPlacement()
    {
        NoteWindowedPlacementNow();
        if (_windowed is { } w && Settings is { } settings)
        {
            new WindowPlacement(w.X, w.Y, w.Width, w.Height, IsFullscreen).Save(settings);
        }
    }

    private void SaveScreenshots()
    {
        if (_screenshots.Count == 0)
        {
            return;
        }

        // A paused (minimised) window is not drawn: its last frame is drawn again off screen.
        var picture = _device!.TakeCapture() ?? (_device.HasWindowFrame ? _device.ReadWindow() : null);
        if (picture == null)
        {
            runtime.Log.Write($"Screenshot '{_screenshots[0]}' not saved: nothing has been drawn yet.");
            _screenshots.Clear();
            return;
        }

        var png = Png.Encode(picture);
        foreach (var path in _screenshots)
        {
            try
            {
                var full = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllBytes(full, png);
                runtime.Log.Write($"Screenshot saved: {full}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                runtime.Log.Write($"Screenshot '{path}' not saved: {ex.Message}");
            }
        }

        _screenshots.Clear();
    }

    private void FrameShown(bool drawn)
    {
        if (_stats == null)
        {
            return;
        }

        var first = _stats.FirstFrameSeconds == null;
        _stats.FrameShown(drawn);
        if (first && options.FirstFrameMarkerPath is { } marker)
        {
            WriteFirstFrameMarker(marker, _stats.FirstFrameSeconds);
        }
    }

    // Apart from FrameShown, whose every call would otherwise make this closure's captures.
    private void WriteFirstFrameMarker(string marker, double? seconds) =>
        WriteReport("First-frame marker", marker, () => File.WriteAllText(marker, FormattableString.Invariant($"{seconds:0.000}\n")));

    private void WriteStats()
    {
        if (_stats != null && options.StatsPath is { } path && WriteReport("Frame statistics", path, () => _stats.Write(path)))
        {
            runtime.Log.Write($"Frame statistics written: {Path.GetFullPath(path)}");
        }

        if (_frameLog != null && options.FrameLogPath is { } log)
        {
            WriteReport("Frame log", log, () => _frameLog.Write(log));
        }
    }

    // The folder was there at start; one that went away since costs the report, not the run.
    private bool WriteReport(string what, string path, Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Write($"{what} '{path}' not written: {ex.Message}");
            return false;
        }
    }
}

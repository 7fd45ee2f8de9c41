using System.Globalization;
using Engine.Diagnostics;
using Engine.Native;
using Engine.Platform;

namespace DollHouse.Native;

/// <summary>
/// The desktop's stand-in for the phone's native side. No advertising is shown: every advertising
/// action is answered with the end of the break on a later frame, or, with visible breaks on, after
/// a short full-screen card during which user input is switched off.
/// </summary>
public sealed class DesktopNativePlugin : INativePlugin, INativeActivity, IStoreReviewProvider
{
    public const string BridgeObject = "DravoltCMS";
    public const float BreakSeconds = 2f;

    private readonly NativeMessageQueue _answers;
    private readonly GameClock _clock;
    private readonly Links _links;
    private readonly string? _galleryFolder;
    private readonly DebugLog _log;
    private readonly Queue<Action> _nativeWork = new();
    private readonly object _gate = new();
    private readonly Action? _exit;

    /// <param name="galleryFolder">Where pictures saved to the gallery go; with none the gallery class is missing.</param>
    /// <param name="exit">Ends the game as closing the window does; the answer to the "Exit" action.</param>
    public DesktopNativePlugin(NativeMessageQueue answers, GameClock clock, Links links, bool visibleBreaks, string? galleryFolder = null, DebugLog? log = null, Action? exit = null)
    {
        _answers = answers;
        _clock = clock;
        _links = links;
        _galleryFolder = galleryFolder;
        _log = log ?? new DebugLog();
        VisibleBreaks = visibleBreaks;
        _exit = exit;
    }

    public bool VisibleBreaks { get; }

    public bool BannerShown { get; private set; }

    /// <summary>Seconds left of the visible break being shown; 0 when none is.</summary>
    public float BreakRemaining { get; private set; }

    public string? BreakAction { get; private set; }

    public INativeActivity? Activity => this;

    public INativeUtility CreateUtility(string className) =>
        className == DesktopGalleryUtility.ClassName && _galleryFolder != null
            ? new DesktopGalleryUtility(_galleryFolder, _log)
            : throw new NativeCallException($"The desktop has no native class '{className}'.");

    public IStoreReviewManager CreateReviewManager() => new DesktopStoreReview();

    public void RunOnNativeThread(Action work)
    {
        lock (_gate)
        {
            _nativeWork.Enqueue(work);
        }
    }

    public void Call(string method, params string[] args)
    {
        var first = args.Length > 0 ? args[0] : "";
        switch (method)
        {
            case "startAction":
                StartAction(first);
                break;
            case "showBanner":
                BannerShown = true;
                break;
            case "hideBanner":
                BannerShown = false;
                break;
            case "getNativeId":
                Answer("NativeAdsResults", "desktop");
                break;
            case "getCurrentTimeFromServer":
                Answer("CurrentTime", _clock.Now.ToString("dd.MM.yyyy HH:mm:ss", CultureInfo.InvariantCulture));
                break;
            case "isActionLoaded":
                Answer("isActionLoadedResult", "Ready#" + first);
                break;
            case "ShareToAll":
                _links.OpenFile(first);
                break;
            case "isVideoReady":
                Answer("VideoADAlert", "NotReady");
                break;
            case "IsInterstitialReady":
                Answer("InterstitialStatus", "NotReady#" + first);
                break;
            case "getValue" or "getValueFromServer" or "ShowDravoltCMSInterstitial":
                // No remote values or interstitials on the desktop; nothing comes back.
                break;
            default:
                throw new NativeCallException($"The desktop activity has no method '{method}'.");
        }
    }

    /// <summary>Advances the visible break and runs queued native work; the host calls it once a frame.</summary>
    public void Tick(float seconds)
    {
        RunQueuedWork();
        if (BreakRemaining <= 0)
        {
            return;
        }

        BreakRemaining -= seconds;
        if (BreakRemaining <= 0)
        {
            BreakRemaining = 0;
            var action = BreakAction;
            BreakAction = null;
            Answer("TurnOnUserInteraction", null);
            Answer("AdDidWait", null);
            ExitAfter(action);
        }
    }

    private void StartAction(string action)
    {
        if (!VisibleBreaks)
        {
            Answer("AdDidWait", null);
            ExitAfter(action);
            return;
        }

        if (BreakRemaining > 0)
        {
            return;
        }

        BreakAction = action;
        BreakRemaining = BreakSeconds;
        Answer("TurnOffUserInteraction", null);
    }

    // On the desktop the "Exit" action leaves the game, once its break (if any) is over.
    private void ExitAfter(string? action)
    {
        if (action == "Exit")
        {
            _exit?.Invoke();
        }
    }

    private void RunQueuedWork()
    {
        while (true)
        {
            Action? work;
            lock (_gate)
            {
                if (!_nativeWork.TryDequeue(out work))
                {
                    return;
                }
            }

            work();
        }
    }

    private void Answer(string method, string? message) => _answers.Send(BridgeObject, method, message);
}

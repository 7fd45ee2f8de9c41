/*
 * Tests DravoltCMS, the component that passes requests to the native Android activity and turns
 * the messages sent back into status text, flags and actions. TestGame supplies the native side:
 * ActivityCalls records the calls made to it, MissingMethods makes a call fail, and Answer sends a
 * message to an object by name. The constructor adds the bridge and runs a frame, so each test
 * starts with one recorded call and some log output from the bridge's start. The two tables,
 * Requests and Answers, cover the outgoing and incoming directions.
 */
using Engine.Native;
using Engine.Scenes;
using Game.Bridge;

namespace Game.Tests.Bridge;

public class DravoltCMSTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly DravoltCMS _bridge;

    public DravoltCMSTests()
    {
        // Starts under another name, so the rename the first test checks is the bridge's own
        // doing.
        _bridge = _game.Runtime.CreateObject("Bridge").AddComponent<DravoltCMS>();
        _game.Host.Frame();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheBridgeRenamesItsObjectSurvivesSceneLoadsAndAsksForItsPlacementAtStart()
    {
        // Native answers are addressed to this name, as the Answer calls below show, so the rename
        // is what lets them arrive.
        Assert.Equal("DravoltCMS", _bridge.Owner.Name);
        Assert.True(_bridge.Owner.SurvivesSceneLoads);
        Assert.Same(_bridge, DravoltCMS.Instance);
        Assert.Equal(["activity.getNativeId()"], _game.ActivityCalls);
        Assert.Contains("Trazim native broj", _game.Runtime.Log.Lines);
        Assert.Null(_bridge.statusText);
    }

    [Theory]
    [InlineData("startAction", "Back")]
    [InlineData("getNativeId", null)]
    public void ACallTheNativeSideCannotAnswerIsLoggedAndTheGameGoesOn(string missing, string? argument)
    {
        _game.Native.MissingMethods.Add(missing);
        var log = _game.Runtime.Log;
        var before = log.Lines.Count;

        if (argument == null)
        {
            _bridge.GetNativeAdPlacement();
        }
        else
        {
            _bridge.StartCMSAction(argument);
        }

        Assert.Equal("Error Contacting Android!", log.Lines[^1]);
        // Shows that the request wrote the error, and not that the line was there before.
        Assert.True(log.Lines.Count > before);
    }

    [Fact]
    public void WithNoNativeSideAtAllEveryRequestOnlyLogs()
    {
        _game.Runtime.Native.Plugin = null;

        _bridge.HideBanner();

        // The request's own line comes first, then the error; TakeLast skips what the start
        // logged.
        Assert.Equal(["Kliknut je HideBanner", "Error Contacting Android!"], _game.Runtime.Log.Lines.TakeLast(2));
    }

    // How a request keeps its status text: "logged" (stored and written to the log), "stored"
    // (kept, not logged; its wording is the game's own) or "log only" (written, not kept).
    public static TheoryData<Action<DravoltCMS>, string, string, string?> Requests => new()
    {
        { b => b.StartCMSAction("Photo"), "startAction(Photo)", "logged", "Kliknut je StartCMSAction za Photo" },
        { b => b.ShowBanner("Banner"), "showBanner(Banner)", "logged", "Kliknut je ShowBanner" },
        { b => b.ShowBanner(7), "showBanner()", "stored", null },
        { b => b.HideBanner(), "hideBanner()", "logged", "Kliknut je HideBanner" },
        { b => b.ShareToAll("/x/room.png"), "ShareToAll(/x/room.png, )", "log only", "Pauzirano za native reklamu" },
        { b => b.GetNativeAdPlacement(), "getNativeId()", "log only", "Trazim native broj" },
        { b => b.GetCurrentTimeFromServer(), "getCurrentTimeFromServer()", "logged", "Kliknuto je GetCurrentTimeFromServer" },
        { b => b.IsActionLoaded("reward"), "isActionLoaded(reward)", "logged", "Kliknut je isActionLoaded za ID reward" },
        { b => b.GetValueFromServer("o", "v"), "getValue(o, v)", "logged", "Kliknut je GetValueFromServer sa optionName-om: : o valueName-om: v" },
        { b => b.GetValueFromServerWithValues(10, 83), "getValueFromServer(10, 83)", "stored", null },
        { b => { b.SetOptionID(12); b.SetFieldID(100); b.GetValueFromServer(); }, "getValueFromServer(12, 100)", "stored", null },
        { b => b.IsVideoReady(3), "isVideoReady(3)", "stored", null },
        { b => b.IsInterstitialReady(4), "IsInterstitialReady(4)", "stored", null },
        { b => b.ShowDravoltCMSInterstial(5), "ShowDravoltCMSInterstitial(5)", "stored", null },
        { b => DravoltCMS.ShowAd("Save"), "startAction(Save)", "logged", "Kliknut je StartCMSAction za Save" },
    };

    /// <summary>
    /// Each row is the request, the call it must make, how it keeps its status and the text, which
    /// is null for stored rows as their wording is not checked. ShowBanner with a number sends no
    /// argument, and GetValueFromServer without arguments sends the ids set before it, here 12 and
    /// 100.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void RequestsCallTheActivityWithTheirArgumentsInOrderAndKeepTheirStatusAsTheySay(Action<DravoltCMS> request, string call, string kind, string? text)
    {
        // A marker that lets the checks below tell a status left alone from one written.
        _bridge.statusText = "old";
        var linesBefore = _game.Runtime.Log.Lines.Count;

        request(_bridge);

        Assert.Equal("activity." + call, _game.ActivityCalls.Last());
        // Skips the lines from before the request, so that the comparison is exact and an extra
        // line fails it.
        var newLines = _game.Runtime.Log.Lines.Skip(linesBefore).ToList();
        switch (kind)
        {
            case "logged":
                Assert.Equal(text, _bridge.statusText);
                Assert.Equal([text!], newLines);
                break;
            case "stored":
                Assert.NotNull(_bridge.statusText);
                Assert.NotEqual("old", _bridge.statusText);
                Assert.Empty(newLines);
                break;
            default:
                Assert.Equal("old", _bridge.statusText);
                Assert.Equal([text!], newLines);
                break;
        }
    }

    /// <summary>
    /// Each row is a method, its message, the status afterwards and the flag the message sets, if
    /// it sets one. A status of old means the message leaves the text alone. Matching is exact:
    /// true counts and TRUE does not, and a message with too few parts between hash signs is
    /// ignored. ReturnedValueFromServer also depends on the pair of ids: 10 with 83 is taken, 12
    /// with 83 is not. The expected CurrentTime text is built from a DateTime, so it follows the
    /// machine's culture.
    /// </summary>
    public static TheoryData<string, string, string, string?> Answers => new()
    {
        { "onCMSReady", "true", "CMS je inicijalizovan :)", "cms" },
        { "onCMSReady", "false", "Doslo je do greske, CMS jos uvek nije inicijalizovan!", null },
        { "onCMSReady", "TRUE", "old", null },
        { "ValueFromServer", "a#b#c", "Procitana vrednost za option:a i field:b sa servera je: c", null },
        { "ValueFromServer", "a#b", "old", null },
        { "BannerAlert", "Ready", "Banner ready!", "banner" },
        { "BannerAlert", "Unavailable", "Banner unavailable!", null },
        { "BannerAlert", "ready", "old", null },
        { "RewardFinished", "", "Reward finnished ", null },
        { "RewardFinished", "5", "Reward finnished Nagrade : 5", null },
        { "isActionLoadedResult", "Ready#Reward", "Action sa imenom: Reward je dostupan", null },
        { "isActionLoadedResult", "NotReady#Photo", "Action sa imenom: Photo nije dostupan", null },
        { "isActionLoadedResult", "Maybe#Photo", "old", null },
        { "isActionLoadedResult", "Ready#reward", "Kliknut je StartCMSAction za Reward", null },
        { "isActionLoadedResult", "NotReady#reward", "old", null },
        { "isActionLoadedResult", "Ready", "old", null },
        { "CurrentTime", "24.12.2026 09:05:07", "Trenutno vreme na serveru je: " + new DateTime(2026, 12, 24, 9, 5, 7), null },
        { "CurrentTime", "2026-12-24 09:05:07", "old", null },
        { "VideoADAlert", "Ready", "VIDEO IS READY", null },
        { "VideoADAlert", "NotReady", "Video nije dostupan", null },
        { "VideoADAlert", "Started", "VIDEO AD STARTED", null },
        { "VideoADAlert", "Ended", "VIDEO AD ENDED", null },
        { "VideoADAlert", "Reward", "Dobio si nagradu od XXX coin-a", null },
        { "VideoADAlert", "Other", "old", null },
        { "InterstitialStatus", "Ready#7", "Interstitial sa ID-jem: 7 je dostupan", null },
        { "InterstitialStatus", "NotReady#7", "Interstitial sa ID-jem: 7 nije dostupan", null },
        { "InterstitialStatus", "Ready", "old", null },
        { "ReturnedValueFromServer", "42#10#83", "Vrednost 42 za optionID: 10 i fieldID: 83", null },
        { "ReturnedValueFromServer", "42#10#102", "Vrednost 42 za optionID: 10 i fieldID: 102", null },
        { "ReturnedValueFromServer", "42#12#100", "Vrednost 42 za optionID: 12 i fieldID: 100", null },
        { "ReturnedValueFromServer", "42#10#84", "old", null },
        { "ReturnedValueFromServer", "42#12#83", "old", null },
        { "ReturnedValueFromServer", "42#10", "old", null },
        { "NativeAdsResults", "placement-9", "old", "placement" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void AnswersFromTheNativeSideSetTheStatusExactlyAndIgnoreMalformedMessages(string method, string message, string expectedStatus, string? flag)
    {
        _bridge.statusText = "old";
        _game.Native.Answer("DravoltCMS", method, message);

        _game.Host.Frame();

        Assert.Equal(expectedStatus, _bridge.statusText);
        // Both flags are checked for each row, so a message that raises the wrong one fails. They
        // are static, so they must be false when a test begins.
        Assert.Equal(flag == "cms", DravoltCMS.cmsReady);
        Assert.Equal(flag == "banner", DravoltCMS.bannerReady);
        Assert.Equal(flag == "placement" ? message : "", _bridge.placementId);
        Assert.DoesNotContain(_game.Runtime.Log.Lines, l => l.Contains("Exception"));
    }

    [Fact]
    public void ARewardThatIsReadyStartsTheRewardAction()
    {
        _game.Native.Answer("DravoltCMS", "isActionLoadedResult", "Ready#reward");
        _game.Native.Answer("DravoltCMS", "isActionLoadedResult", "Ready#Reward");

        _game.Host.Frame();

        // The two messages differ only in case: reward starts the action, Reward just reports it
        // as available, so there is one call and not two.
        Assert.Single(_game.ActivityCalls, c => c == "activity.startAction(Reward)");
    }

    [Fact]
    public void TheTwoInteractionAnswersSwitchTheInputGateAndAreLogged()
    {
        _game.Native.Answer("DravoltCMS", "TurnOffUserInteraction");
        _game.Host.Frame();
        // The flag works in reverse: it is true while interaction is off. It is static, so the
        // second half also returns it to false.
        Assert.True(Input.overRideNeeded);

        _game.Native.Answer("DravoltCMS", "TurnOnUserInteraction");
        _game.Host.Frame();
        Assert.False(Input.overRideNeeded);
        Assert.Equal(["TurnOffUserInteraction", "TurnOnUserInteraction"], _game.Runtime.Log.Lines.Where(l => l.StartsWith("TurnO")));
    }

    [Fact]
    public void InstanceIsTheFirstBridgeFoundAndIsNeverMadeOnDemand()
    {
        // Drops the stored reference, so that Instance has to search for the bridge.
        DravoltCMS.instance = null;
        Assert.Same(_bridge, DravoltCMS.Instance);

        _bridge.Owner.Destroy();
        _game.Host.Frame();

        Assert.Null(DravoltCMS.Instance);
        // Runs after the read of Instance above, which would have left a new bridge here if it
        // made one on demand.
        Assert.Empty(_game.Runtime.FindComponents<DravoltCMS>());
    }
}

/*
 * Exercises the desktop plugin's answers to the game's native calls. Call makes a request, Tick
 * runs a visible break down, and a Step of the runtime delivers the queued messages to the Answers
 * component, which notes them in order. Exits, banner state and the gallery folder are checked
 * directly, since they do not come back as messages.
 */
using DollHouse.Native;
using Engine.Native;
using Engine.Platform;
using Engine.Scenes;

namespace DollHouse.Tests.Native;

public class DesktopNativePluginTests
{
    /// <summary>
    /// Nothing here calls these methods by hand: the messages reach them through the runtime, so
    /// their names, odd casing included, and their parameters are part of what is tested.
    /// </summary>
    private sealed class Answers : Component
    {
        public List<string> Got { get; } = [];

        public void AdDidWait() => Got.Add("AdDidWait");

        public void TurnOffUserInteraction() => Got.Add("TurnOff");

        public void TurnOnUserInteraction() => Got.Add("TurnOn");

        public void CurrentTime(string m) => Got.Add("CurrentTime:" + m);

        public void isActionLoadedResult(string m) => Got.Add("isActionLoadedResult:" + m);

        public void NativeAdsResults(string m) => Got.Add("NativeAdsResults:" + m);
    }

    /// <summary>
    /// The clock is given fixed times, so the text expected for CurrentTime does not depend on when
    /// the test runs.
    /// </summary>
    private readonly GameRuntime _runtime = new(clock: new GameClock(new DateTime(2026, 12, 24, 9, 5, 7), () => new DateTime(2026, 1, 1)));
    private readonly Answers _answers;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list of answers starts
    /// empty.
    /// </summary>
    public DesktopNativePluginTests() => _answers = _runtime.CreateObject("DravoltCMS").AddComponent(new Answers());

    private DesktopNativePlugin Plugin(bool visibleBreaks) =>
        new(_runtime.NativeMessages, _runtime.Clock, _runtime.Links, visibleBreaks);

    [Fact]
    public void EveryAdvertisingActionIsAnsweredWithTheEndOfTheBreakOnALaterFrame()
    {
        var plugin = Plugin(visibleBreaks: false);

        plugin.Call("startAction", "Back");
        // The answer must not arrive inside Call itself; it waits in the queue until the next
        // Step.
        Assert.Empty(_answers.Got);
        _runtime.Step(0.016f);

        Assert.Equal(["AdDidWait"], _answers.Got);
    }

    [Fact]
    public void AVisibleBreakSwitchesInputOffForTwoSecondsThenEndsTheBreak()
    {
        var plugin = Plugin(visibleBreaks: true);

        plugin.Call("startAction", "Back");
        _runtime.Step(0.016f);
        Assert.Equal(["TurnOff"], _answers.Got);
        Assert.Equal("Back", plugin.BreakAction);

        // After 1.5 of the 2 seconds no new message may come. The further 0.6 brings the total to
        // 2.1, past the end, and BreakRemaining must then stand at 0 and not at -0.1.
        plugin.Tick(1.5f);
        _runtime.Step(0.016f);
        Assert.Equal(["TurnOff"], _answers.Got);
        plugin.Tick(0.6f);
        _runtime.Step(0.016f);

        Assert.Equal(["TurnOff", "TurnOn", "AdDidWait"], _answers.Got);
        Assert.Equal(0, plugin.BreakRemaining);
    }

    /// <summary>
    /// 2.1 seconds outlasts the two-second break; with invisible breaks there is nothing to wait
    /// for, so 0 is enough.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 2.1f)]
    public void TheExitActionQuitsTheGameOnceItsBreakIsOver(bool visibleBreaks, float breakSeconds)
    {
        var exits = 0;
        var plugin = new DesktopNativePlugin(_runtime.NativeMessages, _runtime.Clock, _runtime.Links, visibleBreaks, exit: () => exits++);

        // A break for another action runs to its end first, to show that the end of a break does
        // not quit by itself.
        plugin.Call("startAction", "Back");
        plugin.Tick(breakSeconds);
        Assert.Equal(0, exits);

        plugin.Call("startAction", "Exit");
        // Without a visible break the exit happens within Call; with one it waits for the Tick
        // that ends the break. No Step is involved, so the exit does not depend on message
        // delivery.
        Assert.Equal(visibleBreaks ? 0 : 1, exits);
        plugin.Tick(breakSeconds);

        Assert.Equal(1, exits);
    }

    [Fact]
    public void LocalAnswersFollowTheTextProtocol()
    {
        var plugin = Plugin(visibleBreaks: false);

        plugin.Call("getCurrentTimeFromServer");
        plugin.Call("isActionLoaded", "reward");
        plugin.Call("getNativeId");
        plugin.Call("showBanner", "Banner");
        _runtime.Step(0.016f);

        // Three answers for four calls, in the order asked: showBanner sends no message and only
        // changes BannerShown. The loaded answer joins the state and the requested name with a #.
        Assert.Equal(["CurrentTime:24.12.2026 09:05:07", "isActionLoadedResult:Ready#reward", "NativeAdsResults:desktop"], _answers.Got);
        Assert.True(plugin.BannerShown);
        plugin.Call("hideBanner");
        Assert.False(plugin.BannerShown);
    }

    [Fact]
    public void AnUnknownMethodOrClassCannotBeAnswered()
    {
        var plugin = Plugin(visibleBreaks: false);

        Assert.Throws<NativeCallException>(() => plugin.Call("launchRockets"));
        Assert.Throws<NativeCallException>(() => plugin.CreateUtility("com.example.Nothing"));
    }

    [Fact]
    public void TheGalleryClassNamesItsFolderMakingItOnFirstUseAndNeedsAContext()
    {
        // The random parent name keeps runs apart, and neither it nor the folder below it exists
        // yet, so the test can see when the folder is made.
        var folder = Path.Combine(Path.GetTempPath(), "dollhouse-gallery-" + Guid.NewGuid().ToString("N"), "Doll House");
        var plugin = new DesktopNativePlugin(_runtime.NativeMessages, _runtime.Clock, _runtime.Links, false, folder);
        try
        {
            var unbound = plugin.CreateUtility(DesktopGalleryUtility.ClassName);
            // The call without a context must fail before it touches the disk, which the next line
            // confirms.
            Assert.Throws<NativeCallException>(() => unbound.Call("returnGalleryFolder"));
            Assert.False(Directory.Exists(folder));

            var utility = plugin.CreateUtility(DesktopGalleryUtility.ClassName);
            utility.SetContext(plugin.Activity!);

            Assert.Equal(folder, utility.Call("returnGalleryFolder"));
            Assert.True(Directory.Exists(folder));
            // The picture named here was never written, so refreshing must not depend on the file
            // being there.
            Assert.Null(utility.Call("RefreshGallery", Path.Combine(folder, "room_20240203_090509.png")));
            Assert.Throws<NativeCallException>(() => utility.Call("deleteEverything"));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }
}

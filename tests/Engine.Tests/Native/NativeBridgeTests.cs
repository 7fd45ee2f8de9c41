/*
 * Exercises the calls a game makes to native code and the answers that come back, with a recording
 * plug-in in place of a device. Calls go from runtime.Native to the plug-in, which notes each one
 * and replies from its Results, MissingMethods and HasActivity settings. Answers travel the other
 * way through runtime.NativeMessages and are delivered to a component by object and method name
 * when a frame runs. WithRecorder connects both directions and must run before the first native
 * call.
 */
using Engine.Native;
using Engine.Scenes;

namespace Engine.Tests.Native;

public class NativeBridgeTests
{
    private const string UtilsClass = "com.example.Utils";

    /// <summary>
    /// The plug-in is given the runtime's own message queue, so its Answer calls reach objects of
    /// this runtime.
    /// </summary>
    private static (GameRuntime Runtime, RecordingNativePlugin Plugin) WithRecorder()
    {
        var runtime = new GameRuntime();
        var plugin = new RecordingNativePlugin(runtime.NativeMessages);
        runtime.Native.Plugin = plugin;
        return (runtime, plugin);
    }

    [Fact]
    public void EveryCallIsRecordedInOrderWithItsArguments()
    {
        var (runtime, plugin) = WithRecorder();
        plugin.Results["returnGalleryFolder"] = "/pictures";

        runtime.Native.CallActivity("startAction", "Back");
        runtime.Native.Activity.Call("hideBanner");
        var utility = runtime.Native.CreateUtility(UtilsClass);
        utility.SetContext(runtime.Native.Activity);
        var folder = utility.Call("returnGalleryFolder");
        // No result was set for this method, so the call is recorded and returns null instead of
        // throwing.
        var nothing = utility.Call("RefreshGallery", "/pictures/a.png");

        Assert.Equal("/pictures", folder);
        Assert.Null(nothing);
        // Creating the utility and setting its context are recorded as calls too, and the activity
        // passed as an argument is written as "activity".
        Assert.Equal(
            [
                "activity.startAction(Back)", "activity.hideBanner()", UtilsClass + ".CreateInstance()",
                UtilsClass + ".setContext(activity)", UtilsClass + ".returnGalleryFolder()",
                UtilsClass + ".RefreshGallery(/pictures/a.png)",
            ],
            plugin.Calls.Select(c => c.ToString()));
        Assert.Equal(new NativeCall(NativeCall.ActivityTarget, "startAction", ["Back"]), plugin.Calls[0]);
    }

    [Fact]
    public void NativeThreadWorkRunsLaterNotDuringTheCall()
    {
        var (runtime, plugin) = WithRecorder();
        var utility = runtime.Native.CreateUtility(UtilsClass);

        runtime.Native.RunOnNativeThread(() => utility.Call("RefreshGallery", "a.png"));
        Assert.DoesNotContain(plugin.Calls, c => c.Method == "RefreshGallery");

        // The queued work waits until the test runs it, and the return value is the number of
        // actions run. The request itself was recorded when it was made, so it stands before the
        // call it led to.
        Assert.Equal(1, plugin.RunNativeWork());
        Assert.Equal(["CreateInstance", "RunOnNativeThread", "RefreshGallery"], plugin.Calls.Select(c => c.Method));
    }

    /// <summary>
    /// Each row holds a label for failure messages, an action that breaks one precondition and then
    /// calls, and a text the error must contain. Class creation is looked up as the method
    /// "CreateInstance", so a missing class is set up just like a missing method.
    /// </summary>
    public static TheoryData<string, Action<GameRuntime, RecordingNativePlugin>, string> UnanswerableCalls() => new()
    {
        { "no plug-in", (r, p) => { r.Native.Plugin = null; r.Native.CallActivity("startAction", "x"); }, "activity" },
        { "no plug-in for a utility", (r, p) => { r.Native.Plugin = null; r.Native.CreateUtility(UtilsClass); }, UtilsClass },
        { "no plug-in for the thread", (r, p) => { r.Native.Plugin = null; r.Native.RunOnNativeThread(() => { }); }, "thread" },
        { "no activity", (r, p) => { p.HasActivity = false; r.Native.CallActivity("startAction"); }, "activity" },
        { "missing activity method", (r, p) => { p.MissingMethods.Add("getNativeId"); r.Native.CallActivity("getNativeId"); }, "getNativeId" },
        { "missing class", (r, p) => { p.MissingMethods.Add("CreateInstance"); r.Native.CreateUtility(UtilsClass); }, "CreateInstance" },
        {
            "missing utility method",
            (r, p) => { p.MissingMethods.Add("returnGalleryFolder"); r.Native.CreateUtility(UtilsClass).Call("returnGalleryFolder"); },
            "returnGalleryFolder"
        },
    };

    [Theory]
    [MemberData(nameof(UnanswerableCalls))]
    public void ACallThatNothingCanAnswerThrows(string what, Action<GameRuntime, RecordingNativePlugin> call, string named)
    {
        var (runtime, plugin) = WithRecorder();

        var error = Assert.Throws<NativeCallException>(() => call(runtime, plugin));

        Assert.True(error.Message.Contains(named, StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    /// <summary>
    /// Receives answers through methods matched by name, one without and one with an argument. Each
    /// notes the frame count, which lets the test see when delivery took place.
    /// </summary>
    private sealed class Bridge : Component
    {
        public List<string> Got { get; } = [];

        public void AdDidWait() => Got.Add($"AdDidWait@{Runtime.Time.FrameCount}");

        public void onCMSReady(string ready) => Got.Add($"onCMSReady {ready}@{Runtime.Time.FrameCount}");
    }

    [Fact]
    public void AnswersReachTheNamedObjectOnTheNextFrame()
    {
        var (runtime, plugin) = WithRecorder();
        var bridge = runtime.CreateObject("DravoltCMS").AddComponent<Bridge>();
        var host = new HeadlessHost(runtime);
        plugin.OnCall("startAction", _ => plugin.Answer("DravoltCMS", "AdDidWait"));
        // This makes the count 1 before anything is sent, so the answers below are expected at
        // frame 2.
        host.Frame();

        runtime.Native.CallActivity("startAction", "Back");
        plugin.Answer("DravoltCMS", "onCMSReady", "true");
        plugin.Answer("Nobody", "onCMSReady", "true");
        // Both answers are already queued, one of them from inside CallActivity, yet nothing is
        // delivered until a frame runs.
        Assert.Empty(bridge.Got);
        host.Frame();

        Assert.Equal(["AdDidWait@2", "onCMSReady true@2"], bridge.Got);
        // An answer for an object that does not exist is logged and dropped, and does not stop the
        // answers to others.
        Assert.Contains(runtime.Log.Lines, l => l.Contains("'Nobody'") && l.Contains("dropped"));
    }
}

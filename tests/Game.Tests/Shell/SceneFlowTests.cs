/*
 * Follows the game from scene to scene: through the splash, the menu, the room selection, a room
 * and the loading screen. Tests move on with clicks, Escape or LoadScene, run frames until the
 * expected scene is current, and then compare scene names, elapsed game time and calls to the
 * activity. The native side answers only when a test makes it do so, either at once through OnCall
 * or later with Answer. Two tests hold weak references across a scene change to see that the old
 * screen can be collected.
 */
using Engine.Input;
using Engine.Rendering;
using Engine.Ui;
using Game.Bridge;
using Game.Shell;

namespace Game.Tests.Shell;

public class SceneFlowTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("igra")]
    [InlineData("room_select")]
    [InlineData("meni")]
    [InlineData("loading")]
    public void AProcessStartedPastTheSplashIsSentThroughItAndLandsOnTheMainMenu(string first)
    {
        _game.Start(first);
        // One frame is enough for the started scene to hand over to the splash.
        _game.Host.Frame();

        Assert.Equal("splashScreen", _game.Runtime.CurrentScene);
        Assert.True(_game.RunUntilScene("meni"));
        Assert.True(GlavniMeni.bSplash);
        Assert.DoesNotContain(_game.Runtime.Log.Lines, l => l.Contains("Exception"));
    }

    [Fact]
    public void ARoomThatTheGuardLeavesDoesNotTouchItsFileEvenADamagedOne()
    {
        var file = Path.Combine(_game.DataFolder, "rd1.dat");
        byte[] damaged = [0x00, 0x01, 0x02];
        File.WriteAllBytes(file, damaged);

        _game.Start("igra");
        Assert.True(_game.RunUntilScene("meni"));

        Assert.Equal(damaged, File.ReadAllBytes(file));
        // The pattern also matches a copy such as rd1.dat.damaged, so this shows that the room was
        // not even read: a room that is read and found damaged leaves one behind.
        Assert.Equal(["rd1.dat"], Directory.GetFiles(_game.DataFolder, "rd1.dat*").Select(Path.GetFileName));
    }

    [Fact]
    public void TheSplashCreatesTheTwoLongLivedObjectsOnceAndAsksForTheBannerAfterItsDelay()
    {
        _game.Start("splashScreen");
        Assert.True(_game.RunUntilScene("meni"));
        _game.Host.Frame();

        Assert.NotNull(_game.Runtime.Find("AUDIO"));
        Assert.Single(_game.Runtime.FindComponents<DravoltCMS>());
        // The whole list is compared, so the order matters and a second banner request would fail.
        Assert.Equal(["activity.getNativeId()", "activity.showBanner(Banner)"], _game.ActivityCalls);
    }

    [Theory]
    [InlineData("meni", "background imgTut1 imgNewDoll2", "btnPlay", "room_select")]
    [InlineData("room_select", "background", "btnRoom1", "igra")]
    public void AScreensPicturesAreLetGoOnceTheNextScreenHasStarted(string screen, string pictured, string control, string next)
    {
        _game.OpenMainMenu();
        if (screen != "meni")
        {
            _game.Click("btnPlay");
            Assert.True(_game.RunUntilScene(screen));
            _game.Host.Frames(2);
        }

        // The textures are taken while their screen is still current, because afterwards its
        // objects can no longer be found by name.
        var pictures = PicturesOf(pictured.Split(' '));
        _game.Click(control);

        Assert.True(_game.RunUntilScene(next));
        // The old screen may be let go only after the next one has started, so two frames pass
        // before the collection.
        _game.Host.Frames(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes what became free only when the finalizers had run.
        GC.Collect();

        Assert.All(pictures, p => Assert.False(p.TryGetTarget(out _)));
    }

    [Theory]
    [InlineData("meni", "btnPlay", "room_select")]
    [InlineData("room_select", "btnRoom1", "igra")]
    [InlineData("igra", "btnBack", "loading")]
    public void AScreenLeftIsLetGoWholeOnceTheNextHasStarted(string screen, string control, string next)
    {
        _game.OpenMainMenu();
        _game.Native.OnCall("startAction", _ => _game.Native.Answer("DravoltCMS", "AdDidWait"));
        // Walks forward until the wanted screen is current: no click for meni, one for
        // room_select, two for igra.
        foreach (var (click, to) in new[] { ("btnPlay", "room_select"), ("btnRoom1", "igra") })
        {
            if (_game.Runtime.CurrentScene == screen)
            {
                break;
            }

            _game.Click(click);
            Assert.True(_game.RunUntilScene(to));
            _game.Host.Frames(2);
        }

        // Only weak references are kept, so this list does not itself hold the screen in memory.
        var objects = ObjectsOfTheScreen();
        _game.Click(control);

        Assert.True(_game.RunUntilScene(next));
        _game.Host.Frames(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(objects, o => Assert.False(o.Object.TryGetTarget(out _), $"{o.Name} outlived its screen"));
    }

    /// <summary>
    /// Covers root objects that do not survive scene loads; long-lived ones are meant to remain.
    /// Inlining is off so that no reference to an object stays behind in the calling test's frame.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private List<(string Name, WeakReference<Engine.Scenes.SceneObject> Object)> ObjectsOfTheScreen() =>
        [.. _game.Runtime.Objects.Where(o => !o.SurvivesSceneLoads && o.Parent == null).Select(o => (o.Name, new WeakReference<Engine.Scenes.SceneObject>(o)))];

    // Out of line, so no local of the test keeps a texture alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private List<WeakReference<Texture>> PicturesOf(string[] names) =>
        [.. names.Select(n => new WeakReference<Texture>(_game.Runtime.Find(n)!.GetComponent<SpriteRenderer>()?.Sprite?.Texture ?? _game.Runtime.Find(n)!.GetComponent<UiImage>()!.Sprite!.Texture))];

    [Fact]
    public void ASplashDelayOfZeroChangesToTheMainMenuOnTheNextFrame()
    {
        _game.Start("splashScreen");
        // The delay is set after the start but before the first frame, so the splash has not begun
        // to count.
        _game.Runtime.FindComponent<SplashScreen>()!.delay = 0;

        _game.Host.Frame();
        Assert.Equal("splashScreen", _game.Runtime.CurrentScene);
        _game.Host.Frame();

        Assert.Equal("meni", _game.Runtime.CurrentScene);
    }

    /// <summary>
    /// Size times aspect ratio gives half the visible width: 4.13125 * 1280 / 800 is 6.61, and so
    /// are 4.9575 * 1024 / 768 and, rounded, 3.7181251 * 1920 / 1080.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 3.7181251f)]
    [InlineData(1280, 800, 4.13125f)]
    [InlineData(1024, 768, 4.9575f)]
    public void TheMainCameraShowsTheSameWidthOnEveryScreen(int width, int height, float expected)
    {
        using var game = new TestGame(width, height);
        game.Start("splashScreen");
        game.Host.Frame();

        var camera = game.Runtime.Find("Main Camera")!.GetComponent<Camera>()!;
        Assert.Equal(expected, camera.OrthographicSize);
        Assert.Equal(expected, game.Runtime.FindComponent<ScreenSize>()!.ortSize);
        Assert.Equal(new System.Numerics.Vector3(0, 0, -10), camera.Owner.Position);
    }

    [Fact]
    public void LeavingTheRoomSelectionGoesThroughLoadingAndWaitsForTheEndOfTheBreak()
    {
        EnterRoomSelection();
        // The native side ends the break as soon as it is asked for, so the wait measured below is
        // the loading screen's own.
        _game.Native.OnCall("startAction", _ => _game.Native.Answer("DravoltCMS", "AdDidWait"));

        _game.Host.Tap(KeyCode.Escape);
        Assert.Equal("loading", _game.Runtime.CurrentScene);
        var entered = _game.Runtime.Time.Elapsed;
        // Counted after the tap, so the banner and the Back action must both come from the loading
        // screen, in that order.
        var callsBefore = _game.ActivityCalls.Count();

        Assert.True(_game.RunUntilScene("meni"));
        Assert.True(_game.Runtime.Time.Elapsed - entered >= 1.0);
        Assert.Equal(["activity.showBanner(Banner)", "activity.startAction(Back)"], _game.ActivityCalls.Skip(callsBefore));
    }

    [Theory]
    [InlineData("meni")]
    [InlineData("room_select")]
    [InlineData("igra")]
    public void AfterTheSplashEachScreenOpensWithoutBeingSentThroughItAgain(string screen)
    {
        _game.Start("splashScreen");
        Assert.True(_game.RunUntilScene("meni"));

        _game.Runtime.LoadScene(screen);
        // Ten frames give a guard time to send the scene away, which a check straight after
        // loading could miss.
        _game.Host.Frames(10);

        Assert.Equal(screen, _game.Runtime.CurrentScene);
    }

    [Fact]
    public void WithoutAnAnswerTheLoadingScreenStaysAndASecondEndOfBreakDoesNothing()
    {
        EnterRoomSelection();
        var bridge = DravoltCMS.Instance!;
        // With true as the last argument the loading screen waits for AdDidWait, and three seconds
        // without that answer must not move it.
        bridge.InitializeLoading("meni", "Back", true);
        _game.Host.RunFor(3f);
        Assert.Equal("loading", _game.Runtime.CurrentScene);

        _game.Native.Answer("DravoltCMS", "AdDidWait");
        // The minimum time is long past, so the change must follow the answer within a tenth of a
        // second.
        Assert.True(_game.RunUntilScene("meni", 0.1f));
        _game.Host.Frames(3);
        var menu = _game.Runtime.FindComponent<GlavniMeni>();
        var logLines = _game.Runtime.Log.Lines.Count;
        _game.Native.Answer("DravoltCMS", "AdDidWait");
        _game.Host.Frames(3);

        // Nothing at all: no scene load, not even of an empty name.
        Assert.Equal("meni", _game.Runtime.CurrentScene);
        // The scene name alone would not reveal that meni was loaded again; the same menu object
        // does.
        Assert.Same(menu, _game.Runtime.FindComponent<GlavniMeni>());
        Assert.DoesNotContain(_game.Runtime.Log.Lines.Skip(logLines), l => l.Contains("does not exist"));
        // The target is cleared once it has been used, which leaves the second answer nothing to
        // load.
        Assert.Equal(("", "", false), (bridge.nextScene, bridge.nextAction, bridge.nextShowAd));
    }

    [Fact]
    public void WithoutABreakTheTargetFollowsOneSecondAfterTheLoadingScreen()
    {
        EnterRoomSelection();
        DravoltCMS.Instance!.InitializeLoading("room_select", "Back", false);
        _game.Host.Frame();
        // The clock is read after the frame that enters the loading screen, so the span covers
        // only the wait there.
        var entered = _game.Runtime.Time.Elapsed;

        Assert.True(_game.RunUntilScene("room_select"));

        Assert.InRange(_game.Runtime.Time.Elapsed - entered, 1.0, 1.1);
        Assert.Equal("activity.showBanner(Banner)", _game.ActivityCalls.Last());
        Assert.DoesNotContain(_game.ActivityCalls, c => c.StartsWith("activity.startAction"));
    }

    /// <summary>
    /// Leaves the game in room_select with the splash passed, so later scene changes are not sent
    /// back through it.
    /// </summary>
    private void EnterRoomSelection()
    {
        _game.OpenMainMenu();
        _game.Click("btnPlay");
        Assert.True(_game.RunUntilScene("room_select"));
    }
}

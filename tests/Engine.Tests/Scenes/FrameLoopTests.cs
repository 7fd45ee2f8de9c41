/*
 * Runs a GameRuntime headless, frame by frame, and checks the order in which it creates, starts,
 * updates, pauses, quits and destroys components, resumes routines and swaps scenes. A test builds
 * objects directly or through a scene builder, advances with HeadlessHost or Step, then compares
 * what was recorded. Most of the evidence is the journal, a list of strings that Probe and
 * Redirect components append to, so the order of its entries is the order of the calls. Entries
 * such as "a:start@1" carry the frame count, which is 1 during the first frame.
 */
using System.Collections;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class FrameLoopTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so the runtime begins at frame 0 and the
    /// journal begins empty without any cleanup.
    /// </summary>
    private readonly GameRuntime _runtime = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// The builder writes "built" after adding both components, yet the journal has it before
    /// "a:create". Creation calls inside a scene builder are therefore held back until the builder
    /// returns, which lets OnCreate look up objects that are built later than its own.
    /// </summary>
    [Fact]
    public void SceneComponentsAreCreatedAfterAllObjectsExistThenStartBeforeTheirFirstUpdate()
    {
        // Starts at -1 so that a builder that never ran cannot pass for one that saw some number
        // of objects.
        var seenByFirst = -1;
        _runtime.Scenes.Add("s", rt =>
        {
            var a = rt.CreateObject("a").AddComponent(new Probe { Label = "a", Journal = _journal });
            a.OnUpdateDo = _ => { };
            rt.CreateObject("b").AddComponent(new Probe { Label = "b", Journal = _journal });
            _journal.Add("built");
            seenByFirst = rt.Objects.Count;
        });
        _runtime.LoadSceneNow("s");
        var host = new HeadlessHost(_runtime);
        host.Frames(2);

        Assert.Equal(2, seenByFirst);
        Assert.Equal(
            ["built", "a:create", "b:create", "a:start@1", "b:start@1", "a:update@1", "b:update@1", "a:update@2", "b:update@2"],
            _journal);
    }

    /// <summary>
    /// The components are added in the order s1, f1, f2, while the objects were created first,
    /// second. Starts follow the order of adding, but updates go by object creation and then by
    /// component, so f1 and f2 update before s1.
    /// </summary>
    [Fact]
    public void UpdateOrderIsObjectCreationOrderThenComponentOrder()
    {
        var first = _runtime.CreateObject("first");
        var second = _runtime.CreateObject("second");
        second.AddComponent(new Probe { Label = "s1", Journal = _journal });
        first.AddComponent(new Probe { Label = "f1", Journal = _journal });
        first.AddComponent(new Probe { Label = "f2", Journal = _journal });
        // Outside a scene builder the creation calls run within AddComponent, so their entries are
        // already here and are dropped to leave just the frame's own.
        _journal.Clear();

        new HeadlessHost(_runtime).Frame();

        Assert.Equal(["s1:start@1", "f1:start@1", "f2:start@1", "f1:update@1", "f2:update@1", "s1:update@1"], _journal);
    }

    /// <summary>
    /// InheritsUpdate declares no OnUpdate itself and must still be updated through its base class,
    /// once in each of the 3 frames. StartsOnly overrides only OnStart, so finding no per-frame
    /// call on a type must not cost it its start.
    /// </summary>
    [Fact]
    public void AnInheritedPerFrameCallIsMadeAndAComponentWithoutOneStillStarts()
    {
        var inherited = _runtime.CreateObject("inherited").AddComponent(new InheritsUpdate());
        var startOnly = _runtime.CreateObject("start only").AddComponent(new StartsOnly());

        new HeadlessHost(_runtime).Frames(3);

        Assert.Equal((3, true), (inherited.Updates, startOnly.HadStart));
    }

    /// <summary>
    /// Left unsealed so that InheritsUpdate can take OnUpdate from it without an override of its
    /// own.
    /// </summary>
    private class CountsUpdates : Component
    {
        public int Updates { get; private set; }

        public override void OnUpdate() => Updates++;
    }

    private sealed class InheritsUpdate : CountsUpdates;

    private sealed class StartsOnly : Component
    {
        public bool HadStart { get; private set; }

        public override void OnStart() => HadStart = true;
    }

    /// <summary>
    /// The broken object is created first and so updates first. An exception that escaped the loop
    /// would keep "y:update@2" out of the journal. The log line must hold the object's name in
    /// quotes as well as the exception's message.
    /// </summary>
    [Fact]
    public void AnExceptionInAComponentIsLoggedWithTheObjectsNameAndTheFrameGoesOn()
    {
        _runtime.CreateObject("broken").AddComponent(new Probe
        {
            Label = "x",
            Journal = _journal,
            OnUpdateDo = _ => throw new InvalidOperationException("boom"),
        });
        _runtime.CreateObject("fine").AddComponent(new Probe { Label = "y", Journal = _journal });

        new HeadlessHost(_runtime).Frames(2);

        Assert.Contains("y:update@2", _journal);
        Assert.Contains(_runtime.Log.Lines, l => l.Contains("'broken'") && l.Contains("boom"));
    }

    /// <summary>
    /// StartRoutine runs the body up to its first yield at once, so the wait begins at time 0. With
    /// a wait of 0.5 and steps of 0.1, the fifth frame brings the elapsed time to 0.5 and the body
    /// resumes there. A wait of 0 still gives up the current run and resumes in frame 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(1f, 0.1f, 10)]
    [InlineData(0.25f, 0.05f, 5)]
    [InlineData(0f, 0.1f, 1)]
    public void ATimedWaitResumesInTheFirstFramePastIt(float wait, float step, int expectedFrame)
    {
        // Stays -1 if the wait never ends within the 12 frames, which leave room beyond the
        // largest expected frame, 10.
        long resumedAt = -1;
        var owner = _runtime.CreateObject("o").AddComponent(new Probe());
        IEnumerator Body()
        {
            yield return new WaitForSeconds(wait);
            resumedAt = _runtime.Time.FrameCount;
        }

        owner.StartRoutine(Body());
        new HeadlessHost(_runtime, step).Frames(12);

        Assert.Equal(expectedFrame, resumedAt);
    }

    /// <summary>
    /// A step of 3 seconds is cut to 0.1 before it reaches either DeltaTime or Elapsed, so timed
    /// waits don't leap ahead after a stall. Elapsed is compared to six decimals because 0.1 as a
    /// float and as a double differ slightly.
    /// </summary>
    [Fact]
    public void AStalledFrameCountsAsATenthOfASecond()
    {
        _runtime.Step(3f);

        Assert.Equal(0.1f, _runtime.Time.DeltaTime);
        Assert.Equal(0.1, _runtime.Time.Elapsed, 6);
    }

    /// <summary>
    /// Outer runs to its first yield in frame 0 and resumes in frame 1, where Inner starts at once
    /// and records 1. Inner resumes in frame 2 and records 2, and Outer goes on in that same frame,
    /// recording the second 2. Neither entering nor leaving a nested routine costs a frame.
    /// </summary>
    [Fact]
    public void YieldNullResumesNextFrameAndNestedRoutinesRunInside()
    {
        var frames = new List<long>();
        var owner = _runtime.CreateObject("o").AddComponent(new Probe());
        IEnumerator Inner()
        {
            frames.Add(_runtime.Time.FrameCount);
            yield return null;
            frames.Add(_runtime.Time.FrameCount);
        }

        IEnumerator Outer()
        {
            yield return null;
            yield return Inner();
            frames.Add(_runtime.Time.FrameCount);
        }

        owner.StartRoutine(Outer());
        new HeadlessHost(_runtime).Frames(4);

        Assert.Equal([1, 2, 2], frames);
    }

    /// <summary>
    /// Yielding Inner() only hands its enumerator to the runtime, so Outer is not on the call stack
    /// while Inner runs. An exception in Inner does not pass through Outer's finally block by
    /// itself; the runtime has to dispose the waiting enumerators, innermost first. "after inner"
    /// must not appear in any of the three cases.
    /// </summary>
    [Theory]
    [InlineData("destroyed while waiting")]
    [InlineData("stops itself")]
    [InlineData("throws")]
    public void AnEndedRoutineRunsItsFinallyBlocksInnerFirstAndOnlyOnce(string how)
    {
        var probe = _runtime.CreateObject("o").AddComponent(new Probe());
        IEnumerator Inner()
        {
            try
            {
                yield return new WaitForSeconds(1);
                if (how == "stops itself")
                {
                    // The stop is asked for while this body is still executing. Disposing a C#
                    // iterator runs the finally blocks around the yield it is suspended at, so the
                    // body has to reach the next yield before they can run.
                    probe.StopAllRoutines();
                    yield return null;
                }

                if (how == "throws")
                {
                    throw new InvalidOperationException("boom");
                }
            }
            finally
            {
                _journal.Add("inner");
            }
        }

        IEnumerator Outer()
        {
            try
            {
                yield return Inner();
                _journal.Add("after inner");
            }
            finally
            {
                _journal.Add("outer");
            }
        }

        probe.StartRoutine(Outer());
        var host = new HeadlessHost(_runtime);
        host.Frames(2);
        // Two frames fall short of the one-second wait, so both routines are still suspended
        // inside their try blocks.
        Assert.Empty(_journal);
        if (how == "destroyed while waiting")
        {
            probe.Owner.Destroy();
        }

        // Runs on past the end of the wait, so that the stopping and throwing cases get to their
        // branch and a second run of a finally block would show up.
        host.RunFor(2);

        Assert.Equal(["inner", "outer"], _journal);
    }

    /// <summary>
    /// The count at the stop is 3: one tick from StartRoutine itself, which runs to the first
    /// yield, and one from each of the two frames. The runtime must also drop the routine from its
    /// list, not merely skip it.
    /// </summary>
    [Fact]
    public void AStoppedRoutineNeverResumesThoughItsComponentLivesOn()
    {
        var ticks = 0;
        var owner = _runtime.CreateObject("o").AddComponent(new Probe());
        IEnumerator Ticker()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        owner.StartRoutine(Ticker());
        var host = new HeadlessHost(_runtime);
        host.Frames(2);
        var ticksAtStop = ticks;
        owner.StopAllRoutines();
        host.Frames(3);

        Assert.Equal(3, ticksAtStop);
        Assert.Equal(ticksAtStop, ticks);
        Assert.Equal(0, _runtime.Routines.Count);
        Assert.False(owner.Destroyed);
    }

    /// <summary>
    /// RequestQuit only raises a flag for the host to read; the OnQuit calls belong to Quit. A
    /// second Quit must add nothing, and the object destroyed a frame earlier gets no call.
    /// </summary>
    [Fact]
    public void AskingToQuitRunsNoQuitCallsAndQuittingRunsEachLiveComponentsOnce()
    {
        var host = new HeadlessHost(_runtime);
        _runtime.CreateObject("a").AddComponent(new Probe { Label = "a", Journal = _journal });
        var gone = _runtime.CreateObject("gone");
        gone.AddComponent(new Probe { Label = "gone", Journal = _journal });
        _runtime.CreateObject("b").AddComponent(new Probe { Label = "b", Journal = _journal });
        host.Frame();
        // Destruction waits for the end of a frame, so the frame that follows is needed before
        // "gone" stops counting as live.
        _runtime.Destroy(gone);
        host.Frame();

        _runtime.RequestQuit();
        Assert.True(_runtime.QuitRequested);
        Assert.DoesNotContain(_journal, j => j.EndsWith(":quit"));

        _runtime.Quit();
        _runtime.Quit();

        Assert.True(_runtime.HasQuit);
        Assert.Equal(["a:quit", "b:quit"], _journal.Where(j => j.EndsWith(":quit")));
    }

    /// <summary>
    /// LoadScene is called inside the update of frame 2. "requested" stands before "old:destroy",
    /// which shows that the call returns with the old scene intact. The routine dies with its
    /// object, so its ticks stand still over the next 3 frames, while "keeper" is carried into the
    /// new scene.
    /// </summary>
    [Fact]
    public void ASceneLoadTakesEffectAtTheEndOfTheFrameDestroyingNonSurvivorsAndTheirRoutines()
    {
        var ticks = 0;
        _runtime.Scenes.Add("one", rt =>
        {
            var p = rt.CreateObject("old").AddComponent(new Probe { Label = "old", Journal = _journal });
            rt.CreateObject("keeper").KeepAcrossSceneLoads();
            p.OnUpdateDo = self =>
            {
                if (rt.Time.FrameCount == 2)
                {
                    rt.LoadScene("two");
                    _journal.Add("requested");
                }
            };
            p.StartRoutine(Ticker());
        });
        _runtime.Scenes.Add("two", rt => rt.CreateObject("new"));
        IEnumerator Ticker()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        _runtime.LoadSceneNow("one");
        var host = new HeadlessHost(_runtime);
        host.Frames(2);
        var ticksAtLoad = ticks;
        host.Frames(3);

        Assert.Equal("two", _runtime.CurrentScene);
        Assert.Null(_runtime.Find("old"));
        Assert.NotNull(_runtime.Find("keeper"));
        Assert.NotNull(_runtime.Find("new"));
        Assert.Equal(ticksAtLoad, ticks);
        // Still updated in the frame of the request; destroyed after it.
        Assert.Equal(["old:create", "old:start@1", "old:update@1", "old:update@2", "requested", "old:destroy"], _journal);
    }

    [Fact]
    public void TheStepsThatBuildAndStartASceneSayTheSceneIsChangingTheOthersDoNot()
    {
        _runtime.Scenes.Add("one", rt => rt.CreateObject("one").AddComponent(new Probe { Label = "one", Journal = _journal }));
        _runtime.Scenes.Add("two", rt => rt.CreateObject("two").AddComponent(new Probe { Label = "two", Journal = _journal }));
        _runtime.LoadSceneNow("one");
        var changing = new List<bool>();
        for (var frame = 0; frame < 5; frame++)
        {
            if (frame == 2)
            {
                _runtime.LoadScene("two");
            }

            _runtime.Step(1 / 60f);
            // Read after the step, so each value tells what the step just finished did, not what
            // is still pending.
            changing.Add(_runtime.SceneChanging);
        }

        // Frame 0 starts the first scene; frame 2 builds the second, frame 3 starts it.
        Assert.Equal([true, false, true, true, false], changing);
        Assert.Equal("two", _runtime.CurrentScene);
    }

    /// <summary>
    /// The guard asks for another scene from OnCreate. It is destroyed before "first:create" and
    /// has no start entry, so the replacement is complete before a frame can start anything of the
    /// guarded scene.
    /// </summary>
    [Fact]
    public void ASceneThatAsksForAnotherWhileBeingBuiltIsReplacedBeforeAnythingOfItStarts()
    {
        _runtime.Scenes.Add("guarded", rt => rt.CreateObject("guard").AddComponent(new Redirect { Target = "first", Journal = _journal }));
        _runtime.Scenes.Add("first", rt => rt.CreateObject("first").AddComponent(new Probe { Label = "first", Journal = _journal }));
        _runtime.LoadSceneNow("guarded");
        new HeadlessHost(_runtime).Frame();

        Assert.Equal("first", _runtime.CurrentScene);
        Assert.Null(_runtime.Find("guard"));
        Assert.Equal(["guard:create", "guard:destroy", "first:create", "first:start@1", "first:update@1"], _journal);
    }

    /// <summary>
    /// Each scene asks for the other in OnCreate, which would go on forever inside LoadSceneNow.
    /// The runtime gives up after 8 scenes and logs it. The last request is dropped too, since a
    /// further frame must create nothing more.
    /// </summary>
    [Fact]
    public void ScenesThatKeepReplacingEachOtherWhileBeingBuiltStopWithALogLine()
    {
        _runtime.Scenes.Add("ping", rt => rt.CreateObject("ping").AddComponent(new Redirect { Target = "pong", Journal = _journal }));
        _runtime.Scenes.Add("pong", rt => rt.CreateObject("pong").AddComponent(new Redirect { Target = "ping", Journal = _journal }));

        _runtime.LoadSceneNow("ping");

        Assert.Equal(8, _journal.Count(j => j.EndsWith(":create")));
        Assert.Contains(_runtime.Log.Lines, l => l.Contains("kept replacing each other"));
        new HeadlessHost(_runtime).Frame();
        Assert.Equal(8, _journal.Count(j => j.EndsWith(":create")));
    }

    [Fact]
    public void DestroyHappensAtTheEndOfTheFrameAndTakesTheChildren()
    {
        var parent = _runtime.CreateObject("parent");
        var child = _runtime.CreateObject("child", parent);
        child.AddComponent(new Probe { Label = "child", Journal = _journal });
        var host = new HeadlessHost(_runtime);
        host.Frame();

        parent.Destroy();
        // Destroy only marks the object for the end of the frame, so until then its child still
        // counts as alive.
        Assert.False(child.IsDestroyed);
        host.Frame();

        Assert.True(child.IsDestroyed);
        Assert.Null(_runtime.Find("parent/child"));
        Assert.Equal("child:destroy", _journal[^1]);
    }

    // A component that cannot run yet waits for its start through frames where nothing changes;
    // each change that lets it run must start it in the very next frame, before its first update.
    [Theory]
    [InlineData("its object switched on")]
    [InlineData("its parent switched on")]
    [InlineData("moved out from under a switched-off parent")]
    [InlineData("the component switched on")]
    [InlineData("its object switched on by another component's start")]
    [InlineData("added by another component's start")]
    public void AWaitingComponentStartsInTheFrameAfterWhatLetsItRun(string change)
    {
        var off = _runtime.CreateObject("off");
        var parent = _runtime.CreateObject("parent");
        var child = _runtime.CreateObject("child", parent);
        var host = new HeadlessHost(_runtime);
        Probe waiting = new() { Label = "w", Journal = _journal };
        // Sets up the obstacle. The default branch serves both cases with a switched-off parent,
        // and in the "added by" case the component is not attached to anything yet.
        switch (change)
        {
            case "its object switched on" or "its object switched on by another component's start":
                off.AddComponent(waiting);
                off.SetActive(false);
                break;
            case "the component switched on":
                off.AddComponent(waiting);
                waiting.Enabled = false;
                break;
            case "added by another component's start":
                break;
            default:
                child.AddComponent(waiting);
                parent.SetActive(false);
                break;
        }

        host.Frames(3);
        Assert.DoesNotContain(_journal, e => e != "w:create");
        // Equals 3 here, so a change made between frames must give a start and an update in frame
        // 4.
        var changedAt = _runtime.Time.FrameCount;
        switch (change)
        {
            case "its object switched on":
                off.SetActive(true);
                break;
            case "its parent switched on":
                parent.SetActive(true);
                break;
            case "moved out from under a switched-off parent":
                child.SetParent(null);
                break;
            case "the component switched on":
                waiting.Enabled = true;
                break;
            case "its object switched on by another component's start":
                _runtime.CreateObject("starter").AddComponent(new StartsThen(() => off.SetActive(true)));
                host.Frame();
                // The starter makes the change during the start calls of this extra frame, so the
                // change belongs to frame 4 and the waiting component is due in frame 5, not in
                // the frame already under way.
                changedAt++;
                break;
            case "added by another component's start":
                _runtime.CreateObject("starter").AddComponent(new StartsThen(() => off.AddComponent(waiting)));
                host.Frame();
                changedAt++;
                break;
        }

        host.Frame();

        Assert.Equal([$"w:start@{changedAt + 1}", $"w:update@{changedAt + 1}"], _journal.Where(e => e != "w:create"));
    }

    /// <summary>
    /// Runs the given action in the middle of a frame's start calls, to change the scene while the
    /// runtime is working through them.
    /// </summary>
    private sealed class StartsThen(Action then) : Component
    {
        public override void OnStart() => then();
    }

    /// <summary>
    /// No frame has run, so the call reaches a component that has not started. Setting the same
    /// value again is not announced: three calls leave two entries.
    /// </summary>
    [Fact]
    public void PauseReachesEveryComponent()
    {
        _runtime.CreateObject("a").AddComponent(new Probe { Label = "a", Journal = _journal });
        _journal.Clear();

        _runtime.SetPaused(true);
        _runtime.SetPaused(true);
        _runtime.SetPaused(false);

        Assert.Equal(["a:pause=True", "a:pause=False"], _journal);
    }

    /// <summary>
    /// Asks for another scene as soon as it is created. It journals first, so its create entry
    /// comes before whatever the request leads to.
    /// </summary>
    private sealed class Redirect : Component
    {
        public string Target { get; init; } = "";

        public List<string> Journal { get; init; } = [];

        public override void OnCreate()
        {
            Journal.Add($"{Owner.Name}:create");
            Runtime.LoadScene(Target);
        }

        public override void OnStart() => Journal.Add($"{Owner.Name}:start");

        public override void OnDestroy() => Journal.Add($"{Owner.Name}:destroy");
    }
}

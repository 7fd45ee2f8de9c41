/*
 * Checks the animator by driving a headless game frame by frame and reading back positions,
 * scales, colours and state names. The tests set a bool or a trigger, let the host run some
 * frames, and then look at the result, since a parameter takes effect only when a frame runs. Some
 * use the ready-made animations for panels, bins and buttons, others build their states and
 * transitions by hand. The last one checks the easing curves on their own, without a game.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Maths;
using Engine.Scenes;
using Engine.Ui;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no objects or parameters
    /// carry over between tests.
    /// </summary>
    private readonly GameRuntime _runtime = new();
    private readonly HeadlessHost _host;

    public AnimatorTests() => _host = new HeadlessHost(_runtime);

    [Fact]
    public void The_show_bool_slides_a_panel_in_and_out_and_leaves_it_alone_afterwards()
    {
        var panel = _runtime.CreateObject("MenuSettings").AddComponent<UiRect>();
        var anim = panel.Owner.AddComponent<Animator>().SlidingPanel(new Vector2(-1600, 0), seconds: 0.4f);

        anim.SetBool("bShowMenu", true);
        _host.RunFor(0.2f);
        Assert.Equal("In", anim.CurrentState);
        // Halfway through the 0.4 seconds the panel must have left one end and not reached the
        // other. The wide range keeps the test independent of the easing curve.
        Assert.InRange(panel.AnchoredPosition.X, -1599f, -1f);
        _host.RunFor(0.3f);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);

        anim.SetBool("bShowMenu", false);
        _host.RunFor(0.5f);
        Assert.Equal("Out", anim.CurrentState);
        Assert.Equal(new Vector2(-1600, 0), panel.AnchoredPosition);

        // With the slide over, the animator must stop writing the position, or it would pull the
        // panel back from where other code has put it.
        panel.AnchoredPosition = new Vector2(10000, 10000);
        _host.Frames(3);
        Assert.Equal(new Vector2(10000, 10000), panel.AnchoredPosition);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_used_up()
    {
        var bin = _runtime.CreateObject("collDELETE");
        bin.LocalPosition = new Vector3(1, 2, 5);
        var lid = _runtime.CreateObject("lid", bin);
        lid.LocalPosition = new Vector3(0, 0.5f, 0);
        var anim = bin.AddComponent<Animator>().DeleteWobble("lid", new Vector2(0.1f, 0), new Vector2(0, 0.2f), seconds: 0.5f);

        anim.SetTrigger("tDelete");
        // One frame is enough both to enter the state and to clear the trigger.
        _host.Frame();
        Assert.Equal("Delete", anim.CurrentState);
        Assert.False(anim.IsTriggerSet("tDelete"));

        // The shake swings around the resting X of 1 and may be close to it in any single frame,
        // so one clear displacement in twelve frames is enough.
        var shook = false;
        for (var i = 0; i < 12; i++)
        {
            _host.Frame();
            shook |= MathF.Abs(bin.LocalPosition.X - 1f) > 0.01f;
        }

        Assert.True(shook);
        Assert.True(lid.LocalPosition.Y > 0.6f);

        // The lid is still raised at this point. Firing again must start the state over, which the
        // small state time shows.
        anim.SetTrigger("tDelete");
        _host.Frame();
        Assert.True(anim.StateTime < 0.05f);
        _host.RunFor(0.6f);

        Assert.Equal("Idle", anim.CurrentState);
        // Exact resting positions after the restart show that the displaced pose was not taken for
        // the new starting point.
        Assert.Equal(new Vector3(1, 2, 5), bin.LocalPosition);
        Assert.Equal(new Vector3(0, 0.5f, 0), lid.LocalPosition);
    }

    [Fact]
    public void A_trigger_no_transition_can_take_stays_set_until_taken_or_reset()
    {
        var obj = _runtime.CreateObject("o");
        var anim = obj.AddComponent<Animator>();
        anim.State("A");
        anim.State("B").Scale(null, new Vector3(2, 2, 1), 0.1f);
        anim.Transition("B", "A").WhenTrigger("tBack");
        anim.Transition("A", "B").WhenBool("bGo", true);

        // tBack leads only out of B and tUnused belongs to no transition, so neither can be taken
        // while the animator is in A.
        anim.SetTrigger("tBack");
        anim.SetTrigger("tUnused");
        _host.Frames(3);
        Assert.Equal("A", anim.CurrentState);
        Assert.True(anim.IsTriggerSet("tBack"));

        anim.SetBool("bGo", true);
        _host.Frame();
        // The waiting tBack could lead straight back to A, yet the state is B here: a frame takes
        // one transition at most.
        Assert.Equal("B", anim.CurrentState);
        // Cleared before the next frame, as bGo would otherwise allow A to go to B again after the
        // return.
        anim.SetBool("bGo", false);
        _host.Frame();
        Assert.Equal("A", anim.CurrentState);
        Assert.False(anim.IsTriggerSet("tBack"));

        Assert.True(anim.IsTriggerSet("tUnused"));
        anim.ResetTrigger("tUnused");
        Assert.False(anim.IsTriggerSet("tUnused"));
    }

    [Fact]
    public void A_pressed_button_shrinks_then_pops_past_full_size_and_settles_at_one()
    {
        var button = _runtime.CreateObject("btnPlay");
        var anim = button.AddComponent<Animator>().PressableButton(0.8f);

        anim.SetBool("bBtnDown", true);
        _host.RunFor(0.2f);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), button.LocalScale);

        anim.SetBool("bBtnDown", false);
        // The overshoot lasts only a few frames, so the largest scale is tracked over all of them;
        // the end value alone would not show it.
        var largest = 0f;
        for (var i = 0; i < 30; i++)
        {
            _host.Frame();
            largest = MathF.Max(largest, button.LocalScale.X);
        }

        Assert.True(largest > 1.01f);
        Assert.Equal(Vector3.One, button.LocalScale);
        Assert.Equal("Normal", anim.CurrentState);
    }

    [Fact]
    public void A_tint_state_blends_the_image_colour_to_its_end()
    {
        var image = _runtime.CreateObject("img").AddComponent<UiImage>();
        var anim = image.Owner.AddComponent<Animator>();
        anim.State("Idle");
        anim.State("Fade").Tint(null, Color.Clear, 0.2f);
        anim.AnyTransition("Fade").WhenTrigger("tFade");

        anim.SetTrigger("tFade");
        _host.Frames(6);
        // Neither an untouched image nor a finished fade passes, so this proves that the colour is
        // blended and does not jump.
        Assert.InRange(image.Color.A, 0.01f, 0.99f);
        _host.RunFor(0.2f);

        Assert.Equal(Color.Clear, image.Color);
    }

    [Theory]
    [InlineData(Easing.Linear)]
    [InlineData(Easing.InQuad)]
    [InlineData(Easing.OutQuad)]
    [InlineData(Easing.InOutQuad)]
    [InlineData(Easing.InCubic)]
    [InlineData(Easing.OutCubic)]
    [InlineData(Easing.OutBack)]
    [InlineData(Easing.Punch)]
    public void Easings_start_at_zero_and_end_at_one_except_a_punch_which_comes_back(Easing easing)
    {
        Assert.Equal(0f, EasingFunctions.Evaluate(easing, 0f), 5);
        Assert.Equal(easing == Easing.Punch ? 0f : 1f, EasingFunctions.Evaluate(easing, 1f), 5);
        // The range leaves room for a slow start, 0.5 cubed being 0.125, and for a curve that
        // overshoots a little above 1.
        Assert.InRange(EasingFunctions.Evaluate(easing, 0.5f), 0.1f, 1.1f);
    }
}

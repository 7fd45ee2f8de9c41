/*
 * Drives an EventDispatcher with pointer input and checks the clicks, hover, drags and tints that
 * result, and which dispatcher is in charge. xUnit creates the class anew for each test, so each
 * starts with a fresh fixture: button \"a\" spans 100..200 by 100..150 and \"b\" 300..400 at the
 * same height. Several tests run a list of steps whose effects add up, so the order of the steps
 * matters.
 */
using Engine.Scenes;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class EventDispatcherTests
{
    private readonly UiFixture _ui = new();
    /// <summary>
    /// This is the list that button \"a\" reports to; the constructor makes \"b\" add to it as
    /// well, so it holds the clicks of both in the order they came.
    /// </summary>
    private readonly List<string> _clicks;

    public EventDispatcherTests()
    {
        _clicks = _ui.Button("a", 100, 100, 100, 50).Clicks;
        _ui.Button("b", 300, 100, 100, 50).Button.AddListener(() => _clicks.Add("b"));
    }

    /// <summary>
    /// The second case slips by 6 and 7 pixels but stays on \"b\" and still clicks. Pressing on one
    /// button and releasing on another, or starting or ending on empty space, clicks nothing.
    /// </summary>
    [Theory]
    [InlineData(150, 120, 150, 120, "a")]
    [InlineData(350, 120, 356, 127, "b")]
    [InlineData(150, 120, 350, 120, "")]
    [InlineData(150, 120, 700, 700, "")]
    [InlineData(700, 700, 150, 120, "")]
    public void A_click_is_a_press_and_a_release_on_the_same_control(float px, float py, float rx, float ry, string clicked)
    {
        _ui.Press(px, py);
        _ui.Release(rx, ry);

        Assert.Equal(clicked, string.Concat(_clicks));
    }

    // The pointer never moves: what is under it must follow each change of the UI all the same.
    [Fact]
    public void A_resting_pointer_hovers_whatever_the_UI_puts_under_it()
    {
        var a = _ui.Runtime.Find("a")!;
        // Created after \"a\", so it lies above it where they overlap. It starts clear of the
        // pointer at 150,120; moved to 100,100 it spans 100..160 by 100..130 and covers it, and
        // shrunk to 20 x 10 it no longer does.
        var cover = _ui.Image("cover", 0, 0, 60, 30).Rect!;
        var top = _ui.Runtime.CreateObject("Top");
        var topCanvas = top.AddComponent<Canvas>();
        top.AddComponent<UiRect>();
        _ui.Image("above", 140, 110, 20, 20, top);
        // The second canvas lies under the pointer from the start but stays out of play until its
        // step enables it.
        topCanvas.Enabled = false;
        (Action Change, string Hovered)[] steps =
        [
            (() => { }, "a"),
            (() => { }, "a"),
            (() => a.GetComponent<UiImage>()!.RaycastTarget = false, ""),
            (() => a.GetComponent<UiImage>()!.RaycastTarget = true, "a"),
            (() => a.GetComponent<UiImage>()!.Enabled = false, ""),
            (() => a.GetComponent<UiImage>()!.Enabled = true, "a"),
            (() => a.AddComponent<CanvasGroup>().BlocksRaycasts = false, ""),
            (() => a.GetComponent<CanvasGroup>()!.BlocksRaycasts = true, "a"),
            (() => cover.AnchoredPosition = new(100, 100), "cover"),
            (() => cover.SizeDelta = new(20, 10), "a"),
            (() => cover.SizeDelta = new(60, 30), "cover"),
            (() => cover.Owner.SetActive(false), "a"),
            (() => topCanvas.Enabled = true, "above"),
            (() => topCanvas.SortOrder = -1, "a"),
            (() => a.LocalScale = new(0.1f, 0.1f, 1), "above"),
            (() => a.LocalScale = System.Numerics.Vector3.One, "a"),
            (() => cover.Owner.SetActive(true), "cover"),
            (() => { }, "cover"),
            (() => a.SetParent(a.Parent), "a"),
        ];

        // The only move of the test. In the last step, setting the parent that \"a\" already has
        // puts it last among its siblings, and so above the cover.
        _ui.Move(150, 120);
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i].Change();
            // Hover is compared after a frame without pointer input, so the dispatcher has to look
            // again even when nothing moved.
            _ui.Host.Frame();
            Assert.True(steps[i].Hovered == (_ui.Dispatcher.Hovered?.Owner.Name ?? ""), $"step {i}: {_ui.Dispatcher.Hovered?.Owner.Name}");
        }
    }

    [Fact]
    public void Press_and_release_in_one_frame_is_a_click()
    {
        // The button is up both before and after this frame, so comparing its state between frames
        // would miss the click; the press and the release have to be handled as events.
        _ui.Host.Frame(i =>
        {
            i.MovePointer(new(150, 120));
            i.PressButton(0);
            i.ReleaseButton(0);
        });

        Assert.Equal(["a"], _clicks);
    }

    /// <summary>
    /// Reaching the threshold exactly is already a drag, but a threshold of 0 does not turn a
    /// motionless press into one. The moves end at 150 at most, still on \"a\", and the release
    /// returns to the start: coming back does not undo a drag.
    /// </summary>
    [Theory]
    [InlineData(10, 9, "a")]
    [InlineData(10, 10, "")]
    [InlineData(10, 40, "")]
    [InlineData(0, 0, "a")]
    [InlineData(30, 20, "a")]
    public void Moving_at_least_the_threshold_makes_a_drag_and_no_click(int threshold, float moved, string clicked)
    {
        _ui.Dispatcher.PixelDragThreshold = threshold;

        _ui.Press(110, 120);
        _ui.Move(110 + moved, 120);
        _ui.Release(110, 120);

        Assert.Equal(clicked, string.Concat(_clicks));
    }

    [Fact]
    public void The_threshold_can_change_between_gestures()
    {
        // The same 20 pixels are a drag under the default threshold and a click once it is 30, so
        // the one recorded click belongs to the second gesture.
        void Gesture()
        {
            _ui.Press(110, 120);
            _ui.Move(130, 120);
            _ui.Release(130, 120);
        }

        Gesture();
        _ui.Dispatcher.PixelDragThreshold = 30;
        Gesture();

        Assert.Equal(["a"], _clicks);
    }

    [Fact]
    public void A_drag_goes_to_the_nearest_drag_handler_above_and_the_button_lets_go()
    {
        var ui = new UiFixture();
        var strip = ui.Element("strip", 0, 0, 800, 200);
        var drags = strip.Owner.AddComponent<DragProbe>();
        var (button, clicks) = ui.Button("item", 50, 50, 100, 100, strip.Owner);

        ui.Press(100, 100);
        Assert.True(button.IsPressed);
        // These 20 pixels start the drag: the strip, the item's parent, gets begin and drag from
        // the same move, both at 120 and not at the press point 100, and the button stops being
        // pressed.
        ui.Move(120, 100);
        Assert.False(button.IsPressed);
        ui.Move(140, 100);
        ui.Release(140, 100);

        Assert.Equal(["begin@120", "drag@120", "drag@140", "end@140"], drags.Journal);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_disabled_dispatcher_makes_no_control_react_until_enabled_again()
    {
        _ui.Dispatcher.Enabled = false;
        _ui.Click(150, 120);
        // This press goes unseen, so the release after enabling has nothing to complete, although
        // both happen over \"a\".
        _ui.Press(150, 120);
        Assert.False(_ui.Dispatcher.IsPointerOverUi);

        _ui.Dispatcher.Enabled = true;
        _ui.Release(150, 120);
        Assert.Empty(_clicks);

        _ui.Click(150, 120);
        Assert.Equal(["a"], _clicks);
        Assert.True(_ui.Dispatcher.IsPointerOverUi);
    }

    [Fact]
    public void Switching_off_mid_press_forgets_the_press()
    {
        var button = _ui.Runtime.Find("Canvas/a")!.GetComponent<UiButton>()!;
        _ui.Press(150, 120);
        _ui.Dispatcher.Enabled = false;
        // The pointer stays on \"a\" throughout, so the click is lost through the switching off
        // and not through leaving the button.
        _ui.Move(150, 120);
        _ui.Dispatcher.Enabled = true;
        _ui.Release(150, 120);

        Assert.Empty(_clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Only_the_current_dispatcher_reads_the_pointer()
    {
        var other = _ui.Runtime.CreateObject("Other").AddComponent<EventDispatcher>();
        // Adding a second dispatcher does not displace the first; the change takes MakeCurrent.
        Assert.Same(_ui.Dispatcher, _ui.Runtime.Ui.Current);

        _ui.Dispatcher.Enabled = false;
        other.MakeCurrent();
        _ui.Click(150, 120);
        Assert.Equal(["a"], _clicks);

        other.Owner.Destroy();
        // Current is checked a frame after the destroy. The first dispatcher still exists but is
        // disabled, so it does not take over.
        _ui.Host.Frame();
        Assert.Null(_ui.Runtime.Ui.Current);
    }

    // After each step: the tints of buttons a and b (N normal, H hovered, P pressed), then which one the pointer is over.
    [Fact]
    public void Buttons_are_tinted_as_the_pointer_enters_presses_releases_and_leaves_them()
    {
        var a = _ui.Runtime.Find("Canvas/a")!.GetComponent<UiButton>()!;
        var b = _ui.Runtime.Find("Canvas/b")!.GetComponent<UiButton>()!;
        (Action Step, string Expected)[] steps =
        [
            (() => _ui.Move(700, 700), "NN"),
            (() => _ui.Move(150, 120), "HNa"),
            (() => _ui.Press(150, 120), "PNa"),
            (() => _ui.Release(150, 120), "HNa"),
            (() => _ui.Move(350, 120), "NHb"),
            (() => _ui.Press(350, 120), "NPb"),
            (() => _ui.Release(350, 120), "NHb"),
            (() => _ui.Move(700, 700), "NN"),
        ];
        // Any colour outside the three shows as \"?\", so an unexpected tint fails the comparison
        // instead of passing for a known state.
        string Tint(UiButton button) =>
            button.TargetGraphic!.StateTint == button.PressedColor ? "P"
            : button.TargetGraphic.StateTint == button.HighlightedColor ? "H"
            : button.TargetGraphic.StateTint == button.NormalColor ? "N"
            : "?";

        // Select is lazy: the steps run while the first Assert.Equal below walks through the
        // results. The clicks must therefore be checked after it, and walking through \"seen\"
        // again would repeat the gestures.
        var seen = steps.Select(s =>
        {
            s.Step();
            return Tint(a) + Tint(b) + (a.IsHovered ? "a" : "") + (b.IsHovered ? "b" : "");
        });

        Assert.Equal(steps.Select(s => s.Expected), seen);
        Assert.Equal(["a", "b"], _clicks);
    }

    /// <summary>
    /// Put on an element to take its drags. It notes only x, which is enough for the horizontal
    /// gesture here, and keeps the calls in order of arrival.
    /// </summary>
    private sealed class DragProbe : Component, IDragHandler
    {
        public List<string> Journal { get; } = [];

        public void OnBeginDrag(PointerEventData e) => Journal.Add($"begin@{e.Position.X}");

        public void OnDrag(PointerEventData e) => Journal.Add($"drag@{e.Position.X}");

        public void OnEndDrag(PointerEventData e) => Journal.Add($"end@{e.Position.X}");
    }
}

/*
 * Tests a horizontal ScrollView by setting its position, by simulated pointer input and by
 * changing the content's layout. The constructor puts the 1000-wide content inside a 400-wide view
 * and records drag events in _events; the tests then adjust the content or add the buttons they
 * need. The fixture's pointer helpers each run at least one frame, so the scroll view has handled
 * an input by the time its position is read.
 */
using System.Numerics;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class ScrollViewTests
{
    private readonly UiFixture _ui = new();
    private readonly ScrollView _scroll;
    private readonly UiRect _content;
    private readonly List<string> _events = [];

    // A 400-wide window at x 100 onto a 1000-wide strip: 600 units stay hidden.
    public ScrollViewTests()
    {
        var view = _ui.Image("ScrollMeni", 100, 100, 400, 100);
        _scroll = view.Owner.AddComponent<ScrollView>();
        _content = _ui.Element("scrollContent", 0, 0, 1000, 100, view.Owner);
        _scroll.Content = _content;
        _scroll.Viewport = view.Rect;
        _scroll.OnBeginDrag += _ => _events.Add("begin");
        _scroll.OnEndDrag += _ => _events.Add("end");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, -300f, 0.5f)]
    [InlineData(1f, -600f, 1f)]
    [InlineData(-0.5f, 0f, 0f)]
    [InlineData(2f, -600f, 1f)]
    public void Normalized_position_maps_to_the_content_and_clamps(float set, float contentX, float read)
    {
        // The content's offset is -600 times the position after clamping to 0..1: 0.5 gives -300,
        // and 2 reads back as 1.
        _scroll.HorizontalNormalizedPosition = set;

        Assert.Equal(contentX, _content.AnchoredPosition.X, 3);
        Assert.Equal(read, _scroll.HorizontalNormalizedPosition, 4);
    }

    // Content narrower than the view (or exactly as wide) stays at the left end frame after frame,
    // wherever it is set or pulled, and a button on it takes a click.
    [Theory]
    [InlineData(300f, ScrollMovement.Clamped)]
    [InlineData(300f, ScrollMovement.Elastic)]
    [InlineData(400f, ScrollMovement.Clamped)]
    public void Content_that_fits_stays_at_the_left_end_and_takes_clicks(float width, ScrollMovement movement)
    {
        _scroll.MovementType = movement;
        _content.SizeDelta = new Vector2(width, 100);
        var clicks = _ui.Button("btnM06_01", 150, 0, 80, 100, _content.Owner).Clicks;
        _scroll.HorizontalNormalizedPosition = 1f;
        Assert.True(_scroll.ContentFits);

        // Each frame is recorded, so that content which jumps away and springs back is caught too.
        var seen = new List<float>();
        for (var frame = 0; frame < 30; frame++)
        {
            _ui.Host.Frame();
            seen.Add(_content.AnchoredPosition.X);
        }

        Assert.All(seen, x => Assert.Equal(0f, x, 3));
        Assert.Equal(0f, _scroll.HorizontalNormalizedPosition);
        // The button covers canvas x 250 to 330 only while the content rests at 0, so 290 is its
        // centre.
        _ui.Click(290, 150);
        Assert.Equal(["btnM06_01"], clicks);
    }

    [Fact]
    public void A_drag_from_an_item_button_scrolls_the_strip_by_the_pointer_travel_and_clicks_nothing()
    {
        var clicks = _ui.Button("btnM03_01", 150, 0, 80, 100, _content.Owner).Clicks;

        _ui.Press(300, 150);
        _ui.Move(280, 150);
        // The move to 280 started the drag without shifting the strip; only the 80 units from 280
        // to 200 count.
        _ui.Move(200, 150);
        Assert.Equal(-80f, _content.AnchoredPosition.X, 3);
        Assert.True(_scroll.IsDragging);
        // The button travelled with the strip to x 170..250, so the pointer is still over it on
        // release and only the drag can keep the click away.
        _ui.Release(200, 150);

        Assert.Equal(["begin", "end"], _events);
        Assert.Empty(clicks);
        Assert.False(_scroll.IsDragging);
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic, 1f, 199f, 0f)]
    [InlineData(ScrollMovement.Clamped, 0f, 0f, 0f)]
    [InlineData(ScrollMovement.Unrestricted, 100f, 100f, 100f)]
    public void Pulling_past_the_left_end_gives_as_the_movement_type_says_and_ends_where_it_says(ScrollMovement movement, float pulledMin, float pulledMax, float rest)
    {
        _scroll.MovementType = movement;
        _scroll.Inertia = false;

        _ui.Press(200, 150);
        _ui.Move(300, 150);
        _ui.Move(400, 150);
        // Read while the pointer is still held, before an elastic strip can return. The first 100
        // units of the pull start the drag, so 100 remain to move the content.
        var pulled = _content.AnchoredPosition.X;
        _ui.Release(400, 150);
        _ui.Host.RunFor(1f);

        Assert.InRange(pulled, pulledMin, pulledMax);
        Assert.Equal(rest, _content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_fling_coasts_after_release_and_stop_movement_halts_it()
    {
        // Starting midway leaves 300 units on either side, so an end does not stop the coasting.
        _scroll.HorizontalNormalizedPosition = 0.5f;
        _ui.Press(400, 150);
        for (var x = 380; x >= 300; x -= 20)
        {
            _ui.Move(x, 150);
        }

        _ui.Release(300, 150);
        var released = _content.AnchoredPosition.X;
        _ui.Host.Frames(3);
        var coasted = _content.AnchoredPosition.X;
        Assert.True(_scroll.Velocity < 0f);
        Assert.True(coasted < released);

        _scroll.StopMovement();
        _ui.Host.Frames(3);
        Assert.Equal(coasted, _content.AnchoredPosition.X);
        Assert.Equal(0f, _scroll.Velocity);
    }

    [Fact]
    public void Content_outside_the_view_is_clipped_from_hits()
    {
        var clicks = _ui.Button("far", 600, 0, 80, 100, _content.Owner).Clicks;

        // The button lies at x 700..780, past the view's right edge at 500, so this click must
        // miss. After scrolling to the end it lies at 100..180 and the second click hits.
        _ui.Click(720, 150);
        _scroll.HorizontalNormalizedPosition = 1f;
        _ui.Click(150, 150);

        Assert.Equal(["far"], clicks);
    }

    // What the scroll view measured is kept between changes: each change of what its row is made
    // of must reach whether the content fits, without a frame in between.
    [Fact]
    public void What_the_view_measures_follows_each_change_of_its_row()
    {
        _content.SizeDelta = new Vector2(0, 100);
        var row = _content.Owner.AddComponent<HorizontalLayout>();
        row.FitWidthToChildren = true;
        var first = _ui.Element("first", 0, 0, 150, 100, _content.Owner);
        var second = _ui.Element("second", 0, 0, 150, 100, _content.Owner);
        (string Name, Action Change, bool Fits)[] steps =
        [
            ("two of 150", () => { }, true),
            ("spacing", () => row.Spacing = 200, false),
            ("no spacing", () => row.Spacing = 0, true),
            ("wider child", () => second.SizeDelta = new Vector2(300, 100), false),
            ("child off", () => second.Owner.SetActive(false), true),
            ("child on, other off", () => { second.Owner.SetActive(true); first.Owner.SetActive(false); }, true),
            ("padding", () => row.PaddingLeft = 150, false),
        ];

        // The steps build on one another, against a view of 400: a row of 300 fits, 500 does not,
        // then come 300, 450, 150, 300 and, with the padding, 450.
        foreach (var (name, change, fits) in steps)
        {
            change();
            Assert.True(fits == _scroll.ContentFits, name);
        }
    }
}


/*
 * Checks how a HorizontalLayout places a row's active children side by side and when it does so
 * again. The constructor builds one row with three active children and a hidden one, the start
 * state of each test. The first two tests call Apply directly and compare literal rectangles, the
 * third goes through Canvas.Draw, and the last changes one input between frames and compares the
 * result with AssertPlaced, which works out the expected placement from the row's current
 * settings.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class HorizontalLayoutTests
{
    private readonly UiFixture _ui = new();
    private readonly UiRect _row;
    private readonly HorizontalLayout _layout;

    public HorizontalLayoutTests()
    {
        _row = _ui.Element("row", 0, 0, 500, 100);
        _layout = _row.Owner.AddComponent<HorizontalLayout>();
        _layout.Spacing = 10;
        _layout.PaddingLeft = 5;
        _layout.PaddingRight = 15;
        // The hidden child sits between a and b, so a layout that counted it would push b from x
        // 95 to 185.
        foreach (var (name, width) in new[] { ("a", 80f), ("hidden", 80f), ("b", 40f), ("c", 60f) })
        {
            _ui.Element(name, 0, 0, width, 50, _row.Owner);
        }

        _ui.Runtime.Find("Canvas/row/hidden")!.SetActive(false);
    }

    private RectF RectOf(string name) => _ui.Runtime.Find("Canvas/row/" + name)!.GetComponent<UiRect>()!.CanvasRect;

    [Fact]
    public void Active_children_line_up_in_child_order_and_the_row_fits_them()
    {
        _layout.FitWidthToChildren = true;
        _layout.Apply();

        Assert.Equal(5f + 80 + 10 + 40 + 10 + 60 + 15, _row.Size.X);
        // Each child starts where the last one ended plus the spacing: b at 5 + 80 + 10 = 95, c at
        // 95 + 40 + 10 = 145. The y of 25 centres a height of 50 in the row's 100.
        Assert.Equal(new RectF(5, 25, 80, 50), RectOf("a"));
        Assert.Equal(new RectF(95, 25, 40, 50), RectOf("b"));
        Assert.Equal(new RectF(145, 25, 60, 50), RectOf("c"));
    }

    [Fact]
    public void Controlled_sizes_share_the_inner_width_and_take_the_inner_height()
    {
        _layout.ControlChildWidth = true;
        _layout.ControlChildHeight = true;
        _layout.PaddingTop = 20;
        _layout.Apply();

        Assert.Equal(500f, _row.Size.X);
        Assert.All(new[] { "a", "b", "c" }, name =>
        {
            // (500 - 5 - 15 - 2 x 10) / 3 = 153.333; the hidden child gets no share and adds no
            // gap.
            Assert.Equal(153.333f, RectOf(name).Width, 3);
            // The top padding takes 20 from the height and leaves the bottom edge at 0, as y grows
            // upwards.
            Assert.Equal(new Vector2(0, 80), new Vector2(RectOf(name).Y, RectOf(name).Height));
        });
        Assert.Equal(5f, RectOf("a").X, 3);
        Assert.Equal(485f, RectOf("c").XMax, 3);
    }

    [Fact]
    public void Children_added_since_the_last_frame_are_drawn_laid_out()
    {
        _layout.FitWidthToChildren = true;
        _ui.Image("d", 0, 0, 30, 50, _row.Owner);

        var device = new RecordingDevice();
        _ui.Canvas.Draw(device, _ui.Runtime.Screen);

        // Only d has an image, so it alone is drawn. It follows c at 145 + 60 + 10 = 215, and the
        // device counts y from the top: 800 - 25 - 50 = 725. No frame has run, so Draw itself must
        // lay the row out.
        Assert.Equal(["fill 215,725,30,50 a=1"], device.Calls);
    }

    // The row keeps its placement while nothing it reads changes; each of these must place it again.
    [Theory]
    [InlineData("child widened")]
    [InlineData("child hidden")]
    [InlineData("child shown")]
    [InlineData("child added")]
    [InlineData("child moved to the end")]
    [InlineData("child destroyed")]
    [InlineData("child pivot")]
    [InlineData("row resized")]
    [InlineData("screen resized")]
    [InlineData("spacing")]
    [InlineData("padding left")]
    [InlineData("padding right")]
    [InlineData("padding top")]
    [InlineData("padding bottom")]
    [InlineData("fit width")]
    [InlineData("control width")]
    [InlineData("control height")]
    public void A_row_is_placed_again_after_each_change_it_reads(string change)
    {
        // Stretched across a canvas that keeps its height, so the screen's width reaches the row's.
        _ui.Canvas.MatchWidthOrHeight = 1;
        _row.AnchorMax = new Vector2(1, 0);
        // 1280 - 780 keeps the row 500 wide; on a 1000-wide screen it becomes 220.
        _row.SizeDelta = new Vector2(-780, 100);
        // With fixed child widths none of these three changes would move a child, so shared widths
        // make them visible.
        _layout.ControlChildWidth = change is "row resized" or "screen resized" or "padding right";
        _ui.Host.Frames(2);
        AssertPlaced();

        var child = (string name) => _ui.Runtime.Find("Canvas/row/" + name)!;
        var b = child("b").GetComponent<UiRect>()!;
        Action apply = change switch
        {
            "child widened" => () => b.SizeDelta = new Vector2(70, 50),
            "child hidden" => () => child("a").SetActive(false),
            "child shown" => () => _row.Owner.Children.First(c => c.Name == "hidden").SetActive(true),
            "child added" => () => _ui.Element("d", 0, 0, 30, 50, _row.Owner),
            "child moved to the end" => () => child("a").SetParent(_row.Owner),
            "child destroyed" => () => child("a").Destroy(),
            "child pivot" => () => b.Pivot = new Vector2(1, 1),
            "row resized" => () => _row.SizeDelta = new Vector2(-700, 100),
            "screen resized" => () => _ui.Runtime.Screen.Resize(1000, 800),
            "spacing" => () => _layout.Spacing = 25,
            "padding left" => () => _layout.PaddingLeft = 30,
            "padding right" => () => _layout.PaddingRight = 60,
            "padding top" => () => _layout.PaddingTop = 20,
            "padding bottom" => () => _layout.PaddingBottom = 20,
            "fit width" => () => _layout.FitWidthToChildren = true,
            "control width" => () => _layout.ControlChildWidth = true,
            "control height" => () => _layout.ControlChildHeight = true,
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        var before = Placement();
        apply();
        _ui.Host.Frames(2);

        // Guards against a case whose change has no effect, for which the old placement would
        // still satisfy AssertPlaced.
        Assert.NotEqual(before, Placement());
        AssertPlaced();
    }

    /// <summary>
    /// The row's size is included because fitting the width changes nothing else here: the children
    /// stay put while the row goes from 500 to 220.
    /// </summary>
    private string Placement() => string.Join(" ", _row.Owner.Children.Select(c => c.GetComponent<UiRect>()!).Select(r => $"{r.AnchoredPosition} {r.SizeDelta}")) + $" row {_row.Size}";

    // Where a fresh placement of the row's active children, in order, puts each of them.
    private void AssertPlaced()
    {
        var children = _row.Owner.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).Select(c => c.GetComponent<UiRect>()!).ToList();
        var gaps = _layout.Spacing * (children.Count - 1);
        var inner = new Vector2(_row.Size.X - _layout.PaddingLeft - _layout.PaddingRight, _row.Size.Y - _layout.PaddingTop - _layout.PaddingBottom);
        var x = _layout.PaddingLeft;
        foreach (var r in children)
        {
            var size = r.SizeDelta;
            if (_layout.ControlChildWidth && !_layout.FitWidthToChildren)
            {
                Assert.Equal((inner.X - gaps) / children.Count, size.X, 3);
            }

            if (_layout.ControlChildHeight)
            {
                Assert.Equal(inner.Y, size.Y, 3);
            }

            Assert.Equal(new Vector2(0, 0.5f), r.AnchorMin);
            Assert.Equal(x + (r.Pivot.X * size.X), r.AnchoredPosition.X, 3);
            // Measured from the row's middle: with no padding and pivot 0 a 50-high child sits at
            // -25, and a top padding of 20 lowers that to -35.
            Assert.Equal(((_layout.PaddingBottom - _layout.PaddingTop) / 2) + ((r.Pivot.Y - 0.5f) * size.Y), r.AnchoredPosition.Y, 3);
            x += size.X + _layout.Spacing;
        }

        if (_layout.FitWidthToChildren)
        {
            // By now x has run one spacing past the last child: 215 - 10 + 15 = 220.
            Assert.Equal(x - _layout.Spacing + _layout.PaddingRight, _row.Size.X, 3);
        }
    }
}

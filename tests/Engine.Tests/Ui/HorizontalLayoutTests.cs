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
            Assert.Equal(153.333f, RectOf(name).Width, 3);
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

        Assert.Equal(["fill 215,725,30,50 a=1"], device.Calls);
    }
}

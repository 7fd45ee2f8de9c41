/*
 * Checks how UiRect turns anchors, pivot, position and size into canvas and screen rectangles.
 * Each test builds elements with UiFixture, whose canvas has scale 1 at 1280 x 800, and compares
 * literal rectangles with y growing upwards.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class UiRectTests
{
    // Parent: 400 x 200 at canvas (100, 50).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 40f, 250f, 130f, 100f, 40f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 50f, 110f, 70f, 50f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 50f, 440f, 190f, 50f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 110f, 60f, 380f, 180f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0f, 5f, 0f, 0f, 30f, 105f, 150f, 400f, 30f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 60f, 40f, 300f, 110f, 60f, 40f)]
    public void Rect_follows_anchors_pivot_position_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        var parent = ui.Element("parent", 100, 50, 400, 200);
        var child = ui.Element("child", 0, 0, 0, 0, parent.Owner);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        // Size is the anchors' span of the parent plus SizeDelta, and the pivot point lands at the
        // anchor point plus AnchoredPosition. In the fourth case the width is 400 - 20 = 380, and
        // x is 100 + 200 - 190 = 110.
        Assert.Equal(new RectF(x, y, w, h), child.CanvasRect);
    }

    [Fact]
    public void Local_scale_scales_about_the_pivot_and_carries_to_children()
    {
        var ui = new UiFixture();
        var parent = ui.Element("parent", 100, 100, 200, 100);
        parent.Pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot to the centre shifts what the position means, so 200,150 puts the
        // unscaled rect back at 100..300 by 100..200.
        parent.AnchoredPosition = new Vector2(200, 150);
        parent.Owner.LocalScale = new Vector3(2, 2, 1);
        var child = ui.Element("child", 10, 10, 20, 20, parent.Owner);

        Assert.Equal(new RectF(0, 50, 400, 200), parent.CanvasRect);
        // The child's offset and size double with the parent: 0 + 10 x 2 = 20, 50 + 10 x 2 = 70,
        // 20 x 2 = 40.
        Assert.Equal(new RectF(20, 70, 40, 40), child.CanvasRect);
    }

    [Fact]
    public void Screen_rect_is_the_canvas_rect_times_the_scale_factor()
    {
        var ui = new UiFixture(2560, 1600);
        var rect = ui.Element("e", 10, 20, 30, 40);

        Assert.Equal(2f, ui.Canvas.ScaleFactor);
        Assert.Equal(new RectF(20, 40, 60, 80), rect.ScreenRect);
        Assert.Equal(new Vector2(20, 40), rect.ScreenPosition);
    }
}

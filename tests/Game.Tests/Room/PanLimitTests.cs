/*
 * Tests how far the view may move sideways. The expected maxX fits 1.78 + size * (4/3 -
 * width/height): size 4 at 3:2 gives 1.78 - 0.667 = 1.113, and at 2:1 it turns negative, so the
 * limits cross.
 */
using Game.Room;

namespace Game.Tests.Room;

public sealed class PanLimitTests
{
    [Theory]
    [InlineData(1600, 1200, 5f, -1.78f, 1.78f)]
    [InlineData(1500, 1000, 4f, -1.1133335f, 1.1133335f)]
    [InlineData(2000, 1000, 4f, 0.8866665f, -0.8866665f)]
    public void Limits_follow_the_screen_shape(int w, int h, float size, float minX, float maxX)
    {
        var limit = MoveLimit.For(size, (float)w / h);

        Assert.Equal(minX, limit.minX, 1e-5f);
        Assert.Equal(maxX, limit.maxX, 1e-5f);
    }

    [Theory]
    [InlineData(-5f, -1.78f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(9f, 1.78f)]
    public void Clamp_keeps_the_view_inside(float x, float expected) =>
        Assert.Equal(expected, new MoveLimit { minX = -1.78f, maxX = 1.78f }.Clamp(x));

    /// <summary>
    /// Math.Clamp throws when the minimum exceeds the maximum, so it cannot replace this method.
    /// </summary>
    [Fact]
    public void Crossed_limits_leave_the_view_at_maxX() =>
        Assert.Equal(-0.8866665f, new MoveLimit { minX = 0.8866665f, maxX = -0.8866665f }.Clamp(-3f));
}

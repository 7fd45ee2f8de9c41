/*
 * Checks the scale a canvas derives from the screen and its reference resolution, and that its
 * size is the screen divided by that scale.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class CanvasScaleTests
{
    /// <summary>
    /// For 2560 x 800 the ratios are 2 and 1; halfway between their logarithms gives the square
    /// root of 2, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 0f, 1f)]
    [InlineData(2560, 1600, 0.5f, 2f)]
    [InlineData(640, 800, 0f, 0.5f)]
    [InlineData(640, 800, 1f, 1f)]
    [InlineData(2560, 800, 0.5f, 1.4142135f)]
    [InlineData(1920, 1080, 0.5f, 1.4230249f)]
    public void Scale_factor_blends_width_and_height_in_log_space(int width, int height, float match, float expected)
    {
        var runtime = new GameRuntime(new Screen(width, height));
        var canvas = runtime.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 800);
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(width / expected, canvas.Size.X, 2);
        Assert.Equal(height / expected, canvas.Size.Y, 2);
    }
}

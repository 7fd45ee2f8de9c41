/*
 * Checks the camera's conversions between world, screen and viewport points, and how a viewport
 * rectangle, a render target or a resized screen changes them. The tests mostly start from
 * KnownCamera, whose round numbers let the expected values be worked out by hand, and then change
 * one setting. OrthographicSize is half the visible height; the width follows from the aspect of
 * whatever the camera draws to.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    private readonly GameRuntime _runtime = new(new Engine.Platform.Screen(800, 600));

    /// <summary>At (1, 2, -10) with size 3 on 800 x 600 the camera sees x -3..5, y -1..5 at 100 pixels a unit.</summary>
    private Camera KnownCamera() => Paint.CameraAt(_runtime, 1, 2, 3);

    /// <summary>
    /// Screen y rises upwards, and z is the distance from the camera at z -10. For (2.5, 0, -5)
    /// that gives ((2.5 + 3) * 100, (0 + 1) * 100, 5) = (550, 100, 5).
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 0f, 400f, 300f, 10f)]
    [InlineData(-3f, -1f, 0f, 0f, 0f, 10f)]
    [InlineData(5f, 5f, -10f, 800f, 600f, 0f)]
    [InlineData(2.5f, 0f, -5f, 550f, 100f, 5f)]
    public void WorldAndScreenPointsConvertBothWays(float wx, float wy, float wz, float sx, float sy, float sz)
    {
        var camera = KnownCamera();

        AssertNear(new Vector3(sx, sy, sz), camera.WorldToScreenPoint(new Vector3(wx, wy, wz)));
        AssertNear(new Vector3(wx, wy, wz), camera.ScreenToWorldPoint(new Vector3(sx, sy, sz)));
        AssertNear(new Vector3(sx / 800, sy / 600, sz), camera.WorldToViewportPoint(new Vector3(wx, wy, wz)));
        AssertNear(new Vector3(wx, wy, wz), camera.ViewportToWorldPoint(new Vector3(sx / 800, sy / 600, sz)));
    }

    [Fact]
    public void AViewportRectangleNarrowsTheViewAndOffsetsScreenPoints()
    {
        var camera = KnownCamera();
        camera.ViewportRect = new RectF(0.5f, 0.25f, 0.5f, 0.5f);

        Assert.Equal((400, 300), (camera.PixelWidth, camera.PixelHeight));
        Assert.Equal(4f / 3f, camera.Aspect, 5);
        // The rectangle covers 400 x 300 pixels from (400, 150). Its 300 pixels show 6 units, so
        // the scale drops to 50 pixels a unit, and the view's centre falls on the rectangle's
        // centre, (600, 300).
        AssertNear(new Vector3(600, 300, 10), camera.WorldToScreenPoint(new Vector3(1, 2, 0)));
        AssertNear(new Vector3(-3, -1, 0), camera.ScreenToWorldPoint(new Vector3(400, 150, 10)));
        camera.ViewportRect = new RectF(0, 0, 0.5f, 1);
        // Half the width at full height is 400 x 600, an aspect of 2/3. The height stays 6 units
        // and the width shrinks to 4, still centred on x 1.
        Assert.Equal(new RectF(-1, -1, 4, 6), camera.ViewBounds);
    }

    [Fact]
    public void ATargetReplacesTheScreenAndItsViewportForSizeAndConversions()
    {
        var camera = KnownCamera();
        // This rectangle would change the width if it still applied; with a target set it is
        // ignored. A 300 x 100 target has an aspect of 3, so the view is 18 units wide and runs
        // from 1 - 9 = -8.
        camera.ViewportRect = new RectF(0, 0, 1.25f, 1);
        camera.TargetTexture = new RenderTarget(300, 100);

        Assert.Equal((300, 100), (camera.PixelWidth, camera.PixelHeight));
        Assert.Equal(new RectF(-8, -1, 18, 6), camera.ViewBounds);
        AssertNear(new Vector3(150, 50, 10), camera.WorldToScreenPoint(new Vector3(1, 2, 0)));
    }

    [Fact]
    public void ScreenScaleMatchesTheScreenHeightOverTheVisibleHeight()
    {
        // The capture code measures sizes as differences of projected points.
        _runtime.Screen.Resize(1920, 1080);
        var camera = KnownCamera();
        camera.OrthographicSize = 5;

        var d = camera.WorldToScreenPoint(new Vector3(10.6f, 21.0778f, 0)) - camera.WorldToScreenPoint(Vector3.Zero);

        // At size 5 the screen shows 10 units in 1080 pixels, or 108 pixels a unit. The
        // differences are about 1144.8 and 2276.4, and the casts cut off the fraction. Subtracting
        // two projected points cancels the camera's position.
        Assert.Equal((1144, 2276), ((int)d.X, (int)d.Y));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The tolerance applies to the distance between the points, not to each coordinate, and
        // absorbs float rounding.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}

/*
 * Checks what the renderer draws, in which order and where, by placing sprites and cameras in a
 * small runtime and reading single pixels back. Cameras with a target are drawn with Render and
 * read through ReadPixels; screen cameras and overlays go through RenderFrame or RenderScreen.
 * Expected pixels follow from the camera size, which is half the height of the view in world
 * units. TestOverlay stands in for a user interface and records when it is drawn.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;
using static Engine.Tests.Rendering.Paint;

namespace Engine.Tests.Rendering;

public class RendererTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so objects and log lines do not
    /// carry over. The screen is twice as wide as high: a camera of size 2 sees 8 x 4 units on it,
    /// at 10 pixels a unit.
    /// </summary>
    private readonly GameRuntime _runtime = new(new Engine.Platform.Screen(80, 40));

    /// <summary>
    /// The camera looks from z -10, so z 0 is farthest and -5 nearest. At 10 pixels a unit the
    /// three sprites at x 0 cover pixels 15 to 24 and the near one 20 to 29. Pixel 17 therefore
    /// shows the later of the tied pair, blue over green, and pixel 23 the near green over that
    /// blue.
    /// </summary>
    [Fact]
    public void SpritesDrawFarthestFirstWithTiesInCreationOrder()
    {
        var far = SpriteAt(_runtime, "far", Red, new Vector3(0, 0, 0));
        var tieFirst = SpriteAt(_runtime, "tieFirst", Green, new Vector3(0, 0, -0.2f));
        var tieSecond = SpriteAt(_runtime, "tieSecond", Blue, new Vector3(0, 0, -0.2f));
        var near = SpriteAt(_runtime, "near", Green, new Vector3(0.5f, 0, -5));
        var camera = CameraAt(_runtime, 0, 0, 2, new RenderTarget(40, 40));

        Assert.Equal([far, tieFirst, tieSecond, near], _runtime.Renderer.VisibleSprites(camera));

        camera.Render();
        var pixels = _runtime.Renderer.ReadPixels(camera.TargetTexture!)!;
        Assert.Equal(Bytes(Blue), pixels.GetPixel(17, 20));
        Assert.Equal(Bytes(Green), pixels.GetPixel(23, 20));
    }

    /// <summary>
    /// The sprite spans 7.5 to 12.5 across and 12.5 to 17.5 down. A pixel is covered when its
    /// centre lies inside, with the left and top edge counted in and the right and bottom edge left
    /// out. That gives columns 7 to 11 and rows 12 to 16, and the cases probe both sides of these
    /// limits.
    /// </summary>
    [Theory]
    [InlineData(7, 12, true)]
    [InlineData(11, 16, true)]
    [InlineData(6, 12, false)]
    [InlineData(12, 12, false)]
    [InlineData(7, 11, false)]
    [InlineData(7, 17, false)]
    public void ACameraWithATargetDrawsItsViewIntoTheWholeTarget(int x, int y, bool sprite)
    {
        // View 8 x 4 units around (2, 1) into 40 x 20 pixels: 5 pixels a unit, x from -2, top at y = 3.
        var camera = CameraAt(_runtime, 2, 1, 2, new RenderTarget(40, 20));
        camera.ClearColor = Blue;
        // A quarter viewport would move and shrink the picture; the expected pixels hold only if a
        // camera with a target ignores it.
        camera.ViewportRect = new RectF(0.5f, 0.5f, 0.5f, 0.5f);
        SpriteAt(_runtime, "unit", Red, Vector3.Zero);

        camera.Render();

        var pixels = _runtime.Renderer.ReadPixels(camera.TargetTexture!)!;
        Assert.Equal(Bytes(sprite ? Red : Blue), pixels.GetPixel(x, y));
    }

    [Fact]
    public void ScreenCamerasDrawOnlyIntoTheirViewportInDepthOrder()
    {
        // Created first but given the higher depth, this camera must draw second. In creation
        // order the full-screen green would cover its half. The viewport starts at 0.5 * 80 =
        // pixel 40, so 39 and 40 are the two sides of the border.
        var right = CameraAt(_runtime, 0, 0, 1);
        right.ViewportRect = new RectF(0.5f, 0, 0.5f, 1);
        right.ClearColor = Blue;
        right.Depth = 1;
        var full = CameraAt(_runtime, 0, 0, 1);
        full.ClearColor = Green;

        _runtime.Renderer.RenderFrame();

        var screen = ((SoftwareGraphicsDevice)_runtime.Renderer.Device).ReadScreen();
        Assert.Equal(Bytes(Green), screen.GetPixel(39, 20));
        Assert.Equal(Bytes(Blue), screen.GetPixel(40, 20));
    }

    [Fact]
    public void CullingMasksAndDisabledRenderersHideSprites()
    {
        // Bit 5 of the mask stands for layer 5. Each hidden sprite fails for a single reason: the
        // wrong layer, being disabled, or lying at x 30 when the view ends at x 4.
        var camera = CameraAt(_runtime, 0, 0, 2);
        camera.CullingMask = 1 << 5;
        var onLayer = SpriteAt(_runtime, "shown", Red, Vector3.Zero);
        onLayer.Owner.Layer = 5;
        SpriteAt(_runtime, "otherLayer", Red, Vector3.Zero).Owner.Layer = 6;
        var disabled = SpriteAt(_runtime, "disabled", Red, Vector3.Zero);
        disabled.Owner.Layer = 5;
        disabled.Enabled = false;
        SpriteAt(_runtime, "outOfView", Red, new Vector3(30, 0, 0)).Owner.Layer = 5;

        Assert.Equal([onLayer], _runtime.Renderer.VisibleSprites(camera));
    }

    [Fact]
    public void MirroringFlipsTheSpriteAboutItsPosition()
    {
        // Red on the left, blue on the right. With the pivot a quarter of the way along its 2
        // units, the sprite would span x -0.5 to 1.5; mirrored about its position it spans -1.5 to
        // 0.5.
        var texture = Solid(Red, 2, 1);
        texture.Image.SetPixel(1, 0, 0, 0, 255);
        var renderer = SpriteAt(_runtime, "flag", Red, Vector3.Zero);
        renderer.Sprite = new Sprite("flag", texture, new RectF(0, 0, 2, 1), new Vector2(0.25f, 0.5f), pixelsPerUnit: 1);
        renderer.FlipX = true;
        var camera = CameraAt(_runtime, 0, 0, 2, new RenderTarget(16, 8));

        camera.Render();

        // 2 pixels a unit from x = -4: the sprite covers pixels 5..8, its blue half now on the left.
        var pixels = _runtime.Renderer.ReadPixels(camera.TargetTexture!)!;
        Assert.Equal(new RectF(-1.5f, -0.5f, 2, 1), renderer.Bounds);
        Assert.Equal(Bytes(Blue), pixels.GetPixel(5, 3));
        Assert.Equal(Bytes(Red), pixels.GetPixel(8, 3));
    }

    [Fact]
    public void OverlaysDrawAfterTheCamerasBySortOrderAndAFailingOneIsLogged()
    {
        var journal = new List<string>();
        CameraAt(_runtime, 0, 0, 1);
        var canvas = _runtime.CreateObject("canvas");
        canvas.AddComponent(new TestOverlay(journal, "top", 2));
        canvas.AddComponent(new TestOverlay(journal, "bottom", 1));
        // It has the lowest sort order, so it would head the journal if invisible overlays were
        // drawn.
        canvas.AddComponent(new TestOverlay(journal, "hidden", 0) { IsVisible = false });
        canvas.AddComponent(new TestOverlay(journal, "broken", 3) { Throws = true });

        _runtime.Renderer.RenderFrame();

        Assert.Equal(["bottom", "top", "broken"], journal);
        Assert.Contains(_runtime.Log.Lines, l => l.Contains("TestOverlay") && l.Contains("boom"));
        var screen = ((SoftwareGraphicsDevice)_runtime.Renderer.Device).ReadScreen();
        // The camera clears the whole screen, so green in the corner shows that the overlays came
        // after it.
        Assert.Equal(Bytes(Green), screen.GetPixel(0, 0));
    }

    [Fact]
    public void TheScreenCanBeDrawnIntoATargetWithItsOverlaysButWithoutTheCamerasThatDrawElsewhere()
    {
        SpriteAt(_runtime, "middle", Red, Vector3.Zero);
        CameraAt(_runtime, 0, 0, 2).ClearColor = Blue;
        var elsewhere = new RenderTarget(8, 8);
        CameraAt(_runtime, 0, 0, 2, elsewhere).ClearColor = Green;
        _runtime.CreateObject("canvas").AddComponent(new TestOverlay([], "overlay", 0));
        var shot = new RenderTarget(80, 40);

        // The target has the size of the screen, so positions match it: the red sprite covers x 35
        // to 44, and the overlay fills just the corner pixel.
        _runtime.Renderer.RenderScreen(shot);

        var pixels = _runtime.Renderer.ReadPixels(shot)!;
        Assert.Equal(Bytes(Red), pixels.GetPixel(40, 20));
        Assert.Equal(Bytes(Blue), pixels.GetPixel(70, 30));
        Assert.Equal(Bytes(Green), pixels.GetPixel(0, 0));
        // No device data was made for this target, which shows that its camera was not drawn along
        // with the screen.
        Assert.Null(elsewhere.DeviceData);
    }

    [Fact]
    public void AReleasedTargetIsNeitherDrawnNorReadAndTheRendererSaysSo()
    {
        var target = new RenderTarget(4, 4);
        var camera = CameraAt(_runtime, 0, 0, 1, target);
        // Drawing once gives the target device data, so that the release has something to drop.
        camera.Render();

        _runtime.Renderer.Release(target);
        camera.Render();
        _runtime.Renderer.RenderFrame();

        Assert.True(target.IsReleased);
        Assert.Null(target.DeviceData);
        Assert.Null(_runtime.Renderer.ReadPixels(target));
        // The count covers everything since the release: the direct draw, the whole frame and the
        // attempt to read.
        Assert.Equal(2, _runtime.Log.Lines.Count(l => l.Contains("released")));
    }

    private sealed class TestOverlay(List<string> journal, string name, int sortOrder) : Component, IScreenOverlay
    {
        public int SortOrder => sortOrder;

        public bool IsVisible { get; init; } = true;

        public bool Throws { get; init; }

        public void Draw(IGraphicsDevice device, Engine.Platform.Screen screen)
        {
            // The name is noted before the throw, so a failing overlay still appears in the
            // journal even though it fills nothing.
            journal.Add(name);
            if (Throws)
            {
                throw new InvalidOperationException("boom");
            }

            device.FillRect(new RectF(0, 0, 1, 1), Green);
        }
    }
}

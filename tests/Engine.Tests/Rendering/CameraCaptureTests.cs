using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using static Engine.Tests.Rendering.Paint;

namespace Engine.Tests.Rendering;

public class CameraCaptureTests
{
    private readonly GameRuntime _runtime = new(new Engine.Platform.Screen(80, 40));

    [Fact]
    public void A_capture_reads_the_cameras_view_back_as_rgb_top_row_first_and_frees_its_target()
    {
        // View 4 x 2 units around the origin into 40 x 20 pixels: red above, blue below, no interface.
        SpriteAt(_runtime, "top", Red, new Vector3(0, 0.5f, 0));
        SpriteAt(_runtime, "bottom", Blue, new Vector3(0, -0.5f, 0));
        var camera = CameraAt(_runtime, 0, 0, 1);
        camera.Enabled = false;

        var capture = CameraCapture.Render(camera, 40, 20);
        var target = camera.TargetTexture;
        var picture = capture.ReadBack();

        Assert.Equal((40, 20, 3), (picture.Width, picture.Height, picture.Channels));
        Assert.Equal((255, 0, 0, 255), picture.GetPixel(20, 2));
        Assert.Equal((0, 0, 255, 255), picture.GetPixel(20, 17));
        Assert.Equal(Bytes(camera.ClearColor) with { A = 255 }, picture.GetPixel(1, 1));
        Assert.Null(camera.TargetTexture);
        Assert.True(target!.IsReleased);
        Assert.Throws<InvalidOperationException>(() => capture.ReadBack());
    }

    [Fact]
    public void A_capture_given_up_before_its_read_back_still_frees_its_target()
    {
        var camera = CameraAt(_runtime, 0, 0, 1);
        var capture = CameraCapture.Render(camera, 8, 4);
        var target = camera.TargetTexture!;

        capture.Dispose();

        Assert.True(target.IsReleased);
        Assert.Null(camera.TargetTexture);
        Assert.Throws<ArgumentOutOfRangeException>(() => CameraCapture.Render(camera, 0, 4));
    }
}

/*
 * Checks one-off camera renders that are read back as pictures, and who holds the render target
 * afterwards. Render sets a target on the camera; ReadBack or Dispose takes it off again. A
 * disposed capture leaves its target as a spare for the next one of the same size, while Release
 * frees it at once. Each test therefore picks up camera.TargetTexture between Render and the read
 * back, the only time it is set.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using static Engine.Tests.Rendering.Paint;

namespace Engine.Tests.Rendering;

public class CameraCaptureTests
{
    private readonly GameRuntime _runtime = new(new Engine.Platform.Screen(80, 40));

    [Fact]
    public void A_capture_reads_the_cameras_view_back_as_rgb_top_row_first_and_lets_go_of_the_camera()
    {
        // View 4 x 2 units around the origin into 40 x 20 pixels: red above, blue below, no interface.
        SpriteAt(_runtime, "top", Red, new Vector3(0, 0.5f, 0));
        SpriteAt(_runtime, "bottom", Blue, new Vector3(0, -0.5f, 0));
        var camera = CameraAt(_runtime, 0, 0, 1);
        // A disabled camera can still be captured, since Render draws it directly.
        camera.Enabled = false;

        var capture = CameraCapture.Render(camera, 40, 20);
        var picture = capture.ReadBack();

        Assert.Equal((40, 20, 3), (picture.Width, picture.Height, picture.Channels));
        // The view is 10 pixels a unit and row 0 is the top, so row 2 lies at y 0.75, in the red
        // sprite, and row 17 at about y -0.75, in the blue one.
        Assert.Equal((255, 0, 0, 255), picture.GetPixel(20, 2));
        Assert.Equal((0, 0, 255, 255), picture.GetPixel(20, 17));
        // The picture has three channels, so the pixel reads as opaque whatever alpha the clear
        // colour has.
        Assert.Equal(Bytes(camera.ClearColor) with { A = 255 }, picture.GetPixel(1, 1));
        Assert.Null(camera.TargetTexture);
        Assert.Throws<InvalidOperationException>(() => capture.ReadBack());
    }

    [Fact]
    public void The_next_capture_of_the_same_size_draws_over_the_last_ones_target_and_buffer()
    {
        var sprite = SpriteAt(_runtime, "item", Red, new Vector3(0, 0.5f, 0));
        var camera = CameraAt(_runtime, 0, 0, 1);
        camera.Enabled = false;
        var first = CameraCapture.Render(camera, 40, 20);
        var target = camera.TargetTexture!;
        var firstPicture = first.ReadBack();
        // Disposing hands the target back; only then can the next capture take it over.
        first.Dispose();

        sprite.Owner.Position = new Vector3(0, -0.5f, 0);
        using var second = CameraCapture.Render(camera, 40, 20);
        Assert.Same(target, camera.TargetTexture);
        var picture = second.ReadBack();

        // The buffer is reused as well, so the second read back overwrites the first picture.
        // Whoever needs a picture beyond the next capture has to copy it.
        Assert.Same(firstPicture, picture);
        Assert.False(target.IsReleased);
        // The sprite was here in the first capture. Finding the clear colour shows that the reused
        // target was cleared before it was drawn on.
        Assert.Equal(Bytes(camera.ClearColor) with { A = 255 }, picture.GetPixel(20, 2));
        Assert.Equal((255, 0, 0, 255), picture.GetPixel(20, 17));
    }

    [Fact]
    public void A_kept_target_is_freed_by_a_capture_of_another_size_by_a_scene_change_and_by_a_last_capture()
    {
        _runtime.Scenes.Add("next", _ => { });
        var camera = CameraAt(_runtime, 0, 0, 1);
        camera.Enabled = false;
        var first = CameraCapture.Render(camera, 8, 4);
        var kept = camera.TargetTexture!;
        first.Dispose();

        var other = CameraCapture.Render(camera, 6, 4);
        var otherTarget = camera.TargetTexture!;
        Assert.NotSame(kept, otherTarget);
        other.Dispose();

        // Only one spare survives here: the 8 x 4 target is freed once the 6 x 4 capture has come
        // and gone.
        Assert.True(kept.IsReleased);
        Assert.False(otherTarget.IsReleased);
        _runtime.LoadSceneNow("next");
        Assert.True(otherTarget.IsReleased);

        var last = CameraCapture.Render(camera, 6, 4);
        var lastTarget = camera.TargetTexture!;
        last.Release();
        Assert.True(lastTarget.IsReleased);
        // A freed target must not be handed out again, even for the same size.
        Assert.NotSame(lastTarget, _runtime.Renderer.TakeSpareTarget(6, 4));
    }

    [Fact]
    public void A_capture_given_up_before_its_read_back_lets_go_of_the_camera_and_keeps_no_target_drawn_each_frame()
    {
        // This camera stays enabled, so a target left on it would go on being drawn to in each
        // frame.
        var camera = CameraAt(_runtime, 0, 0, 1);
        var capture = CameraCapture.Render(camera, 8, 4);
        var target = camera.TargetTexture!;

        capture.Dispose();

        Assert.Null(camera.TargetTexture);
        Assert.False(target.IsReleased);
        Assert.Throws<InvalidOperationException>(() => capture.ReadBack());
        Assert.Throws<ArgumentOutOfRangeException>(() => CameraCapture.Render(camera, 0, 4));
    }
}

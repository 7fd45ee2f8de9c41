/*
 * Checks how the capture camera is placed and sized from the two ends of the pan range, on a 1920
 * x 1080 screen with a main camera of known size.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Game.Pictures;

namespace Game.Tests.Screens;

public sealed class CaptureCamTests
{
    private static (Camera Capture, CaptureCam Cam) Cameras(float f, float e)
    {
        var runtime = new GameRuntime(new Screen(1920, 1080));
        var main = runtime.CreateObject("Main Camera");
        main.Position = new Vector3(0, 0, -10);
        main.AddComponent<Camera>().OrthographicSize = f;
        var obj = runtime.CreateObject("ScreenCaptureCam");
        var capture = obj.AddComponent<Camera>();
        capture.OrthographicSize = e;
        return (capture, obj.AddComponent<CaptureCam>());
    }

    [Fact]
    public void Frames_the_whole_pan_range_at_the_screens_density()
    {
        var (capture, cam) = Cameras(5, 5.3f);

        cam.SetCam(-1.65f, 1.65f);

        // The main camera sees 8.889 units to each side, and the pan adds 1.65, making 10.539. The
        // capture camera's own half width is 5.3 * 16 / 9 = 9.422, and 10.539 / 9.422 is 1.1185.
        Assert.Equal(1.1185f, capture.ViewportRect.Width, 1e-3f);
        Assert.Equal(new RectF(0, 0, capture.ViewportRect.Width, 1), capture.ViewportRect);
        var p = capture.Owner.Position;
        // The height 0.3 is 5.3 - 5, which puts the lower edges of both views level.
        Assert.Equal((0f, 0.3f, -10f), (MathF.Round(p.X, 5), MathF.Round(p.Y, 5), p.Z));
        Assert.Equal((2276, 1144), (cam.tw, cam.th));
        Assert.Equal(514, cam.ShareHeight);
    }

    [Fact]
    public void Without_a_pan_range_it_sees_what_the_main_camera_sees()
    {
        var (capture, cam) = Cameras(5, 5.3f);

        cam.SetCam(0.4f, 0.4f);

        // With equal ends the pan adds no width, so only the ratio of the two camera sizes
        // remains.
        Assert.Equal(5f / 5.3f, capture.ViewportRect.Width, 1e-5f);
        Assert.Equal(0.4f, capture.Owner.Position.X, 1e-5f);
    }
}

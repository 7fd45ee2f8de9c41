/*
 * Setup renders a furnished room once and keeps both the render and its scaled share picture, each
 * as an engine image and as a Skia bitmap with the same pixels. The resize pair starts from the
 * render and the PNG pair from the share picture already scaled, so neither step's cost leaks into
 * the other. The benchmarks share these fields and leave them in place for the next iteration.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Bench.Room;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine.Imaging;
using Engine.Rendering;
using Game.Pictures;
using SkiaSharp;

namespace Bench.Pictures;

/// <summary>
/// The CPU half of a room picture at a 1920 x 1080 screen: scaling the read-back render (the whole
/// pan range, about 2300 x 1100) to the share picture's 1024 wide, and encoding that as PNG. Each
/// against SkiaSharp doing the same work on the same pixels.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PictureScaling
{
    private string _dataFolder = "";
    private Image _render = null!;
    private Image _share = null!;
    private SKBitmap _skiaRender = null!;
    private SKBitmap _skiaShare = null!;
    private int _height;

    [GlobalSetup]
    public void Setup()
    {
        _dataFolder = Directory.CreateTempSubdirectory("picture-bench").FullName;
        var host = BenchRoom.Open(_dataFolder, 1920, 1080);
        var furniture = host.Runtime.Find("Main Camera")!.GetComponent<Game.Room.Furniture>()!;
        foreach (var (key, x) in new[] { ("M03_01", -3f), ("M03_03", 1f), ("M03_15", 4f), ("M01_01", -1f), ("M05_06", 0f) })
        {
            // The number comes from the two characters after the M: "M03_15" gives "03", parsed as
            // 3.
            furniture.CreateItem(key, int.Parse(key[1..3]), new Vector3(x, 0, 0));
        }

        host.RunFor(3);
        var cam = host.Runtime.FindComponent<CaptureCam>()!;
        // The pixels must be read back inside this block, because the capture is disposed at its
        // end.
        using (var capture = CameraCapture.Render(cam.GetComponent<Camera>()!, cam.tw, cam.th))
        {
            _render = capture.ReadBack();
        }

        // Kept in a field so that both resize benchmarks scale to the same height.
        _height = cam.ShareHeight;
        _share = _render.Resize(1024, _height);
        _skiaRender = ToSkia(_render);
        _skiaShare = ToSkia(_share);
        // Runs each encoder once outside the measurement, so the times can be read beside the
        // sizes they produce.
        Console.WriteLine($"// render {_render.Width} x {_render.Height} -> share {_share.Width} x {_share.Height}; PNG {PngOurs()} bytes ours, {PngSkia()} SkiaSharp's");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The bitmaps hold native memory, so they are released here rather than left to the
        // finalizer.
        _skiaRender.Dispose();
        _skiaShare.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("resize")]
    public SKBitmap ResizeSkia()
    {
        // Allocating and freeing the target are part of the measured work, and freeing it here
        // keeps native memory from piling up over the iterations.
        var target = new SKBitmap(new SKImageInfo(1024, _height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        _skiaRender.ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        target.Dispose();
        return target;
    }

    [Benchmark]
    [BenchmarkCategory("resize")]
    public Image ResizeOurs() => _render.Resize(1024, _height);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("png")]
    public long PngSkia()
    {
        using var data = _skiaShare.Encode(SKEncodedImageFormat.Png, 100);
        // Returning the size gives BenchmarkDotNet a result to consume, so the encoding cannot be
        // optimised away.
        return data.Size;
    }

    [Benchmark]
    [BenchmarkCategory("png")]
    public int PngOurs() => Png.Encode(_share).Length;

    // Skia keeps 4 bytes a pixel; the fourth is opaque and never read.
    private static SKBitmap ToSkia(Image rgb)
    {
        var bitmap = new SKBitmap(new SKImageInfo(rgb.Width, rgb.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        var rgba = new byte[rgb.Width * rgb.Height * 4];
        for (var i = 0; i < rgb.Width * rgb.Height; i++)
        {
            // Three bytes a pixel become four: pixel 2 is read from bytes 6 to 8 and written to
            // bytes 8 to 10, with 255 in byte 11.
            rgba[i * 4] = rgb.Pixels[i * 3];
            rgba[(i * 4) + 1] = rgb.Pixels[(i * 3) + 1];
            rgba[(i * 4) + 2] = rgb.Pixels[(i * 3) + 2];
            rgba[(i * 4) + 3] = 255;
        }

        // One copy is enough because rows of 4-byte pixels have no padding between them in this
        // bitmap.
        Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        return bitmap;
    }
}

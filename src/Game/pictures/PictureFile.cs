using System.Collections;
using Engine.Diagnostics;
using Engine.Imaging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;

namespace Game.Pictures;

/// <summary>
/// The steps every capture shares: render now, read back later, then scale the picture, encode
/// it as PNG without alpha and write it whole (a crash never leaves half a picture). Each step
/// of a routine takes a frame of its own, so no frame carries more than one of them; all of
/// them run on the main thread.
/// </summary>
internal static class PictureFile
{
    // Scaling a share or house picture takes a frame on the main thread, about 10 ms; encoding
    // it, two frames; the room shot one each. Worker threads would be quicker on an idle machine,
    // but on a busy one a frame then waits for the slowest of them. The exit capture's file is
    // still written before the leave routine changes the scene, and a picture is shown one frame
    // later than with the encoding in one frame.
    private const int ScaledPixelsPerFrame = 800_000;
    private const int EncodedPixelsPerFrame = 400_000;

    /// <summary>Renders the camera into a new off-screen target; null (and a log line) when it cannot.</summary>
    public static CameraCapture? Render(Camera? camera, int width, int height)
    {
        if (camera == null)
        {
            return null;
        }

        try
        {
            return CameraCapture.Render(camera, width, height);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            camera.Runtime.Log.Write($"Picture of '{camera.Owner.Name}' not rendered ({width} x {height}): {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// A capture as the routines take it: render now, wait 0.1 seconds, then <see cref="Finish"/> a
    /// step a frame. Nothing is rendered without a camera, and <paramref name="done"/> is then not
    /// called. The target is kept for the next capture unless <paramref name="last"/> says the
    /// scene is about to end: it is then freed in the light frame of the write, not with the scene.
    /// The wait counts from <paramref name="askedAt"/> (game time) when given: a capture that first
    /// had its pictures read still comes when it would have.
    /// </summary>
    public static IEnumerator Take(Camera? camera, int renderWidth, int renderHeight, int width, int height, string path, Action<PictureResult> done, bool last = false, double? askedAt = null, SharperCopy? sharper = null)
    {
        using var capture = Render(camera, renderWidth, renderHeight);
        if (capture == null)
        {
            yield break;
        }

        var since = askedAt is { } at && camera != null ? (float)(camera.Runtime.Time.Elapsed - at) : 0f;
        yield return new WaitForSeconds(0.1f - since);
        yield return Finish(capture, width, height, camera!.Runtime.Files, path, camera.Runtime.Log, spread: true, done, sharper);
        if (last)
        {
            capture.Release();
        }
    }

    /// <summary>
    /// Reads the capture back, scales a copy to <paramref name="width"/> x <paramref name="height"/>,
    /// encodes it and writes it to <paramref name="path"/>; when <paramref name="spread"/>, a step
    /// a frame (yield null between them), the scaling and the encoding in bands of rows small
    /// enough for a frame on a software GL's machine; else all at once. <paramref name="done"/>
    /// gets the outcome; a step that fails is logged and ends it. A <paramref name="sharper"/> copy
    /// is scaled and encoded in the same steps and written just after the picture, so it is never
    /// older than the picture it goes with, nor written without it.
    /// </summary>
    public static IEnumerator Finish(CameraCapture capture, int width, int height, FileStore files, string path, DebugLog log, bool spread, Action<PictureResult> done, SharperCopy? sharper = null)
    {
        Image readBack;
        try
        {
            readBack = capture.ReadBack();
        }
        catch (InvalidOperationException ex)
        {
            log.Write($"Picture not read back: {ex.Message}");
            yield break;
        }

        if (!spread)
        {
            var now = readBack.Resize(width, height);
            var png = Png.Encode(now);
            var saved = Write(files, path, png, log);
            if (saved && sharper is { } copy)
            {
                var sharperNow = readBack.Resize(copy.Width, copy.Height);
                Write(files, copy.Path, Png.Encode(sharperNow), log);
                sharperNow.Free();
            }

            done(new PictureResult(now, png, saved));
            yield break;
        }

        yield return null;
        var picture = new Image(width, height, readBack.Channels);
        var larger = sharper is { } s ? Image.Native(s.Width, s.Height, readBack.Channels) : null;
        var pixels = (width * height) + (larger != null ? larger.Width * larger.Height : 0);
        var frames = (int)Math.Ceiling((double)pixels / ScaledPixelsPerFrame);
        for (var frame = 0; frame < frames; frame++)
        {
            ResizeShare(readBack, picture, frame, frames);
            if (larger != null)
            {
                ResizeShare(readBack, larger, frame, frames);
            }

            yield return null;
        }

        using var encoder = new PngEncoder(picture);
        using var largerEncoder = larger != null ? new PngEncoder(larger) : null;
        frames = (int)Math.Ceiling((double)pixels / EncodedPixelsPerFrame);
        var (band, largerBand) = ((int)Math.Ceiling((double)height / frames), larger != null ? (int)Math.Ceiling((double)larger.Height / frames) : 0);
        while (!encoder.IsDone || largerEncoder is { IsDone: false })
        {
            encoder.EncodeRows(band);
            largerEncoder?.EncodeRows(largerBand);
            yield return null;
        }

        var written = Write(files, path, encoder.Bytes, log);
        if (written && largerEncoder != null)
        {
            Write(files, sharper!.Value.Path, largerEncoder.Bytes, log);
        }

        // Only written: its pixels go now rather than with a collection.
        larger?.Free();

        done(new PictureResult(picture, encoder.Bytes, written));
    }

    // The frame's share of the picture's rows, when its scaling is spread over this many frames.
    private static void ResizeShare(Image from, Image into, int frame, int frames)
    {
        var band = (int)Math.Ceiling((double)into.Height / frames);
        from.ResizeRows(into, frame * band, Math.Min(into.Height, (frame + 1) * band));
    }

    /// <summary>Runs <see cref="Finish"/> to its end within the call.</summary>
    public static void FinishNow(IEnumerator steps)
    {
        while (steps.MoveNext())
        {
        }
    }

    /// <summary>Creates the folder if needed and writes the file whole; false (and a log line) on failure.</summary>
    public static bool Write(FileStore files, string path, byte[] bytes, DebugLog log)
    {
        try
        {
            files.CreateFolder(Path.GetDirectoryName(files.Resolve(path))!);
            files.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Write($"Picture '{path}' not written: {ex.Message}");
            return false;
        }
    }
}

using System.Collections;
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Game.Bridge;
using Game.Screens;

namespace Game.Pictures;

/// <summary>
/// The snapshot camera: frames the whole width the room view can pan across and renders it off
/// screen into the room shot (512 x 256, for the room selection, with a sharper copy as large as
/// its card shows it) or the share picture (1024 wide).
/// </summary>
public sealed class CaptureCam : Component
{
    public const int ShotWidth = 512;
    public const int ShotHeight = 256;
    public const int ShareWidth = 1024;

    public string path = "";
    public string mainPath = "";
    public string cName = "room";
    public int tw;
    public int th;
    public byte[]? bytes;

    public override void OnCreate()
    {
        path = Runtime.DataFolders.PersistentData + "/";
        mainPath = path + "VavaVerodSC";
        Runtime.Files.CreateFolder(mainPath);
    }

    public void SetCam(float minX, float maxX)
    {
        var main = Runtime.Find("Main Camera")?.GetComponent<Camera>();
        var capture = GetComponent<Camera>();
        if (main == null || capture == null)
        {
            return;
        }

        // On screens so wide that the limits cross, the view stays at maxX and the room is built
        // around it: framing the crossed range would cut off the room's left end.
        minX = MathF.Min(minX, maxX);
        var f = main.OrthographicSize;
        var e = capture.OrthographicSize;
        var a = (float)Runtime.Screen.Width / (float)Runtime.Screen.Height;
        var m = a * (f + f);
        var w = (maxX - minX) + m;
        var v = w / (a * (e + e));
        capture.ViewportRect = new RectF(0, 0, v, 1);
        Owner.Position = new Vector3((minX - (m * 0.5f)) + (w * 0.5f), e - f, -10);

        // The width rides in y and the height in x; an unrotated orthographic view scales both alike.
        var d = main.WorldToScreenPoint(new Vector3(e + e, w, 0)) - main.WorldToScreenPoint(Vector3.Zero);
        tw = (int)MathF.Abs(d.Y);
        th = (int)MathF.Abs(d.X);
    }

    /// <summary>The share picture's height: the render's shape at 1024 wide.</summary>
    public int ShareHeight => tw > 0 ? (int)MathF.Floor((float)(th * ShareWidth) / (float)tw) : 0;

    public string ShotPath => mainPath + "/" + cName + Interfejs.SelectedRoom + ".png";

    /// <summary>
    /// The room shot as large as the room's card shows it on this screen, in the window as it is
    /// now, written beside the shot when that is larger than the shot (never larger than the render).
    /// </summary>
    internal SharperCopy? SharperShot
    {
        get
        {
            var width = Math.Min((int)MathF.Ceiling(Scenes.RoomCards.ShotPixels(Runtime.Screen).X), tw);
            var path = RoomSelect.SharperSnapshotFile(Runtime.DataFolders.PersistentData, Interfejs.SelectedRoom);
            return width > ShotWidth ? new SharperCopy(width, width * ShotHeight / ShotWidth, path) : null;
        }
    }

    public string SharePath => path + "CAPTURE/" + cName + ".png";

    public void CaptureScreen() => StartRoutine(cCaptureScreen());

    public void CaptureScreenOnExit() => StartRoutine(cCaptureScreenOnExit());

    /// <summary>The share picture: render, wait, write "CAPTURE/room.png", wait, hand it to the room's interface.</summary>
    public IEnumerator cCaptureScreen()
    {
        PictureResult? done = null;
        yield return PictureFile.Take(GetComponent<Camera>(), tw, th, ShareWidth, ShareHeight, SharePath, r => done = Keep(r));
        if (done is not { Written: true })
        {
            yield break;
        }

        // Uploaded now, in the light frame of the write, not in the frame that shows the panel.
        var picture = new Texture(done.Picture, "capturedImage");
        Runtime.Renderer.Device.Prepare(picture);
        yield return new WaitForSeconds(0.1f);
        Runtime.Find("Main Camera")?.GetComponent<Interfejs>()?.Captured(tw, th, picture);
        DravoltCMS.Instance?.ShowBanner("Banner");
    }

    /// <summary>The room shot on the way out: render, wait, write "VavaVerodSC/roomN.png".</summary>
    public IEnumerator cCaptureScreenOnExit()
    {
        yield return PictureFile.Take(GetComponent<Camera>(), tw, th, ShotWidth, ShotHeight, ShotPath, r => Keep(r), last: true, sharper: SharperShot);
    }

    /// <summary>The room shot when the application is paused: every step within this call.</summary>
    public void CaptureScreenOnPause()
    {
        using var capture = PictureFile.Render(GetComponent<Camera>(), tw, th);
        if (capture != null)
        {
            PictureFile.FinishNow(PictureFile.Finish(capture, ShotWidth, ShotHeight, Runtime.Files, ShotPath, Runtime.Log, spread: false, r => Keep(r), SharperShot));
        }
    }

    private PictureResult Keep(PictureResult result)
    {
        bytes = result.Bytes;
        return result;
    }
}

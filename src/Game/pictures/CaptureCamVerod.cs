using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Scenes;
using Game.Screens;

namespace Game.Pictures;

/// <summary>
/// The house camera of the room-selection screen: renders what stands in front of it into a
/// 1024 x 768 picture, "CAPTURE/doll_verod.png", and hands it to the screen.
/// </summary>
public sealed class CaptureCamVerod : Component
{
    public const int Width = 1024;
    public const int Height = 768;

    // About what the house picture takes to read on a worker; a slower one is waited for.
    private const int ReadingFrames = 2;

    public string path = "";
    public string mainPath = "";
    public string cName = "doll_verod";
    public int tw;
    public int th;
    public byte[]? bytes;

    public override void OnCreate() => Podesi();

    public void Podesi()
    {
        path = Runtime.DataFolders.PersistentData + "/";
        mainPath = path + "CAPTURE";
        try
        {
            Directory.CreateDirectory(mainPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Write("The picture folder could not be made: " + ex.Message);
        }

        var main = Runtime.Find("Main Camera")?.GetComponent<Camera>();
        var e = GetComponent<Camera>()?.OrthographicSize ?? 0f;
        if (main != null)
        {
            // A 4:3 render at the main camera's screen scale: the width rides in y, the height in x.
            var d = main.WorldToScreenPoint(new Vector3(e + e, (e * 8) / 3, 0)) - main.WorldToScreenPoint(Vector3.Zero);
            tw = (int)MathF.Abs(d.Y);
            th = (int)MathF.Abs(d.X);
        }

        Runtime.Log.Write("RACUNANJE DIMEZIJA TEKSTURE U KOJU SE RENDERUJE SNIMAK SOBE : " + th + " : " + tw);
    }

    public void CaptureScreen() => StartRoutine(cCaptureScreen());

    private IEnumerator cCaptureScreen()
    {
        PictureResult? done = null;
        // What only the picture shows is read for it on workers (the house camera draws nothing
        // until asked) while a few frames go by, and let go once it is taken.
        var asked = Runtime.Time.Elapsed;
        var only = HouseShot.PicturesOnlyItShows(Runtime);
        var reading = Task.Run(() => Texture.ReadAll(only));
        for (var frame = 0; frame < ReadingFrames && !reading.IsCompleted; frame++)
        {
            yield return null;
        }

        reading.GetAwaiter().GetResult();

        yield return PictureFile.Take(GetComponent<Camera>(), tw, th, Width, Height, RoomSelect.HousePictureFile, r => done = r, askedAt: asked);
        foreach (var texture in only)
        {
            texture.Unload();
        }

        if (done is not { Written: true })
        {
            yield break;
        }

        Runtime.Log.Write("*" + mainPath);
        bytes = done.Bytes;
        yield return new WaitForSeconds(0.1f);
        Runtime.Find("Main Camera")?.GetComponent<RoomSelect>()?.Captured();
    }
}

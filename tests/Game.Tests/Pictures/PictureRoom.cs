using System.Numerics;
using Engine.Imaging;
using Engine.Ui;
using Game.Room;
using Game.Screens;

namespace Game.Tests.Pictures;

/// <summary>
/// The whole game at 1920 x 1080, opened in a room, with the clock standing still at 21:05:09 on
/// 3 February 2024 and the native side's gallery in a folder of the test's own.
/// </summary>
internal sealed class PictureRoom : IDisposable
{
    public static readonly DateTime Now = new(2024, 2, 3, 21, 5, 9);

    public PictureRoom(int room = 1)
    {
        Game = new TestGame(1920, 1080, TestGame.StoppedAt(Now));
        Gallery = Path.Combine(Game.DataFolder, "Gallery");
        Directory.CreateDirectory(Gallery);
        Game.Native.Results["returnGalleryFolder"] = Gallery;
        Game.Start("splashScreen");
        Assert.True(Game.RunUntilScene("meni"));
        Interfejs.SelectedRoom = room;
        Game.Runtime.LoadScene("igra");
        Assert.True(Game.RunUntilScene("igra"));
        Game.Host.Frames(2);
    }

    public TestGame Game { get; }

    public string Gallery { get; }

    public Interfejs Ui => Game.Runtime.FindComponent<Interfejs>()!;

    public Furniture Furniture => Game.Runtime.FindComponent<Furniture>()!;

    public string DataFile(string relative) => Path.Combine(Game.DataFolder, relative);

    public Vector2 PanelPosition(string panel) => Game.Runtime.Find(panel)!.GetComponent<UiRect>()!.AnchoredPosition;

    public void Click(string control) => Game.Click(control);

    public void Wait(float seconds) => Game.Host.RunFor(seconds);

    /// <summary>Takes the room picture with the camera button and waits until the panel shows it.</summary>
    public void TakePicture()
    {
        Click("btnCamera");
        Assert.True(Game.Host.RunUntil(() => Ui.bMenuShare, 10_000));
    }

    public static Image Picture(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Colour type 2: 8-bit RGB without alpha.
        Assert.Equal((8, 2), (bytes[24], bytes[25]));
        return Png.Decode(bytes);
    }

    public void Dispose() => Game.Dispose();
}

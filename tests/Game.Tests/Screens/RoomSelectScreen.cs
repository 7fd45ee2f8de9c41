using System.Numerics;
using Engine.Imaging;
using Engine.Input;
using Engine.Rendering;
using Engine.Ui;
using Game.Screens;
using Game.Shell;

namespace Game.Tests.Screens;

/// <summary>
/// The real room-selection scene in a fresh game process, reached as a player reaches it (splash,
/// main menu, play), with snapshots and room files laid down beforehand, and driven by name.
/// </summary>
internal sealed class RoomSelectScreen : IDisposable
{
    public RoomSelectScreen(int selectedRoom = 1, int[]? shots = null, int width = 1280, int height = 800, string? gallery = null)
    {
        Game = new TestGame(width, height, TestGame.StoppedAt(Now));
        if (gallery != null)
        {
            Gallery = Path.Combine(Game.DataFolder, gallery);
            Directory.CreateDirectory(Gallery);
            Game.Native.Results["returnGalleryFolder"] = Gallery;
        }

        foreach (var room in shots ?? [])
        {
            LayDown(room);
        }

        Game.OpenMainMenu();
        Interfejs.SelectedRoom = selectedRoom;
        Game.Click("btnPlay");
        Assert.True(Game.RunUntilScene("room_select"));
        Game.Host.Frames(2);
    }

    /// <summary>The clock stands still at 21:05:09 on 3 February 2024.</summary>
    public static DateTime Now { get; } = new(2024, 2, 3, 21, 5, 9);

    public TestGame Game { get; }

    /// <summary>The native side's gallery folder, when the screen was given one.</summary>
    public string Gallery { get; } = "";

    public RoomSelect Screen => Game.Runtime.Find("Main Camera")!.GetComponent<RoomSelect>()!;

    public ScrollRectSnap Carousel => Game.Runtime.FindComponent<ScrollRectSnap>()!;

    /// <summary>The colour of room n's snapshot file: a different one per room.</summary>
    public static (byte R, byte G, byte B) ShotColour(int room) => ((byte)(40 * room), (byte)(200 - (30 * room)), 90);

    public static string ShotFile(string data, int room) => Path.Combine(data, "VavaVerodSC", $"room{room}.png");

    public static string RoomFile(string data, int room) => Path.Combine(data, $"rd{room}.dat");

    public string ShotFile(int room) => ShotFile(Game.DataFolder, room);

    public string RoomFile(int room) => RoomFile(Game.DataFolder, room);

    public UiImage CardShot(int room) => Game.Runtime.Find("btnRoom" + room)!.FindChild(RoomShotViews.CardShot)!.GetComponent<UiImage>()!;

    public SpriteRenderer HouseShot(int room) =>
        Game.Runtime.Objects.Single(o => o.Name == "select room_btn" + room).GetComponent<SpriteRenderer>()!;

    public Vector2 Hidden(string panel) => Game.Runtime.Find(panel)!.GetComponent<UiRect>()!.AnchoredPosition;

    public void Click(string name) => Game.Click(name);

    /// <summary>Makes the house picture and waits until its panel shows it.</summary>
    public void TakeHousePicture()
    {
        Click("btnShareVerod");
        Assert.True(Game.Host.RunUntil(() => Hidden("MenuShare") == Vector2.Zero, 60));
    }

    public void Key(KeyCode key) => Game.Host.Tap(key);

    public void Dispose() => Game.Dispose();

    private void LayDown(int room)
    {
        var (r, g, b) = ShotColour(room);
        var image = new Image(512, 256, 3);
        for (var i = 0; i < image.Pixels.Length; i += 3)
        {
            (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]) = (r, g, b);
        }

        Directory.CreateDirectory(Path.GetDirectoryName(ShotFile(room))!);
        File.WriteAllBytes(ShotFile(room), Png.Encode(image, withoutAlpha: true));
        File.WriteAllBytes(RoomFile(room), [1, 2, 3]);
    }
}

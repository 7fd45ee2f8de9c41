/*
 * Tests the picture of the whole house, from the size of its render texture to the PNG on disk and
 * the sprite in the share panel. The first test builds a bare scene with two cameras; the others
 * press the real buttons of the room selection screen and let the host run frames until the panel
 * arrives. Each capture writes to the same file, so a test that compares two pictures has to read
 * the first before taking the second.
 */
using System.Numerics;
using Engine.Imaging;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.Ui;
using Game.Pictures;
using Game.Screens;
using Game.Tests.Screens;

namespace Game.Tests.Pictures;

public sealed class CaptureCamVerodTests
{
    [Fact]
    public void OnAScreen1080HighTheRenderIs4To3AtTheMainCamerasScaleAndTheFolderIsMadeAtOnce()
    {
        var data = Directory.CreateTempSubdirectory("dollhouse-verod-").FullName;
        try
        {
            var runtime = new GameRuntime(new Screen(1920, 1080));
            runtime.UseStorage(new DataFolders(data, data, data));
            runtime.Scenes.Add("test", r =>
            {
                var main = r.CreateObject("Main Camera");
                main.Position = new Vector3(0, 0, -10);
                main.AddComponent<Camera>().OrthographicSize = 5;
                var house = r.CreateObject("ScreenCaptureCam");
                house.AddComponent<Camera>().OrthographicSize = 5.3f;
                house.AddComponent<CaptureCamVerod>();
            });
            runtime.LoadSceneNow("test");

            var verod = runtime.FindComponent<CaptureCamVerod>()!;
            // The height is the screen's, scaled by the ratio of the camera sizes: 1080 * 5.3 / 5
            // = 1144.8, cut to 1144. The width fits 4:3 of the uncut height, 1144.8 * 4 / 3 =
            // 1526.4, cut to 1526; from 1144 it would be only 1525.3.
            Assert.Equal((1526, 1144), (verod.tw, verod.th));
            Assert.Contains("RACUNANJE DIMEZIJA TEKSTURE U KOJU SE RENDERUJE SNIMAK SOBE : 1144 : 1526", runtime.Log.Lines);
            // No picture has been taken yet; loading the scene is enough to make the folder.
            Assert.True(Directory.Exists(Path.Combine(data, "CAPTURE")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void TheHousePictureFramesTheCentredRoomIsWritten1024By768RgbAndIsShownAboutAFifthOfASecondLater()
    {
        using var screen = new RoomSelectScreen(selectedRoom: 2, shots: [2, 3]);
        var file = Path.Combine(screen.Game.DataFolder, "CAPTURE", "doll_verod.png");

        // Two waits of 0.1 s, and a frame each for reading back, scaling, encoding and writing.
        Assert.InRange(Capture(screen), 0.2, 0.3);
        // Room 2 is index 1 and the only one at height 0; the others are moved 500 away from it.
        Assert.Equal([500f, 0f, 500f, 500f], screen.Screen.shareRooms.Select(r => r.LocalPosition.Y));
        var bytes = File.ReadAllBytes(file);
        // Byte 25 of a PNG is the colour type in its header, after the signature, chunk length and
        // name, width, height and bit depth. The value 2 means RGB without alpha.
        Assert.Equal(2, bytes[25]);
        var picture = Png.Decode(bytes);
        Assert.Equal((1024, 768), (picture.Width, picture.Height));
        Assert.Equal(RoomSelectScreen.ShotColour(2), Rgb(picture.GetPixel(512, 500)));
        var shown = screen.Game.Runtime.Find("capturedImage")!.GetComponent<UiImage>()!.Sprite!;
        Assert.Equal((1024f, 1024f, new Vector2(0.5f, 0)), (shown.Rect.Width, shown.Rect.Height, shown.Pivot));

        // Closing and taking it again from the next room replaces the file.
        screen.Click("btnMenuShareClose");
        screen.Click("btnNext");
        screen.Game.Host.RunFor(1f);
        Capture(screen);
        screen.Game.Host.RunFor(0.5f);
        Assert.Equal(2, screen.Game.Runtime.Log.Lines.Count(l => l == "*" + screen.Game.DataFolder + "/CAPTURE"));
        // The same path now holds the colour of room 3, so the earlier picture was replaced.
        Assert.Equal(RoomSelectScreen.ShotColour(3), Rgb(Png.Decode(File.ReadAllBytes(file)).GetPixel(512, 500)));
    }

    [Fact]
    public void The_house_and_the_logo_are_read_only_for_the_house_picture_and_let_go_once_it_is_taken()
    {
        using var screen = new RoomSelectScreen(shots: [1]);
        var only = Game.Scenes.HouseShot.PicturesOnlyItShows(screen.Game.Runtime);
        var file = Path.Combine(screen.Game.DataFolder, "CAPTURE", "doll_verod.png");
        Assert.Equal(2, only.Count);
        Assert.DoesNotContain(only, t => t.HasPixels);
        // An idle second on the screen must not load them either; only a capture may.
        screen.Game.Host.RunFor(1f);
        Assert.DoesNotContain(only, t => t.HasPixels);

        Capture(screen);
        Assert.DoesNotContain(only, t => t.HasPixels);
        // Kept in memory now, because the second capture overwrites this file.
        var read = File.ReadAllBytes(file);

        // The same picture as with both read beforehand: they were read in time to be drawn.
        screen.Click("btnMenuShareClose");
        screen.Game.Host.RunFor(0.5f);
        Texture.ReadAll(only);
        Capture(screen);
        Assert.Equal(Png.Decode(File.ReadAllBytes(file)).Pixels, Png.Decode(read).Pixels);
    }

    /// <summary>Makes the house picture; how long after the press its panel came up.</summary>
    private static double Capture(RoomSelectScreen screen)
    {
        var panel = screen.Game.Runtime.Find("MenuShare")!.GetComponent<UiRect>()!;
        screen.Click("btnShareVerod");
        // A click takes a press frame and a release frame, so one step is taken off to count from
        // the press.
        var pressed = screen.Game.Runtime.Time.Elapsed - screen.Game.Host.StepSeconds;
        // The panel counts as up once it sits at zero. The limit turns a panel that never comes
        // into a failure and not an endless wait.
        Assert.True(screen.Game.Host.RunUntil(() => panel.AnchoredPosition == Vector2.Zero, 60));
        return screen.Game.Runtime.Time.Elapsed - pressed;
    }

    private static (byte, byte, byte) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);
}

/*
 * Pictures the room twice and compares the two images pixel by pixel. The first picture is taken
 * with the new wall and floor but no furniture, the second after the furnishing has settled and
 * the item menu is open. Each item's sprite bounds and one menu button are turned into screen
 * rectangles, and enough pixels inside each must have changed. The second picture is also written
 * as a PNG beside the test binaries.
 */
using System.Numerics;
using Engine.Imaging;
using Engine.Maths;
using Engine.Rendering;
using Engine.Ui;

namespace Game.Tests.Screens;

/// <summary>Renders the furnished room with the item menu open, for a person to look at, and checks that it shows them.</summary>
public sealed class RoomPictureTests
{
    // Key, then where it is let go; every rule of the catalogue is among them.
    private static readonly (string Key, float X, float Y)[] Furnishing =
    [
        ("M03_01", -3.4f, -2.2f), ("M03_06", 4.9f, -1f), ("M03_25", -3.2f, -3f), ("M01_01", -0.9f, -2.6f),
        ("M01_08", 1.9f, -3f), ("M03_15", 0f, 0f), ("M03_10", 2.6f, 1f), ("M03_14", -3.2f, 1.2f),
        ("M05_06", -4.5f, 0.6f), ("M06_01", 3.4f, -2.6f), ("M04_01", -1.9f, 1.3f), ("M06_03", 5f, 1.6f),
        ("M05_08", -1.9f, -1f),
    ];

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Furnished_room_with_the_menu_open(int width, int height)
    {
        using var room = new RoomScene(width, height);
        var wallBefore = Shown(room, "wallEdit");
        var floorBefore = Shown(room, "floorEdit");
        Assert.True(room.Furniture.CreateItem("M07_03", 7, Vector3.Zero));
        Assert.True(room.Furniture.CreateItem("M08_02", 8, Vector3.Zero));
        Assert.NotEqual((wallBefore, floorBefore), (Shown(room, "wallEdit"), Shown(room, "floorEdit")));
        // Taken after the wall and floor are changed, so that their change does not count as
        // furniture in the comparison.
        var bare = Render(room);
        foreach (var (key, x, y) in Furnishing)
        {
            Assert.True(room.Furniture.CreateItem(key, int.Parse(key[1..3]), new Vector3(x, 0, 0)));
            // Creation is given only the x; the height and the depth are set here, before the
            // first frame in which the item can slide.
            room.Furniture.furnitureList[^1].Item!.Position = new Vector3(x, y, -5);
        }

        room.SettleAll();
        room.Click(room.ScreenOf("btnGroup3"));
        room.Host.Frames(2);
        var shot = Render(room);
        File.WriteAllBytes(Path.Combine(AppContext.BaseDirectory, $"room_{width}x{height}.png"), Png.Encode(shot));

        Assert.All(room.Furniture.furnitureList, e => Assert.False(e.bMove, e.Key + " still slides"));
        Assert.All(room.Furniture.furnitureList, e =>
        {
            var b = e.Item!.GetComponent<SpriteRenderer>()!.Bounds;
            var area = ScreenArea(room, new Vector3(b.X, b.Y, 0), new Vector3(b.XMax, b.YMax, 0));
            Assert.True(ChangedShare(bare, shot, area) > 0.2, e.Key + " is not to be seen");
        });
        // The menu button bears the same name as the catalogue key it creates.
        var button = room.Runtime.Find("M03_01")!.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(ChangedShare(bare, shot, button) > 0.2, "the item menu is not open");
    }

    private static Image Render(RoomScene room)
    {
        // The frame has to be drawn first, as ReadScreen only hands back what the device holds.
        room.Runtime.Renderer.RenderFrame();
        return ((SoftwareGraphicsDevice)room.Runtime.Renderer.Device).ReadScreen();
    }

    private static string Shown(RoomScene room, string piece) => room.Runtime.Find(piece)!.GetComponent<SpriteRenderer>()!.Sprite!.Name;

    /// <summary>
    /// The corners must come as lower left and upper right, or the width and height turn negative
    /// and ChangedShare finds no pixels.
    /// </summary>
    private static RectF ScreenArea(RoomScene room, Vector3 worldMin, Vector3 worldMax)
    {
        var a = room.ScreenOf(worldMin);
        var b = room.ScreenOf(worldMax);
        return new RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    // The share of pixels inside a screen rectangle (origin bottom-left) that differ between two pictures.
    private static double ChangedShare(Image before, Image after, RectF area)
    {
        // Clipped to the picture, so a rectangle that reaches past the screen never asks for a
        // pixel outside: an X of -12.5 starts at 0.
        int x0 = Math.Max(0, (int)area.X), x1 = Math.Min(after.Width, (int)area.XMax);
        int y0 = Math.Max(0, (int)area.Y), y1 = Math.Min(after.Height, (int)area.YMax);
        var total = 0;
        var changed = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                // Image rows count from the top while y counts from the bottom: in a picture 800
                // high, y = 0 is row 799.
                var row = after.Height - 1 - y;
                total++;
                if (before.GetPixel(x, row) != after.GetPixel(x, row))
                {
                    changed++;
                }
            }
        }

        // A rectangle wholly off the screen has no pixels and counts as unchanged, so the caller's
        // check fails for it.
        return total == 0 ? 0 : (double)changed / total;
    }
}

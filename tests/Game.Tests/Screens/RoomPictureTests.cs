using System.Numerics;
using Engine.Imaging;
using Engine.Rendering;
using Game.Room;

namespace Game.Tests.Screens;

/// <summary>Renders the furnished room with the item menu open, for a person to look at.</summary>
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
        room.Furniture.CreateItem("M07_03", 7, Vector3.Zero);
        room.Furniture.CreateItem("M08_02", 8, Vector3.Zero);
        foreach (var (key, x, y) in Furnishing)
        {
            Assert.True(room.Furniture.CreateItem(key, int.Parse(key[1..3]), new Vector3(x, 0, 0)));
            room.Furniture.furnitureList[^1].Item!.Position = new Vector3(x, y, -5);
        }

        room.SettleAll();
        room.Click(room.ScreenOf("btnGroup3"));
        room.Host.Frames(2);

        Assert.All(room.Furniture.furnitureList, e => Assert.False(e.bMove, e.Key + " still slides"));
        var path = Path.Combine(AppContext.BaseDirectory, $"room_{width}x{height}.png");
        room.Runtime.Renderer.RenderFrame();
        var screen = ((SoftwareGraphicsDevice)room.Runtime.Renderer.Device).ReadScreen();
        File.WriteAllBytes(path, Png.Encode(screen));
        Assert.Equal((width, height), (screen.Width, screen.Height));
    }
}

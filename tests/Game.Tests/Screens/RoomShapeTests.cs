using System.Numerics;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Ui;
using Game.Room;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>The room and its bar on every screen shape from 21:9 landscape to 9:21 portrait.</summary>
public sealed class RoomShapeTests
{
    public static readonly TheoryData<int, int> Screens = new()
    {
        { 1024, 768 }, { 1280, 800 }, { 1920, 1080 }, { 2520, 1080 }, { 800, 1280 }, { 1080, 2520 },
    };

    private static readonly IEqualityComparer<(float, float, float, float)> Near = EqualityComparer<(float, float, float, float)>.Create(
        (a, b) => MathF.Abs(a.Item1 - b.Item1) + MathF.Abs(a.Item2 - b.Item2) + MathF.Abs(a.Item3 - b.Item3) + MathF.Abs(a.Item4 - b.Item4) < 1e-4f);

    private static RectF ScreenRect(RoomScene room, string name) => room.Runtime.Find(name)!.GetComponent<UiRect>()!.ScreenRect;

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    // Every group button is whole on screen, clear of the others and of the back button, and opens its
    // menu; the row reaches across the bar, and the room's menu band ends where the bar does.
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_group_button_is_in_reach_and_the_row_spans_the_bar(int width, int height)
    {
        using var room = new RoomScene(width, height);
        var buttons = Enumerable.Range(1, 8).Select(k => ScreenRect(room, "btnGroup" + k)).ToList();
        var taken = buttons.Append(ScreenRect(room, "btnBack")).ToList();
        var bar = ScreenRect(room, "menuBar");

        for (var k = 0; k < buttons.Count; k++)
        {
            var b = buttons[k];
            Assert.True(b.X >= 0 && b.XMax <= width && b.Y >= bar.Y && b.YMax <= height, $"btnGroup{k + 1} at {b}");
            Assert.DoesNotContain(taken.Where((_, i) => i != k), other => Overlap(b, other));
        }

        Assert.InRange(width - buttons.Max(b => b.XMax), 0, width * 0.1f);
        var band = room.Runtime.Find("menuCollider")!.GetComponent<BoxCollider2D>()!.Bounds;
        Assert.Equal(bar.Y, room.ScreenOf(new Vector3(0, band.Y, 0)).Y, 1f);

        for (var menu = 1; menu <= 8; menu++)
        {
            room.Click(room.ScreenOf("btnGroup" + menu));
            room.Host.Frame();
            Assert.Equal(menu, room.Ui.SelectedMenu);
            room.Click(room.ScreenOf("btnGroups"));
            room.Host.Frame();
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_window_keeps_the_proportions_of_its_picture_and_stays_on_the_wall(int width, int height)
    {
        using var room = new RoomScene(width, height);
        var window = room.Runtime.Find("window")!.GetComponent<SpriteRenderer>()!;
        var picture = window.Sprite!.WorldSize;
        var shown = window.Bounds;
        var wall = room.Runtime.Find("wallCollider")!.GetComponent<BoxCollider2D>()!.Bounds;

        Assert.Equal(picture.X / picture.Y, shown.Width / shown.Height, 0.01f);
        var middle = room.Runtime.Find("middleCollider")!.GetComponent<BoxCollider2D>()!.Bounds;
        Assert.Equal((shown.X, shown.Y, shown.XMax, shown.YMax), (middle.X, middle.Y, middle.XMax, middle.YMax), Near);
        Assert.True(shown.Y > wall.Y && shown.YMax < wall.YMax, $"window {shown} on wall {wall}");
    }

    // The band at the wall's foot (the dado, the kitchen's tiles) is drawn once at its own height;
    // the window hangs clear above it in every room.
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_window_stands_clear_of_the_band_at_the_walls_foot_in_every_room(int width, int height)
    {
        using var room = new RoomScene(width, height);
        for (var number = 1; number <= RoomStyle.Count; number++)
        {
            Interfejs.SelectedRoom = number;
            room.Runtime.LoadSceneNow("igra");
            room.Host.Frames(2);
            var wall = room.Runtime.Find("wallEdit")!.GetComponent<SpriteRenderer>()!;
            var window = room.Runtime.Find("window")!.GetComponent<SpriteRenderer>()!.Bounds;
            var footTop = wall.Bounds.Y + (wall.Sprite!.Bands.X / wall.Sprite.PixelsPerUnit);

            Assert.True(window.Y > footTop, $"room {number}: window {window} reaches the wall's foot band up to {footTop}");
            Assert.True(window.YMax < wall.Bounds.YMax, $"room {number}: window {window} above the wall {wall.Bounds}");
        }
    }

    // After a new floor covering, whatever is drawn on top of the floor band, across the whole view,
    // is the covering, wherever the view stands.
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2400, 1080)]
    public void A_new_floor_covers_the_floor_at_every_pan_position(int width, int height)
    {
        using var room = new RoomScene(width, height);
        Assert.True(room.Furniture.CreateItem("M08_03", 8, Vector3.Zero));
        var limit = room.Controller.GetComponent<DragHandler>()!.roomMinMaxMove[0];
        var floor = room.Runtime.Find("floorCollider")!.GetComponent<BoxCollider2D>()!.Bounds;
        var floorEdit = room.Runtime.Find("floorEdit")!;

        foreach (var x in new[] { limit.minX, 0f, limit.maxX })
        {
            room.Controller.Position = new Vector3(limit.Clamp(x), 0, -10);
            var view = room.Camera.ViewBounds;
            var drawn = room.Runtime.Renderer.VisibleSprites(room.Camera);
            // Where the view is wider than the room, only the room's own width has a floor.
            var from = Math.Max(view.X, floor.X) + 0.001f;
            var to = Math.Min(view.XMax, floor.XMax) - 0.001f;
            for (var i = 0; i <= 40; i++)
            {
                var px = from + ((to - from) * i / 40f);
                foreach (var py in new[] { floor.Y + 0.05f, floor.YMax - 0.05f })
                {
                    var top = drawn.LastOrDefault(r => r.Bounds.Contains(px, py))?.Owner;
                    Assert.True(top == floorEdit, $"at ({px}, {py}) with the view at {x}: {top?.Name}");
                }
            }
        }
    }
}

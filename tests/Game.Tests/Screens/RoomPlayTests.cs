/*
 * Plays the room through the pointer alone, apart from items some tests create directly, and
 * checks the outcome in the furniture list, the cameras and the sound device. One test follows an
 * item from the menu to its resting place and into the bin. Others pan the view to its limits,
 * measure what the snapshot camera spans, and try presses where the menu band or two overlapping
 * items compete. World points are turned into pointer positions just before use, because panning
 * changes them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Game.Room;

namespace Game.Tests.Screens;

public sealed class RoomPlayTests
{
    [Fact]
    public void An_item_from_the_menu_settles_then_goes_into_the_bin()
    {
        using var room = new RoomScene();
        room.Click(room.ScreenOf("btnGroup3"));
        room.Host.Frame();
        Assert.Equal(Vector2.Zero, room.Runtime.Find("MeniItemi")!.GetComponent<Engine.Ui.UiRect>()!.AnchoredPosition);

        room.Click(room.ScreenOf("M03_01"));
        // The reference is kept because the list no longer holds the item once it is binned, yet
        // its state is still checked.
        var sofa = Assert.Single(room.Furniture.furnitureList);
        // The ID joins a running number, a star and the catalogue key; the first item of a scene
        // gets 0.
        Assert.Equal("0*M03_01", sofa.ID);
        room.SettleAll();

        Assert.False(sofa.bMove);
        Assert.True(sofa.collBG.floor);
        Assert.Equal(1, sofa.RBZ);
        Assert.Equal(-0.1f, sofa.Item!.Position.Z);

        var bin = room.Runtime.Find("collDELETE")!;
        room.Drag(room.ScreenOf(sofa.Item.Position), room.ScreenOf(bin.Position));
        Assert.Empty(room.Furniture.furnitureList);
        // The item leaves the list on release; the destroyed object, the bin's animation and the
        // sound are checked one frame later.
        room.Host.Frame();

        Assert.True(sofa.Item.IsDestroyed);
        Assert.Equal("Delete", bin.GetComponent<Animator>()!.CurrentState);
        Assert.Contains(room.Sound.VoicesOf("delete"), v => v.Calls.Contains("Play"));
    }

    // minX = s (a - 1.3333334) - 1.78 and maxX = -minX, with s = 6.61 h / w and a = w / h:
    // 1280 x 800:  s = 4.13125,  a = 1.6,       s (a - 4/3) = 1.1016667, minX = -0.6783333;
    // 1920 x 1080: s = 3.718125, a = 1.7777778, s (a - 4/3) = 1.6525,    minX = -0.1275.
    // The snapshot camera spans the view's width (13.22) beyond both limits.
    [Theory]
    [InlineData(1280, 800, -0.6783333f, 0.6783333f)]
    [InlineData(1920, 1080, -0.1275f, 0.1275f)]
    public void Dragging_the_wall_pans_the_view_within_the_screens_limits_and_the_snapshot_spans_them(int width, int height, float minX, float maxX)
    {
        using var room = new RoomScene(width, height);
        var wallBox = room.Runtime.Find("wallCollider")!.GetComponent<BoxCollider2D>()!.Bounds;
        var wall = room.ScreenOf(new Vector3(wallBox.X + (wallBox.Width / 2), wallBox.Y + (wallBox.Height / 2), 0));

        // Ten pixels are few enough to stay inside both limits: 0.103 units at 1280 wide and 0.069
        // at 1920. The view moves against the finger, hence the minus sign.
        room.Drag(wall, wall + new Vector2(10, 0));
        // The grabbed point stays under the finger: 10 pixels of a 13.22-unit wide view.
        Assert.Equal(-10 * 13.22f / width, room.Controller.Position.X, 1e-3f);
        Assert.Equal((0f, -10f), (room.Controller.Position.Y, room.Controller.Position.Z));

        // 900 pixels are 9.3 units at 1280 wide and 6.2 at 1920, far past the limit, so the
        // position must be the clamped value itself. The 1200 pixels back likewise exceed the
        // whole distance between the limits.
        room.Drag(wall, wall + new Vector2(900, 0));
        Assert.Equal(minX, room.Controller.Position.X, 1e-5f);
        room.Drag(wall, wall - new Vector2(1200, 0));
        Assert.Equal(maxX, room.Controller.Position.X, 1e-5f);
        Assert.Equal((0f, -10f), (room.Controller.Position.Y, room.Controller.Position.Z));

        var capture = room.Runtime.Find("ScreenCaptureCam")!;
        // Half the width seen is the orthographic size times the aspect ratio, narrowed by the
        // viewport's share of the screen. The float factor comes first, so width / height is not
        // cut to a whole number.
        var halfSpan = capture.GetComponent<Camera>()!.ViewportRect.Width * width / height * capture.GetComponent<Camera>()!.OrthographicSize;
        // At 1280 x 800 the left edge is -0.6783 - 6.61 = -7.2883.
        Assert.Equal(minX - 6.61f, capture.Position.X - halfSpan, 1e-4f);
        Assert.Equal(maxX + 6.61f, capture.Position.X + halfSpan, 1e-4f);
    }

    // From 16:10 to screens so wide that the pan limits cross, the snapshot shows the room from one
    // side wall to the other and nothing past them.
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    [InlineData(3440, 1080)]
    public void The_snapshot_frames_the_room_from_end_to_end(int width, int height)
    {
        using var room = new RoomScene(width, height);
        var wall = room.Runtime.Find("wallCollider")!.GetComponent<BoxCollider2D>()!.Bounds;
        var capture = room.Runtime.Find("ScreenCaptureCam")!;
        var camera = capture.GetComponent<Camera>()!;
        var halfSpan = camera.ViewportRect.Width * width / height * camera.OrthographicSize;

        // The wall collider's two ends serve as the room's side walls.
        Assert.Equal(wall.X, capture.Position.X - halfSpan, 1e-3f);
        Assert.Equal(wall.XMax, capture.Position.X + halfSpan, 1e-3f);
    }

    [Fact]
    public void A_press_on_the_menu_band_never_pans()
    {
        using var room = new RoomScene();
        // Screen y grows upwards, so this is 20 pixels below the top edge. The drag ends 300
        // pixels lower, which shows that the place of the press decides, not where the pointer
        // goes.
        var band = new Vector2(640, room.Runtime.Screen.Height - 20);

        room.Drag(band, band + new Vector2(400, -300));

        Assert.Equal(0f, room.Controller.Position.X);
    }

    // A, B, C rest with ranks 1 to 3; B goes into the bin; D then rests at C's rank and depth.
    [Fact]
    public void Of_two_items_at_one_depth_a_press_takes_the_one_drawn_in_front()
    {
        using var room = new RoomScene();
        // Settles before returning, so each item has its rank and depth before the next one is
        // made.
        RoomItem Add(float x)
        {
            room.Furniture.CreateItem("M03_01", 3, new Vector3(x, 0, 0));
            room.SettleAll();
            return room.Furniture.furnitureList[^1];
        }

        Add(-2f);
        var b = Add(3f);
        var c = Add(-1.8f);
        room.Drag(room.ScreenOf(b.Item!.Position), room.ScreenOf(room.Runtime.Find("collDELETE")!.Position));
        // Same x as C, so both come to rest at one position and only the drawing order tells them
        // apart.
        var d = Add(-1.8f);
        Assert.Equal((3, 3), (c.RBZ, d.RBZ));
        Assert.Equal(c.Item!.Position, d.Item!.Position);

        var drawn = room.Runtime.Renderer.VisibleSprites(room.Camera).Select(r => r.Owner).ToList();
        Assert.True(drawn.IndexOf(d.Item) > drawn.IndexOf(c.Item));
        // The button stays down, since draggedItem is read while the item is held.
        room.Host.Frame(i =>
        {
            i.MovePointer(room.ScreenOf(d.Item.Position));
            i.PressButton(0);
        });

        Assert.Same(d.Item, room.Controller.GetComponent<DragHandler>()!.draggedItem);
    }
}

using System.Numerics;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Room;

namespace Game.Tests.Screens;

/// <summary>The room reaches the view's edges at both pan limits on every screen shape.</summary>
public sealed class RoomEdgeTests
{
    public static readonly TheoryData<int, int> Screens = new()
    {
        { 1024, 768 }, { 1280, 800 }, { 1920, 1080 }, { 2160, 1080 }, { 2520, 1080 }, { 800, 1280 }, { 1080, 2520 },
    };

    private static readonly string[] RoomPieces = ["wallEdit", "floorEdit", "skirting", "ceiling", "window", "sideLeft", "sideRight"];

    private static RectF BoundsOf(RoomScene room, string name) => room.Runtime.Find(name)!.GetComponent<SpriteRenderer>()!.Bounds;

    private static RectF ColliderOf(RoomScene room, string name) => room.Runtime.Find(name)!.GetComponent<BoxCollider2D>()!.Bounds;

    private static RectF ViewAt(RoomScene room, float x)
    {
        var limit = room.Controller.GetComponent<DragHandler>()!.roomMinMaxMove[0];
        room.Controller.Position = new Vector3(limit.Clamp(x), 0, -10);
        room.Host.Frame();
        return room.Camera.ViewBounds;
    }

    // Below the menu band every point of the view shows a piece of the room; the side wall of that
    // end stands at the view's edge, and the bin stands on the room's wall.
    [Theory]
    [MemberData(nameof(Screens))]
    public void At_both_pan_limits_the_room_fills_the_view_up_to_its_side_walls(int width, int height)
    {
        using var room = new RoomScene(width, height);
        var limit = room.Controller.GetComponent<DragHandler>()!.roomMinMaxMove[0];
        var menuBottom = ColliderOf(room, "menuCollider").Y;

        foreach (var end in new[] { limit.minX, limit.maxX })
        {
            var view = ViewAt(room, end);
            var drawn = room.Runtime.Renderer.VisibleSprites(room.Camera).Where(r => RoomPieces.Contains(r.Owner.Name)).ToList();
            for (var i = 0; i <= 60; i++)
            {
                var px = view.X + 0.001f + ((view.Width - 0.002f) * i / 60f);
                for (var j = 0; j <= 20; j++)
                {
                    var py = view.Y + 0.001f + ((menuBottom - view.Y - 0.002f) * j / 20f);
                    Assert.True(drawn.Any(r => r.Bounds.Contains(px, py)), $"nothing of the room at ({px}, {py}), view at {room.Controller.Position.X}");
                }
            }

            var bin = room.Runtime.Find("collDELETE")!.Position;
            Assert.True(BoundsOf(room, "wallEdit").Contains(bin.X, bin.Y), $"bin at {bin}");
        }

        Assert.InRange(BoundsOf(room, "sideLeft").X - ViewAt(room, limit.minX).X, -0.001f, 0.001f);
        Assert.InRange(BoundsOf(room, "sideRight").XMax - ViewAt(room, limit.maxX).XMax, -0.001f, 0.001f);
    }

    // An item let go at a side of the view slides clear of that side's wall and rests against it in view.
    [Theory]
    [MemberData(nameof(Screens))]
    public void An_item_let_go_at_a_side_rests_against_that_wall_in_view(int width, int height)
    {
        using var room = new RoomScene(width, height);
        var limit = room.Controller.GetComponent<DragHandler>()!.roomMinMaxMove[0];
        foreach (var (end, left) in new[] { (limit.minX, true), (limit.maxX, false) })
        {
            var view = ViewAt(room, end);
            Assert.True(room.Furniture.CreateItem("M02_01", 2, Vector3.Zero));
            var item = room.Furniture.furnitureList[^1].Item!;
            room.SettleAll();
            // Low on the floor, clear of the bin.
            var floor = ColliderOf(room, "floorCollider");
            var to = new Vector3(left ? view.X + 0.4f : view.XMax - 0.4f, floor.Y + (floor.Height / 2), 0);
            room.Drag(room.ScreenOf(item.Position), room.ScreenOf(to));
            room.SettleAll();

            var b = item.GetComponent<Collider2D>()!.Bounds;
            var wall = ColliderOf(room, left ? "leftWallCollider" : "rightWallCollider");
            Assert.True(b.X >= view.X && b.XMax <= view.XMax, $"item at {b} out of view {view}");
            var gap = left ? b.X - wall.XMax : wall.X - b.XMax;
            // Within one settling step of the wall.
            Assert.InRange(gap, -0.01f, 0.25f);
            Assert.InRange(left ? wall.XMax - view.X : view.XMax - wall.X, 0.3f, 0.8f);
        }
    }
}

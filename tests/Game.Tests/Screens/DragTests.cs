/*
 * Plays pointer input into a room one host frame at a time, then checks where the item stands,
 * what DragHandler holds and what reaches droppedItemsList. Each test places its items through
 * RestingItem and turns world positions into pixels with ScreenOf. In each press frame the pointer
 * is moved first, so the button goes down over the item.
 */
using System.Numerics;
using Game.Room;

namespace Game.Tests.Screens;

public sealed class DragTests
{
    /// <summary>
    /// The menu number is cut from the key, so "M03_14" gives 3; a key needs two digits after its
    /// first letter. The new item is taken from the end of furnitureList, which the key check
    /// confirms.
    /// </summary>
    private static RoomItem RestingItem(RoomScene room, string key, Vector2 at)
    {
        Assert.True(room.Furniture.CreateItem(key, int.Parse(key[1..3]), Vector3.Zero));
        var item = room.Furniture.furnitureList[^1];
        Assert.Equal(key, item.Key);
        item.Item!.Position = new Vector3(at, -5);
        room.SettleAll();
        return item;
    }

    [Fact]
    public void An_item_over_the_background_is_dragged_with_its_grab_offset_and_the_view_stays()
    {
        using var room = new RoomScene();
        var clock = RestingItem(room, "M03_14", new Vector2(2, 1));
        var grab = room.ScreenOf(clock.Item!.Position + new Vector3(0.2f, 0.1f, 0));
        // Subtracting two projected points turns a world move of (1, -0.5) into pixels, free of
        // the screen's origin.
        var delta = room.ScreenOf(new Vector3(1, -0.5f, 0)) - room.ScreenOf(Vector3.Zero);

        room.Host.Frame(i =>
        {
            i.MovePointer(grab);
            i.PressButton(0);
        });
        room.Host.Frame(i => i.MovePointer(grab + delta));

        // (2, 1) plus the move gives (3, 0.5); an item that snapped its centre to the pointer
        // would stand at (3.2, 0.6).
        Assert.Equal(new Vector3(3, 0.5f, -5), Round(clock.Item.Position));
        Assert.Equal(0f, room.Controller.Position.X);
        Assert.True(room.Controller.GetComponent<DragHandler>()!.bDrag);

        room.Host.Frame(i => i.ReleaseButton(0));
        Assert.Equal(8, clock.Item.Layer);
        Assert.Contains(clock, room.Furniture.droppedItemsList);
        room.SettleAll();
        Assert.Equal(-0.1f, clock.Item.Position.Z);
    }

    [Fact]
    public void A_tap_on_an_item_drops_it_again_at_once()
    {
        using var room = new RoomScene();
        var sofa = RestingItem(room, "M03_01", new Vector2(-2, -2.5f));
        var at = room.ScreenOf(sofa.Item!.Position);

        room.Host.Frame(i =>
        {
            i.MovePointer(at);
            i.PressButton(0);
            i.ReleaseButton(0);
        });

        var drag = room.Controller.GetComponent<DragHandler>()!;
        Assert.False(drag.bDrag || drag.bCameraMove);
        Assert.Null(drag.draggedItem);
        Assert.Same(sofa, Assert.Single(room.Furniture.droppedItemsList));
    }

    [Fact]
    public void The_front_item_is_the_one_picked_up()
    {
        using var room = new RoomScene();
        var back = RestingItem(room, "M03_01", new Vector2(0, -2.5f));
        var front = RestingItem(room, "M01_08", new Vector2(0, -2.5f));
        // Both items share x and y, so the pick has to be decided by depth.
        Assert.True(front.RBZ > back.RBZ);

        room.Host.Frame(i =>
        {
            i.MovePointer(room.ScreenOf(front.Item!.Position));
            i.PressButton(0);
        });

        Assert.Same(front.Item, room.Controller.GetComponent<DragHandler>()!.draggedItem);
    }

    /// <summary>
    /// Z stays unrounded, so the depth is compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), v.Z);
}

/*
 * Covers what Furniture.DropItem does with a released object, above all over the bin, the object
 * named collDELETE. An item is deleted when it is released there on layer 12; on layer 8, or away
 * from the bin, it stays and settles. ReleaseOverBin sets up the deleting case, and RoomFixture
 * supplies the room and the items.
 */
using System.Numerics;
using Game.Room;

namespace Game.Tests.Room;

public sealed class DeleteTests
{
    /// <summary>
    /// Takes the bin's x and y but keeps z at -5, and sets layer 12 before the drop. Without that
    /// layer the item would be treated like a new one and kept.
    /// </summary>
    private static void ReleaseOverBin(RoomFixture room, RoomItem item)
    {
        item.Item!.Position = room.Runtime.Find("collDELETE")!.Position with { Z = -5 };
        item.Item.Layer = 12;
        room.Furniture.DropItem(item.ID, item.Item);
    }

    [Fact]
    public void Release_over_the_bin_removes_and_destroys_the_item_and_keeps_the_other_ranks()
    {
        using var room = new RoomFixture();
        var a = room.Drop(RoomPosition.Wall, -2, 1);
        room.SettleAll();
        var b = room.Drop(RoomPosition.Wall, 0, 1);
        room.SettleAll();
        var c = room.Drop(RoomPosition.Wall, 2, 1);
        room.SettleAll();

        ReleaseOverBin(room, b);
        room.Host.Frame();

        Assert.Equal([a, c], room.Furniture.furnitureList);
        Assert.True(b.Item!.IsDestroyed);
        // Deleting rank 2 closes no gap: the others stay at 1 and 3.
        Assert.Equal((1, 3), (a.RBZ, c.RBZ));
    }

    [Fact]
    public void An_item_deleted_while_settling_is_never_touched_again()
    {
        using var room = new RoomFixture();
        var item = room.Drop(RoomPosition.Floor, 2, 2);
        // One frame is run so that the item is already settling, and thus still in
        // droppedItemsList, when it is deleted. The frames after the release would show any
        // further use of it as an exception line in the log.
        room.Host.Frame();

        ReleaseOverBin(room, item);
        room.Host.Frames(3);

        Assert.Empty(room.Furniture.furnitureList);
        Assert.Empty(room.Furniture.droppedItemsList);
        Assert.DoesNotContain(room.Runtime.Log.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Release_elsewhere_puts_the_item_back_on_the_item_layer_and_settles_it()
    {
        using var room = new RoomFixture();
        var item = room.Add(RoomPosition.Floor, 2, 2);
        item.Item!.Layer = 12;

        room.Furniture.DropItem(item.ID, item.Item);

        Assert.Equal(8, item.Item.Layer);
        Assert.True(item.bMove);
        Assert.Same(item, Assert.Single(room.Furniture.droppedItemsList));
    }

    [Fact]
    public void A_new_item_over_the_bin_is_not_deleted()
    {
        using var room = new RoomFixture();
        var bin = room.Runtime.Find("collDELETE")!.Position;

        // Drop leaves the object on layer 8, and that is the difference from ReleaseOverBin.
        var item = room.Drop(RoomPosition.Floor, bin.X, bin.Y);

        Assert.Contains(item, room.Furniture.furnitureList);
        Assert.Equal(new Vector3(bin.X, bin.Y, -5), item.Item!.Position);
    }

    [Fact]
    public void A_released_object_without_an_entry_stays_where_it_is()
    {
        using var room = new RoomFixture();
        // The object has the right layer and place for a deletion but no entry in furnitureList,
        // so DropItem leaves it as it is, layer included.
        var stray = room.Runtime.CreateObject("stray");
        stray.Layer = 12;
        stray.AddComponent<Engine.Physics.BoxCollider2D>();
        stray.Position = room.Runtime.Find("collDELETE")!.Position;

        room.Furniture.DropItem("stray", stray);
        room.Host.Frame();

        Assert.False(stray.IsDestroyed);
        Assert.Equal(12, stray.Layer);
        Assert.Empty(room.Furniture.droppedItemsList);
    }
}

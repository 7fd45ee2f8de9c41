/*
 * Runs the settling of released items frame by frame in a RoomFixture. Drop puts an item into
 * droppedItemsList with bMove set, and from then on each frame moves it one Step until its rule
 * lets it rest, when bMove goes false and its entry is removed. The tests check speed, final place
 * and log output, and also what happens when an item touches nothing or is released twice.
 */
using System.Numerics;
using Game.Room;

namespace Game.Tests.Room;

public sealed class SettlingTests
{
    [Fact]
    public void Floor_item_falls_at_8_units_per_second_until_it_touches_the_floor()
    {
        using var room = new RoomFixture();
        var item = room.Drop(RoomPosition.Floor, 2, 2);

        room.Host.Frames(6);
        // Six frames of 8/60 make 0.8 units, so the item is at y 1.2, still above the floor and
        // moving.
        Assert.Equal(2 - (6 * RoomFixture.Step), item.Item!.Position.Y, 1e-4f);
        Assert.Equal(2f, item.Item.Position.X);

        room.SettleAll();
        // Rests in the first frame its lower edge reaches the floor's top at y = -1.
        var bottom = item.Item.Position.Y - 0.5f;
        // The item moves in whole steps, so it may sink into the floor by up to one step, about
        // 0.133, before it is found to touch.
        Assert.InRange(bottom, -1 - RoomFixture.Step, -1);
        Assert.False(item.bMove);
        Assert.Empty(room.Furniture.droppedItemsList);
    }

    // Each item is 1 x 1; the final place is checked against the edge it had to clear.
    [Theory]
    [InlineData(RoomPosition.Wall, -4.8f, 1f, "x>-4.5")]
    [InlineData(RoomPosition.Wall, 4.8f, 1f, "x<4.5")]
    [InlineData(RoomPosition.Wall, 3f, -1.2f, "y>-0.5")]
    [InlineData(RoomPosition.Wall, 0f, 0.5f, "y=0.5")]
    [InlineData(RoomPosition.WallNoMid, 0f, 0.5f, "y>2")]
    [InlineData(RoomPosition.WallNoMid, 0.9f, -1.2f, "y>2")]
    [InlineData(RoomPosition.WallNoMid, 3f, 0.5f, "y=0.5")]
    [InlineData(RoomPosition.Ceiling, 2f, 1f, "y>2.5")]
    [InlineData(RoomPosition.Ceiling, 2f, 3.45f, "y<3")]
    [InlineData(RoomPosition.Ceiling, 2f, 2.8f, "y=2.8")]
    [InlineData(RoomPosition.WallAndFloor, 0f, -3.2f, "y>-2.5")]
    [InlineData(RoomPosition.WallAndFloor, 0f, 2.8f, "y<2.5")]
    [InlineData(RoomPosition.Floor, -4.95f, -2f, "x>-4.5")]
    public void Items_slide_out_of_what_their_rule_forbids_and_rest(RoomPosition rule, float x, float y, string where)
    {
        using var room = new RoomFixture();
        var item = room.Drop(rule, x, y);

        room.SettleAll();

        Assert.False(item.bMove);
        var p = item.Item!.Position;
        // The condition is read by position: the axis, the comparison, then the number. So "y>2"
        // means that y must end just above 2.
        var value = where[0] == 'x' ? p.X : p.Y;
        var bound = float.Parse(where[2..], System.Globalization.CultureInfo.InvariantCulture);
        switch (where[1])
        {
            case '>':
                // The item must stop within one step past the edge, which also catches one that
                // slides on too far. Take WallNoMid from (0.9, -1.2): it leaves the floor, then
                // meets the window, and goes on up until its lower edge clears 1.5, which puts its
                // centre just above 2.
                Assert.InRange(value, bound + 1e-4f, bound + RoomFixture.Step + 1e-4f);
                break;
            case '<':
                Assert.InRange(value, bound - RoomFixture.Step - 1e-4f, bound - 1e-4f);
                break;
            default:
                // An exact match, because an item that may rest where it was released must not
                // move at all.
                Assert.Equal(bound, value);
                break;
        }
    }

    [Fact]
    public void WallNoMid_never_rests_on_the_window_while_Wall_may()
    {
        using var room = new RoomFixture();
        var noMid = room.Drop(RoomPosition.WallNoMid, -0.5f, 0.2f);
        var wall = room.Drop(RoomPosition.Wall, 0.5f, 0.2f);

        room.SettleAll();

        Assert.False(noMid.collBG.mid);
        Assert.True(noMid.collBG.wall);
        Assert.True(wall.collBG.mid);
        // The Wall item was let go on the window and has not moved, while the other one had to
        // leave it.
        Assert.Equal(new Vector2(0.5f, 0.2f), new Vector2(wall.Item!.Position.X, wall.Item.Position.Y));
    }

    [Fact]
    public void Wall_item_outside_every_collider_neither_moves_nor_rests()
    {
        using var room = new RoomFixture();
        var item = room.Drop(RoomPosition.Wall, 0, 20);

        // A fixed number of frames, because SettleAll would run to its limit: at y 20 the item is
        // above the colliders, so no rule gives it a direction.
        room.Host.Frames(30);

        Assert.True(item.bMove);
        Assert.Equal(new Vector3(0, 20, -5), item.Item!.Position);
        Assert.Single(room.Furniture.droppedItemsList);
    }

    [Fact]
    public void Item_released_twice_while_settling_moves_twice_as_fast_and_leaves_a_skipped_entry()
    {
        using var room = new RoomFixture();
        var item = room.Drop(RoomPosition.Floor, 2, 2);
        room.Furniture.DropItem(item.ID, item.Item!);

        room.Host.Frames(3);
        // Both entries move the same item, so three frames make six steps.
        Assert.Equal(2 - (6 * RoomFixture.Step), item.Item!.Position.Y, 1e-4f);

        room.SettleAll();
        // Only one of the two entries goes when the item rests. The other stays in the list but no
        // longer moves anything, as bMove is false.
        Assert.Same(item, Assert.Single(room.Furniture.droppedItemsList));
        Assert.False(item.bMove);
    }

    [Fact]
    public void A_leftover_entry_keeps_its_item_out_of_later_reordering()
    {
        using var room = new RoomFixture();
        var b = room.Drop(RoomPosition.Floor, -2, -2);
        room.SettleAll();
        var a = room.Drop(RoomPosition.Floor, 2, -2);
        // The second release is what leaves an entry for a behind once it rests.
        room.Furniture.DropItem(a.ID, a.Item!);
        room.SettleAll();
        Assert.Equal((1, 2), (b.RBZ, a.RBZ));

        // Releasing b brings it to the front with rank 2, the number of items. The entry left for
        // a makes it count as still settling, so it keeps rank 2 and the two are tied.
        room.Furniture.DropItem(b.ID, b.Item!);
        room.SettleAll();

        // Without its leftover entry a would have dropped to rank 1 under b.
        Assert.Equal((2, 2), (b.RBZ, a.RBZ));
        Assert.Equal(-0.2f, a.Item!.Position.Z);
    }

    [Fact]
    public void WallAndFloor_logs_A4_while_it_slides()
    {
        using var room = new RoomFixture();
        room.Drop(RoomPosition.WallAndFloor, 0, 2.8f);

        var frames = room.SettleAll();

        // The item starts with its upper edge at 3.3, inside the ceiling, and slides down. Each
        // sliding frame logs one line, and the last frame, in which it comes to rest, logs none.
        Assert.Equal(frames - 1, room.Runtime.Log.Lines.Count(l => l == "A4"));
    }
}

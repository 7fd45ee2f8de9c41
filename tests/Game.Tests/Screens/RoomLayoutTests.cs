/*
 * Drops each catalogue key ranked below WallTile into six bands of the room at five x positions
 * and checks that it stops sliding, on three screen sizes. The drops are worked through in batches
 * of 40 within one scene. A batch is created and placed, the host runs until no dropped item
 * moves, items still moving are reported, and the lists are emptied for the next batch.
 */
using System.Numerics;
using Engine.Physics;
using Game.Room;

namespace Game.Tests.Screens;

/// <summary>Every item of the catalogue, let go anywhere in the room, comes to rest on every screen shape.</summary>
public sealed class RoomLayoutTests
{
    private static readonly string[] Bands = ["menuCollider", "ceilingCollider", "wallCollider", "middleCollider", "floorCollider", "bottomCollider"];
    private static readonly float[] Xs = [-6.2f, -3.5f, 0f, 3.5f, 6.2f];

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    public void Every_item_let_go_anywhere_comes_to_rest(int width, int height)
    {
        using var room = new RoomScene(width, height);
        var keys = MenuItems.mitd.Where(e => e.Value.RoomPos < RoomPosition.WallTile).Select(e => e.Key).ToList();
        // The key varies fastest, so neighbouring drops share a band and an x and differ in their
        // item.
        var drops = (from band in Bands from x in Xs from key in keys select (key, x, BandMiddle(room, band))).ToList();

        foreach (var batch in drops.Chunk(40))
        {
            foreach (var (key, x, y) in batch)
            {
                var count = room.Furniture.furnitureList.Count;
                // The group number is the two digits after the letter: "M03_01" gives 3.
                Assert.True(room.Furniture.CreateItem(key, int.Parse(key[1..3]), Vector3.Zero));
                Assert.Equal(count + 1, room.Furniture.furnitureList.Count);
                var made = room.Furniture.furnitureList[^1];
                Assert.Equal(key, made.Key);
                made.Item!.Position = new Vector3(x, y, -5);
            }

            // Reaching the limit does not fail here; the items still marked bMove are gathered
            // next and fail the test by name.
            room.Host.RunUntil(() => room.Furniture.droppedItemsList.All(e => !e.bMove), 400);

            var stuck = room.Furniture.droppedItemsList.Where(e => e.bMove).Select(e => $"{e.Key} from {Describe(batch, e)}");
            Assert.Empty(stuck);
            Clear(room.Furniture);
            room.Host.Frame();
        }
    }

    private static float BandMiddle(RoomScene room, string name)
    {
        var b = room.Runtime.Find(name)!.GetComponent<BoxCollider2D>()!.Bounds;
        // The outer bands reach far past the screen; take the part next to the room.
        return name switch
        {
            "menuCollider" => b.Y + 0.2f,
            "bottomCollider" => b.YMax - 0.1f,
            _ => b.Y + (b.Height / 2),
        };
    }

    private static string Describe((string Key, float X, float Y)[] batch, RoomItem e)
    {
        // The ID starts with a running number before the star, and batches hold 40, so number 43
        // belongs to index 3 of its batch.
        var i = int.Parse(e.ID.Split('*')[0]) % 40;
        return $"{batch.ElementAtOrDefault(i)} now at {e.Item!.Position}";
    }

    private static void Clear(Furniture furniture)
    {
        foreach (var e in furniture.furnitureList)
        {
            e.Item!.Destroy();
        }

        furniture.furnitureList.Clear();
        furniture.droppedItemsList.Clear();
    }
}

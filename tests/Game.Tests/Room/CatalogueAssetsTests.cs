/*
 * Creates catalogue entries through Furniture.CreateItem and checks what appears in the room. Keys
 * supplies the names, and the one theory splits them by menu number: menus 1 to 6 must put an
 * object in the furniture list, while 7 and 8 must change the wall or floor sprite and leave that
 * list empty. The scene is shared between rows, so an item row has to end in Clear.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Game.Room;
using Game.Tests.Screens;

namespace Game.Tests.Room;

/// <summary>Every catalogue row against the real assets, in one room shared by the rows (a room takes a while to build).</summary>
public sealed class CatalogueAssetsTests(SharedRoomScene shared) : IClassFixture<SharedRoomScene>
{
    private static readonly string[] Dolls = ["M01_01", "M01_02", "M01_03", "M01_04", "M01_05", "M01_06"];

    // Built from the menu sizes, not from the catalogue, so a missing row shows as a failing one.
    public static TheoryData<string> Keys()
    {
        // Index 0 is menu 1, so these figures give 8 + 8 + 30 + 13 + 14 + 5 + 11 + 10 = 99 keys,
        // from M01_01 to M08_10. When a menu grows, its figure must grow too, or the new entry
        // goes untested.
        int[] sizes = [8, 8, 30, 13, 14, 5, 11, 10];
        var keys = new TheoryData<string>();
        for (var m = 0; m < sizes.Length; m++)
        {
            for (var k = 1; k <= sizes[m]; k++)
            {
                keys.Add($"M{m + 1:00}_{k:00}");
            }
        }

        return keys;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_row_makes_its_item_or_shows_its_covering(string key)
    {
        var room = shared.Scene;
        var menu = int.Parse(key[1..3]);
        Assert.True(MenuItems.mitd.TryGetValue(key, out var entry));

        if (menu <= 6)
        {
            // The resource name: a doll's own key, else its sheet number, "_" and a number.
            Assert.Matches(Dolls.Contains(key) ? "^" + key + "$" : "^" + entry.Atlas + "_[0-9]+$", entry.Name);
            Assert.NotNull(room.Runtime.Resources.LoadTemplate("prefabs/" + entry.Name));
            Assert.True(room.Furniture.CreateItem(key, menu, Vector3.Zero));
            // Single holds only if the row before left the list empty, which is what Clear is for.
            var item = Assert.Single(room.Furniture.furnitureList);
            var obj = item.Item!;
            Assert.Equal((key, entry.RoomPos, obj.Name), (item.Key, item.roomPosition, item.ID));
            Assert.Equal(("item", RoomLayers.Item), (obj.Tag, obj.Layer));
            Assert.NotNull(obj.GetComponent<BoxCollider2D>());
            var sprite = obj.GetComponent<SpriteRenderer>()?.Sprite;
            Assert.NotNull(sprite);
            // Not null is not enough here, because the store's placeholder picture would pass that
            // check as well.
            Assert.NotSame(room.Runtime.Resources.Placeholder, sprite);
            Clear(room);
            return;
        }

        Assert.Equal(key, entry.Name);
        Assert.Equal(menu == 7 ? RoomPosition.WallTile : RoomPosition.FloorCarpet, entry.RoomPos);
        Assert.True(room.Furniture.CreateItem(key, menu, Vector3.Zero));
        var piece = menu == 7 ? "wallEdit" : "floorEdit";
        Assert.Equal(key, room.Runtime.Find(piece)!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(key, menu == 7 ? room.Furniture.WallSpName : room.Furniture.FloorSpName);
        Assert.Empty(room.Furniture.furnitureList);
    }

    private static void Clear(RoomScene room)
    {
        foreach (var e in room.Furniture.furnitureList)
        {
            e.Item!.Destroy();
        }

        // Both lists are emptied before the frame runs, so that frame finds no entry whose object
        // has been destroyed.
        room.Furniture.furnitureList.Clear();
        room.Furniture.droppedItemsList.Clear();
        room.Host.Frame();
    }
}

/*
 * Exercises Furniture.CreateItem: the limit of 50 items, the numbering and start position of new
 * items, refused keys, missing assets, and what survives a save and a reload. Items go into
 * furnitureList and take a number from the static IDcounter, while coverings only change
 * WallSpName or FloorSpName. Most tests run in a RoomScene; the one about missing assets uses a
 * RoomFixture whose resource store it replaces.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Room;
using Game.Tests.Screens;

namespace Game.Tests.Room;

public sealed class CreateItemTests
{
    /// <summary>
    /// Asserts each creation, so a room that fills up too early fails here and not in a later, less
    /// clear check.
    /// </summary>
    private static void Fill(Furniture furniture, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(furniture.CreateItem("M02_01", 2, Vector3.Zero));
        }
    }

    [Theory]
    [InlineData(1, "M01_01")]
    [InlineData(3, "M03_12")]
    [InlineData(6, "M06_05")]
    public void A_full_room_refuses_items_but_still_takes_coverings(int menu, string key)
    {
        using var room = new RoomScene();
        var furniture = room.Furniture;
        // 49 items leave one place free. The next one still succeeds and gets rank 50, and the one
        // after that is refused, which pins the limit at exactly 50.
        Fill(furniture, 49);

        Assert.True(furniture.CreateItem("M03_01", 3, Vector3.Zero));
        Assert.Equal(50, furniture.furnitureList[^1].RBZ);
        Assert.False(furniture.CreateItem(key, menu, Vector3.Zero));
        Assert.Equal(50, furniture.furnitureList.Count);

        // Coverings take no place in the list, so the limit does not apply to them.
        Assert.True(furniture.CreateItem("M07_04", 7, Vector3.Zero));
        Assert.True(furniture.CreateItem("M08_07", 8, Vector3.Zero));
        Assert.Equal(("M07_04", "M08_07"), (furniture.WallSpName, furniture.FloorSpName));
        Assert.Equal("M07_04", room.Runtime.Find("wallEdit")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal("M08_07", room.Runtime.Find("floorEdit")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void New_items_get_the_running_number_and_start_at_the_button_x_in_front()
    {
        using var room = new RoomScene();

        room.Furniture.CreateItem("M03_12", 3, new Vector3(1.5f, 3.2f, 7f));
        room.Furniture.CreateItem("M03_01", 3, new Vector3(-2f, 3.2f, 7f));

        var first = room.Furniture.furnitureList[0];
        // The ID is the running number, a star and the catalogue key. Numbering starts at 0, while
        // the rank RBZ starts at 1.
        Assert.Equal(["0*M03_12", "1*M03_01"], room.Furniture.furnitureList.Select(e => e.ID));
        Assert.Equal("0*M03_12", first.Item!.Name);
        // Only the x of the given position reaches the object, which starts at y 0 and z -5. The
        // entry's Location fields keep the full position that was passed in.
        Assert.Equal(new Vector3(1.5f, 0, -5), first.Item.Position);
        Assert.Equal((1.5f, 3.2f, 7f), (first.LocationX, first.LocationY, first.LocationZ));
        Assert.Equal((RoomPosition.Floor, 1, true), (first.roomPosition, first.RBZ, first.bMove));
        Assert.Equal(8, first.Item.Layer);
        Assert.Equal("item", first.Item.Tag);
    }

    [Theory]
    [InlineData("M99_01", 3)]
    [InlineData("", 7)]
    public void Keys_outside_the_catalogue_are_refused(string key, int menu)
    {
        using var room = new RoomScene();

        Assert.False(room.Furniture.CreateItem(key, menu, Vector3.Zero));
        Assert.Empty(room.Furniture.furnitureList);
        // A refused key must not use up a number.
        Assert.Equal(0, Furniture.IDcounter);
    }

    [Theory]
    [InlineData("M03_01", 3, true)]
    [InlineData("M07_01", 7, false)]
    [InlineData("M08_01", 8, false)]
    public void Missing_assets_create_nothing_and_only_a_missing_covering_is_refused(string key, int menu, bool result)
    {
        using var room = new RoomFixture();
        // Makes sure the static catalogue is filled, so that the key is known and only its asset
        // is missing.
        _ = new MenuItems();
        var empty = Directory.CreateTempSubdirectory("no-assets");
        // Swaps in a store rooted in an empty folder, so no template or picture can be loaded.
        // CreateItem still returns true for the furniture key, though it adds nothing, and returns
        // false for the two coverings.
        room.Runtime.Services.Set(new Engine.Resources.ResourceStore(empty.FullName, room.Runtime.Log));
        // Known names are set first, so the check below can show that a refused covering leaves
        // the current ones alone.
        room.Furniture.WallSpName = "M07_02";
        room.Furniture.FloorSpName = "M08_02";

        Assert.Equal(result, room.Furniture.CreateItem(key, menu, Vector3.Zero));

        Assert.Empty(room.Furniture.furnitureList);
        Assert.Equal(0, Furniture.IDcounter);
        Assert.Equal(("M07_02", "M08_02"), (room.Furniture.WallSpName, room.Furniture.FloorSpName));
        empty.Delete();
    }

    [Fact]
    public void The_same_wall_paper_twice_changes_nothing_more()
    {
        using var room = new RoomScene();

        Assert.True(room.Furniture.CreateItem("M07_02", 7, Vector3.Zero));
        Assert.True(room.Furniture.CreateItem("M07_02", 7, Vector3.Zero));

        Assert.Equal(("M07_02", ""), (room.Furniture.WallSpName, room.Furniture.FloorSpName));
    }

    [Fact]
    public void A_room_left_and_entered_again_comes_back_with_fresh_names()
    {
        using var room = new RoomScene();
        room.Furniture.CreateItem("M03_01", 3, new Vector3(-2, 0, 0));
        room.Furniture.CreateItem("M06_01", 6, new Vector3(2, 0, 0));
        room.Furniture.CreateItem("M07_05", 7, Vector3.Zero);
        // The items must be at rest before their places are noted, otherwise the saved positions
        // would be those of items still moving.
        room.SettleAll();
        var places = room.Furniture.furnitureList.Select(e => (e.LocationX, e.LocationY, e.RBZ)).ToList();

        room.Furniture.Save();
        room.Runtime.LoadSceneNow("igra");
        room.Host.Frames(2);

        var again = room.Furniture.furnitureList;
        // The counter runs on through the reload: the first two items used 0 and 1, so the
        // restored ones get 2 and 3. Place and rank come back unchanged, and nothing has to settle
        // again.
        Assert.Equal(["2*M03_01", "3*M06_01"], again.Select(e => e.ID));
        Assert.Equal(places, again.Select(e => (e.Item!.Position.X, e.Item.Position.Y, e.RBZ)));
        Assert.Equal("M07_05", room.Furniture.WallSpName);
        Assert.Empty(room.Furniture.droppedItemsList);
    }
}

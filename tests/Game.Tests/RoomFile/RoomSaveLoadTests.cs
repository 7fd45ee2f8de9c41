/*
 * Checks what the room scene writes when it saves and what it builds from a saved file. The
 * loading tests write a file for the selected room, load the scene "igra" again and run a few
 * frames before they look, because the furniture is built up over those frames. Most compare the
 * furniture list, the stored covering names or the sprites shown with what was saved.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Game.Room;
using Game.Room.RoomFile;
using Game.Screens;
using Game.Tests.Screens;

namespace Game.Tests.RoomFile;

public sealed class RoomSaveLoadTests
{
    [Fact]
    public void Saving_logs_floor_then_wall_with_two_spaces_between()
    {
        using var room = new RoomScene();
        room.Furniture.CreateItem("M07_05", 7, Vector3.Zero);
        room.Furniture.CreateItem("M08_07", 8, Vector3.Zero);

        room.Furniture.Save();

        // Key group 07 is the wall and 08 the floor, so the line runs opposite to the order in
        // which the two were created.
        Assert.Equal("f&wM08_07  M07_05", room.Runtime.Log.Lines[^1]);
    }

    [Fact]
    public void An_item_not_yet_at_rest_comes_back_at_its_button_and_stays_there_at_rest()
    {
        using var room = new RoomScene();
        room.Furniture.CreateItem("M03_12", 3, new Vector3(1.5f, 3.2f, 7f));

        // No frame runs between creating and saving, so the item is saved before it can move from
        // the place where it was created.
        room.Furniture.Save();
        room.Runtime.LoadSceneNow("igra");
        // Thirty frames give the loaded item time to fall or shift if it were still treated as
        // moving.
        room.Host.Frames(30);

        var item = Assert.Single(room.Furniture.furnitureList);
        Assert.Equal(new Vector3(1.5f, 3.2f, 7f), item.Item!.Position);
        Assert.False(item.bMove);
        Assert.Empty(room.Furniture.droppedItemsList);
    }

    [Fact]
    public void Loading_drops_unknown_keys_and_ranks_by_the_rooms_depth_step()
    {
        using var room = new RoomScene();
        var data = new RoomData { room = 1 };
        data.saveFurnitureList.Add(new RoomItem { Key = "M99_99", LocationZ = -0.1f });
        data.saveFurnitureList.Add(new RoomItem { Key = "M03_12", LocationX = 1, LocationY = 2, LocationZ = -0.6f, RBZ = 9 });
        Save(room, data);

        room.Runtime.LoadSceneNow("igra");
        // The step is changed after the load but before the first frame, in time for the ranking:
        // -0.6 / -0.2 gives 3. A step of -0.1 would give 6, and the saved RBZ would give 9.
        room.Furniture.stepZ = -0.2f;
        room.Host.Frames(2);

        var item = Assert.Single(room.Furniture.furnitureList);
        Assert.Equal(("M03_12", 3), (item.Key, item.RBZ));
    }

    // "-" stands for the room's own default picture.
    [Theory]
    [InlineData("M07_05", "M08_07", "M07_05", "M08_07")]
    [InlineData("M07_11", "M08_01", "M07_11", "M08_01")]
    [InlineData("M99_01", "M08_02", "-", "M08_02")]
    [InlineData("M07_03", "M99_01", "M07_03", "-")]
    [InlineData("M08_07", "M07_05", "-", "-")]
    [InlineData("", "", "-", "-")]
    public void Loading_shows_the_saved_coverings_the_catalogue_knows_and_keeps_every_saved_name(string wall, string floor, string wallShown, string floorShown)
    {
        using var room = new RoomScene();
        // The defaults must be read before a room with coverings is loaded, since loading replaces
        // the sprites.
        var defaults = (Wall: Shown(room, "wallEdit"), Floor: Shown(room, "floorEdit"));
        Save(room, new RoomData { room = 1, wallTexName = wall, floorTexName = floor });

        room.Runtime.LoadSceneNow("igra");
        room.Host.Frames(2);

        // The names are kept even when no picture matches them. A key counts only for its own
        // surface: M08_07 is shown as a floor but not as a wall.
        Assert.Equal((wall, floor), (room.Furniture.WallSpName, room.Furniture.FloorSpName));
        var expected = (wallShown == "-" ? defaults.Wall : wallShown, floorShown == "-" ? defaults.Floor : floorShown);
        Assert.Equal(expected, (Shown(room, "wallEdit"), Shown(room, "floorEdit")));
    }

    private static string Shown(RoomScene room, string piece) => room.Runtime.Find(piece)!.GetComponent<SpriteRenderer>()!.Sprite!.Name;

    /// <summary>
    /// Writes to the path the scene reads for the selected room. The assertion makes a failed write
    /// show up here and not as a puzzling load result.
    /// </summary>
    private static void Save(RoomScene room, RoomData data) =>
        Assert.True(RoomFileStore.Save(RoomFileStore.PathFor(room.Runtime.DataFolders.PersistentData, Interfejs.SelectedRoom), data, room.Runtime.Log));
}

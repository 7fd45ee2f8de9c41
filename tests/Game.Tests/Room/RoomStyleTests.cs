/*
 * Checks the default look of the rooms: that the styles differ from one another and have their
 * picture files, and that an opened room falls back on them. The second test goes the whole way,
 * from a saved RoomData through a scene load to the names of the sprites shown.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Game.Room;
using Game.Room.RoomFile;
using Game.Screens;
using Game.Tests.Screens;

namespace Game.Tests.Room;

public sealed class RoomStyleTests
{
    [Fact]
    public void Each_room_has_its_own_name_wall_floor_and_window()
    {
        // Rooms are numbered from 1, so the range runs from 1 to RoomStyle.Count.
        var styles = Enumerable.Range(1, RoomStyle.Count).Select(RoomStyle.For).ToList();

        Assert.Equal(["Bedroom", "Living room", "Kitchen", "Playroom"], styles.Select(s => s.Name));
        // The distinct count equals the number of rooms only if no two rooms share a path.
        Assert.Equal(RoomStyle.Count, styles.Select(s => s.Wall).Distinct().Count());
        Assert.Equal(RoomStyle.Count, styles.Select(s => s.Floor).Distinct().Count());
        Assert.Equal(RoomStyle.Count, styles.Select(s => s.Window).Distinct().Count());
        Assert.Equal(RoomStyle.Count, styles.Select(s => s.Ceiling).Distinct().Count());
        Assert.All(styles.SelectMany(s => new[] { s.Wall, s.Floor, s.Window, s.Ceiling }),
            path => Assert.True(File.Exists(Path.Combine(RealAssets.Root, path + ".png")), path));
    }

    [Theory]
    [InlineData(1, "", "", "wall_bedroom", "floor_bedroom", "bedroom")]
    [InlineData(2, "", "", "wall_living", "floor_living", "living")]
    [InlineData(3, "", "M08_02", "wall_kitchen", "M08_02", "kitchen")]
    [InlineData(4, "M07_10", "", "M07_10", "floor_playroom", "playroom")]
    public void An_empty_covering_key_shows_the_rooms_own_default(int roomNumber, string wallKey, string floorKey, string wall, string floor, string look)
    {
        using var room = new RoomScene();
        Interfejs.SelectedRoom = roomNumber;
        var data = new RoomData { room = roomNumber, wallTexName = wallKey, floorTexName = floorKey };
        // The selected room and its file must both be in place before the scene loads, because
        // loading is what reads them.
        Assert.True(RoomFileStore.Save(RoomFileStore.PathFor(room.Runtime.DataFolders.PersistentData, roomNumber), data, room.Runtime.Log));

        room.Runtime.LoadSceneNow("igra");
        room.Host.Frames(2);

        // Wall and floor fall back separately: room 3 keeps its saved floor M08_02 and still shows
        // its own default wall. Window and ceiling have no key in these rows and follow the room
        // number.
        Assert.Equal(
            (wall, floor, "window_" + look, "ceiling_" + look),
            (SpriteOf(room, "wallEdit"), SpriteOf(room, "floorEdit"), SpriteOf(room, "window"), SpriteOf(room, "ceiling")));
    }

    /// <summary>
    /// Throws if the object, its renderer or its sprite is missing, which fails the test just as a
    /// wrong name would.
    /// </summary>
    private static string SpriteOf(RoomScene room, string name) =>
        room.Runtime.Find(name)!.GetComponent<SpriteRenderer>()!.Sprite!.Name;
}

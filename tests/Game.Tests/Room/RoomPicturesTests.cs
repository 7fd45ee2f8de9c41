/*
 * Checks that RoomPictures.For lists the pictures a room will need before the room is opened. It
 * asks for the list, loads the scene, and then compares the texture names of the sprite renderers
 * with it, once for an unfurnished room and once for a furnished one that has been saved.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Game.Room;
using Game.Room.RoomFile;
using Game.Screens;
using Game.Tests.Screens;

namespace Game.Tests.Room;

public sealed class RoomPicturesTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void Every_picture_an_opened_room_shows_is_among_those_decoded_ahead(int roomNumber, bool furnished)
    {
        using var room = new RoomScene();
        Interfejs.SelectedRoom = roomNumber;
        var file = RoomFileStore.PathFor(room.Runtime.DataFolders.PersistentData, roomNumber);
        if (furnished)
        {
            foreach (var (key, menu) in new[] { ("M03_01", 3), ("M01_02", 1), ("M06_03", 6), ("M07_04", 7), ("M08_02", 8) })
            {
                Assert.True(room.Furniture.CreateItem(key, menu, new Vector3(menu - 3, 0, 0)), key);
            }

            // Gives the items time to settle before the save.
            room.Host.Frames(120);
            room.Furniture.Save();
        }

        // Must come before the scene is loaded, since the list has to be right from the room
        // number and the file alone.
        var ahead = RoomPictures.For(roomNumber, file);
        room.Runtime.LoadSceneNow("igra");
        room.Host.Frames(2);

        var shown = room.Runtime.FindComponents<SpriteRenderer>().Select(r => r.Sprite!.Texture.Name).Distinct().ToList();
        Assert.NotEmpty(shown);
        // A listed path covers itself and whatever lies beneath it. The added slash keeps a path
        // from matching a longer name that merely starts the same way.
        Assert.All(shown, name => Assert.Contains(ahead, path => name == path || name.StartsWith(path + "/", StringComparison.Ordinal)));
        Assert.Equal(furnished, ahead.Any(p => p.StartsWith("prefabs/", StringComparison.Ordinal)));
    }
}

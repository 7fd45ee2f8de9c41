using System.Numerics;
using Engine.Resources;
using Engine.Scenes;
using Game.Room.RoomFile;

namespace Game.Tests.Screens;

public sealed class PicturesAheadTests
{
    // Decoded on demand by design: the first screen (nothing comes before it) and the loading
    // screen, which is cheap to build and shows between screens.
    private static readonly string[] Allowed =
        ["splash/splash", "splash/title", "splash/ground", "ui/panel", "loading/loading", "loading/spinner"];

    [Fact]
    public void PlayingFromTheSplashIntoAFurnishedRoomAndBackDecodesNoScreensPicturesAsItOpens()
    {
        var room = FurnishedRoom();
        using var game = new TestGame();
        File.WriteAllBytes(RoomFileStore.PathFor(game.DataFolder, 1), room);

        game.Start("splashScreen");
        LookAWhile(game);
        Assert.True(game.RunUntilScene("meni"));
        game.Host.RunFor(0.6f);
        game.Click("btnCollect");
        game.Host.RunFor(0.6f);
        LookAWhile(game);
        game.Click("btnPlay");
        Assert.True(game.RunUntilScene("room_select"));
        LookAWhile(game);
        game.Click("btnRoom1");
        Assert.True(game.RunUntilScene("igra"));
        game.Host.Frames(5);
        Assert.Equal(3, game.Runtime.FindComponent<Game.Room.Furniture>()!.furnitureList.Count);
        game.Native.OnCall("startAction", _ => game.Native.Answer("DravoltCMS", "AdDidWait"));
        game.Click("btnBack");
        Assert.True(game.RunUntilScene("loading"));
        game.Host.RunFor(0.6f);
        LookAWhile(game);
        Assert.True(game.RunUntilScene("room_select"));
        game.Host.Frames(2);

        var store = game.Runtime.Resources;
        Assert.Empty(store.DecodedOnDemand.Except(Allowed));
        Assert.Contains("splash/splash", store.DecodedOnDemand);
    }

    // As a player looking at a screen: the workers get real time, the game none, until what was
    // asked for ahead has been decoded and taken.
    private static void LookAWhile(TestGame game)
    {
        game.Host.Frames(2);
        for (var i = 0; i < 2000 && game.Runtime.Resources.IsDecodingAhead; i++)
        {
            game.Runtime.Step(0);
            Thread.Sleep(5);
        }

        Assert.False(game.Runtime.Resources.IsDecodingAhead, "the pictures asked for ahead never came");
    }

    // Items, a wall paper and a floor, so the room's prefetch has saved pictures to name.
    private static byte[] FurnishedRoom()
    {
        using var room = new RoomScene();
        foreach (var (key, menu) in new[] { ("M03_01", 3), ("M01_02", 1), ("M06_03", 6), ("M07_04", 7), ("M08_02", 8) })
        {
            Assert.True(room.Furniture.CreateItem(key, menu, new Vector3(menu - 4, 0, 0)), key);
        }

        room.Host.Frames(120);
        room.Furniture.Save();
        return File.ReadAllBytes(RoomFileStore.PathFor(room.Runtime.DataFolders.PersistentData, 1));
    }
}

using System.Numerics;
using Engine.Platform;
using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Game.Room;
using Game.Scenes;
using Game.Screens;
using Game.Shell;

namespace Bench.Room;

/// <summary>The real room scene in the headless host, with the real assets and a data folder of its own.</summary>
internal static class BenchRoom
{
    public static HeadlessHost Open(string dataFolder, int width = 1280, int height = 800)
    {
        var runtime = Runtime(dataFolder, width, height);
        runtime.Scenes.Add(IgraScene.Name, IgraScene.Build);
        runtime.LoadSceneNow(IgraScene.Name);
        var host = new HeadlessHost(runtime);
        host.Frames(2);
        return host;
    }

    /// <summary>A runtime past the splash with the game's assets, its audio object and the data folder, but no scenes yet.</summary>
    public static GameRuntime Runtime(string dataFolder, int width = 1280, int height = 800, GameClock? clock = null)
    {
        Game.ProcessState.Reset(splashShown: true);
        var runtime = new GameRuntime(new Screen(width, height), clock);
        runtime.UseStorage(new DataFolders(dataFolder, dataFolder, dataFolder));
        runtime.Services.Set(new ResourceStore(BenchAssets.Root(), runtime.Log));
        AudioObject.Create(runtime);
        return runtime;
    }

    /// <summary>Places <paramref name="count"/> floor items in a row across the room and lets them settle.</summary>
    public static Game.Room.Furniture PlaceFloorItems(HeadlessHost host, int count)
    {
        var furniture = host.Runtime.FindComponent<Game.Room.Furniture>()!;
        var keys = MenuItems.mitd.Where(e => e.Value.RoomPos < RoomPosition.WallTile).Select(e => e.Key).ToArray();
        for (var i = 0; i < count; i++)
        {
            furniture.CreateItem(keys[i % keys.Length], int.Parse(keys[i % keys.Length][1..3]), new Vector3(-5f + (i % 11), 0, 0));
        }

        host.RunUntil(() => furniture.droppedItemsList.All(e => !e.bMove));
        return furniture;
    }
}

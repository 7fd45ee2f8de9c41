using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Platform;
using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Game.Room;
using Game.Scenes;
using Game.Screens;
using Game.Shell;

namespace Bench.Room;

/// <summary>
/// Entering a room whose file holds 50 items: from the scene load (the old room torn down, the
/// new one built, its file read and its items made) to the end of its first frame.
/// </summary>
[MemoryDiagnoser]
public class RoomEntry
{
    private string _dataFolder = "";
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Interfejs.bSplash = true;
        _dataFolder = Directory.CreateTempSubdirectory("room-entry-bench").FullName;
        var runtime = new GameRuntime(new Screen(1280, 800));
        runtime.UseStorage(new DataFolders(_dataFolder, _dataFolder, _dataFolder));
        runtime.Services.Set(new ResourceStore(BenchAssets.Root(), runtime.Log));
        AudioObject.Create(runtime);
        runtime.Scenes.Add(IgraScene.Name, IgraScene.Build);
        runtime.LoadSceneNow(IgraScene.Name);
        _host = new HeadlessHost(runtime);
        _host.Frames(2);
        var furniture = runtime.FindComponent<Game.Room.Furniture>()!;
        var keys = MenuItems.mitd.Where(e => e.Value.RoomPos < RoomPosition.WallTile).Select(e => e.Key).ToArray();
        for (var i = 0; i < 50; i++)
        {
            furniture.CreateItem(keys[i % keys.Length], int.Parse(keys[i % keys.Length][1..3]), new Vector3(-5f + (i % 11), 0, 0));
        }

        _host.RunUntil(() => furniture.droppedItemsList.All(e => !e.bMove));
        furniture.CreateItem("M07_04", 7, Vector3.Zero);
        furniture.CreateItem("M08_02", 8, Vector3.Zero);
        furniture.Save();
        EnterRoom();
        if (runtime.FindComponent<Game.Room.Furniture>()!.furnitureList.Count != 50)
        {
            throw new InvalidOperationException("The saved room did not come back with 50 items.");
        }
    }

    [Benchmark]
    public void EnterRoom()
    {
        _host.Runtime.LoadSceneNow(IgraScene.Name);
        _host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dataFolder, recursive: true);
}

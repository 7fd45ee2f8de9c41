using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Scenes;
using Game.Scenes;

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
        _dataFolder = Directory.CreateTempSubdirectory("room-entry-bench").FullName;
        _host = BenchRoom.Open(_dataFolder);
        var runtime = _host.Runtime;
        var furniture = BenchRoom.PlaceFloorItems(_host, 50);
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

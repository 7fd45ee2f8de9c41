using BenchmarkDotNet.Attributes;
using Bench.Room;
using Engine.Imaging;
using Engine.Scenes;
using Game.Scenes;
using Game.Screens;

namespace Bench.RoomSelect;

/// <summary>
/// The room-selection screen's start with a snapshot of every room on disk: from the scene load
/// (the old screen torn down, the new one built, the four snapshots read and decoded) to the end
/// of its first frame.
/// </summary>
[MemoryDiagnoser]
public class RoomSelectStart
{
    private string _dataFolder = "";
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataFolder = Directory.CreateTempSubdirectory("room-select-bench").FullName;
        var shots = Path.Combine(_dataFolder, "VavaVerodSC");
        Directory.CreateDirectory(shots);
        for (var room = 1; room <= 4; room++)
        {
            File.WriteAllBytes(Path.Combine(shots, $"room{room}.png"), Png.Encode(Snapshot(room), withoutAlpha: true));
        }

        var runtime = BenchRoom.Runtime(_dataFolder);
        runtime.Scenes.Add(RoomSelectScene.Name, RoomSelectScene.Build);
        _host = new HeadlessHost(runtime);
        Start();
        if (runtime.Find("btnRoom4")?.FindChild("Face/shot")?.GetComponent<Engine.Ui.UiImage>()?.Sprite == null)
        {
            throw new InvalidOperationException("The screen did not show the fourth room's snapshot.");
        }
    }

    [Benchmark]
    public void Start()
    {
        _host.Runtime.LoadSceneNow(RoomSelectScene.Name);
        _host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Runtime.LoadSceneNow(RoomSelectScene.Name);
        Directory.Delete(_dataFolder, recursive: true);
    }

    // Soft bands with a little grain: about as hard to decode as a real room's snapshot.
    private static Image Snapshot(int room)
    {
        var image = new Image(512, 256, 3);
        var random = new Random(room);
        for (var y = 0; y < 256; y++)
        {
            for (var x = 0; x < 512; x++)
            {
                var grain = random.Next(12);
                var i = ((y * 512) + x) * 3;
                image.Pixels[i] = (byte)(120 + (y / 3) + grain);
                image.Pixels[i + 1] = (byte)(90 + ((x * room) % 120) + grain);
                image.Pixels[i + 2] = (byte)(200 - (y / 4) + grain);
            }
        }

        return image;
    }
}

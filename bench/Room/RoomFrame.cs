using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using Engine.Scenes;
using Game.Room;
using Game.Scenes;
using Game.Screens;


namespace Bench.Room;

/// <summary>
/// One frame of game logic in the real room scene with 50 items: one held under the finger and
/// moving, five sliding (put back to where they slide from before every frame), the rest at rest.
/// </summary>
[MemoryDiagnoser]
public class RoomFrame
{
    private static readonly (string Key, float X, float Y)[] Sliding =
    [
        ("M03_01", -3f, 1.5f), ("M03_10", -4f, -3f), ("M03_15", 2f, -1f), ("M01_01", 4f, 3.2f), ("M02_01", 0f, -3.7f),
    ];

    private readonly List<(SceneObject Item, Vector3 From)> _sliding = [];
    private string _dataFolder = "";
    private HeadlessHost _host = null!;
    private Component[] _roomLogic = [];
    private Vector2 _a;
    private Vector2 _b;
    private bool _flip;

    /// <summary>The item menu of the furniture group open, as while the player adds items.</summary>
    [Params(false, true)]
    public bool MenuOpen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataFolder = Directory.CreateTempSubdirectory("room-bench").FullName;
        _host = BenchRoom.Open(_dataFolder);
        var runtime = _host.Runtime;
        var controller = runtime.Find("Main Camera")!;
        if (MenuOpen)
        {
            controller.GetComponent<Interfejs>()!.btnGroupSelected("g3");
        }

        Furnish(controller);
        _roomLogic = [controller.GetComponent<Game.Bridge.Input>()!, controller.GetComponent<Interfejs>()!,
            controller.GetComponent<Game.Room.Furniture>()!, controller.GetComponent<DragHandler>()!];
    }

    /// <summary>The same room with nothing moving and no finger down, for comparison.</summary>
    [Benchmark(Baseline = true)]
    public void QuietRoom() => _host.Frame();

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dataFolder, recursive: true);

    [Benchmark]
    public void BusyRoom()
    {
        foreach (var (item, from) in _sliding)
        {
            item.Position = from;
        }

        _flip = !_flip;
        var at = _flip ? _a : _b;
        _host.Frame(i => i.MovePointer(at));
    }

    /// <summary>Only the room's own per-frame steps (input gate, interface, settling, drag) of a busy frame, without the engine's UI.</summary>
    [Benchmark]
    public void BusyRoomLogicOnly()
    {
        foreach (var (item, from) in _sliding)
        {
            item.Position = from;
        }

        _flip = !_flip;
        _host.Runtime.Input.MovePointer(_flip ? _a : _b);
        foreach (var c in _roomLogic)
        {
            c.OnUpdate();
        }
    }

    private void Furnish(SceneObject controller)
    {
        var furniture = controller.GetComponent<Game.Room.Furniture>()!;
        var keys = MenuItems.mitd.Where(e => e.Value.RoomPos < RoomPosition.WallTile).Select(e => e.Key).ToArray();
        for (var i = 0; i < 44; i++)
        {
            furniture.CreateItem(keys[i], int.Parse(keys[i][1..3]), new Vector3(-5f + (i % 11), 0, 0));
        }

        _host.RunUntil(() => furniture.droppedItemsList.All(e => !e.bMove));
        Grab(controller.GetComponent<Camera>()!, furniture);
        foreach (var (key, x, y) in Sliding)
        {
            furniture.CreateItem(key, int.Parse(key[1..3]), Vector3.Zero);
            var obj = furniture.furnitureList[^1].Item!;
            obj.Position = new Vector3(x, y, -5);
            _sliding.Add((obj, obj.Position));
        }

        _host.Frame(i => i.MovePointer(_b));
        if (furniture.furnitureList.Count != 50 || furniture.droppedItemsList.Count(e => e.bMove) != Sliding.Length)
        {
            throw new InvalidOperationException("The room is not set up as measured: 50 items, five sliding.");
        }
    }

    // The finger holds the last resting item and swings between two points.
    private void Grab(Camera camera, Game.Room.Furniture furniture)
    {
        furniture.CreateItem("M03_13", 3, Vector3.Zero);
        var held = furniture.furnitureList[^1].Item!;
        held.Position = new Vector3(1, -2, -5);
        _host.RunUntil(() => furniture.droppedItemsList.All(e => !e.bMove));
        var p = camera.WorldToScreenPoint(held.Position);
        _a = new Vector2(p.X, p.Y);
        _b = _a + new Vector2(40, 10);
        _host.Frame(i =>
        {
            i.MovePointer(_a);
            i.PressButton(0);
        });
    }
}

/*
 * Builds a room of plain box colliders in which settling and deleting can be worked out by hand.
 * The constructor resets the process state, points storage at a temporary folder, creates the
 * scene in one batch and runs a frame, so a test starts with a live Furniture. Tests then place
 * items with Add or Drop, advance frames through Host or SettleAll, and dispose the fixture to
 * reset the state and remove the folder.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Game.Room;
using Game.Screens;

namespace Game.Tests.Room;

/// <summary>
/// A small room with round numbers: wall x -5..5, y -1..3 with the window 0..1.5 high in its middle,
/// floor below it down to -3, ceiling 3..3.5, menu band above, bottom band below, side walls at x = ±5.
/// </summary>
internal sealed class RoomFixture : IDisposable
{
    /// <summary>
    /// A folder of its own for each fixture, so saved data does not pass from one test to another.
    /// </summary>
    private readonly string dataFolder = Directory.CreateTempSubdirectory("room-fixture").FullName;

    public RoomFixture()
    {
        ProcessState.Reset(splashShown: true);
        Runtime = new GameRuntime();
        Runtime.UseStorage(new DataFolders(dataFolder, dataFolder, dataFolder));
        Host = new HeadlessHost(Runtime);
        Runtime.CreateBatch(Build);
        Host.Frame();
    }

    public GameRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Set by Build, which has run by the time the constructor returns.
    /// </summary>
    public Furniture Furniture { get; private set; } = null!;

    /// <summary>
    /// The distance an item moves in one frame: 8 units per second at 60 frames per second, about
    /// 0.133.
    /// </summary>
    public static float Step => 8f / 60f;

    /// <summary>
    /// Puts an item into furnitureList without releasing it, so it does not settle until DropItem
    /// is called. The rank is the count plus one, read before the item is added.
    /// </summary>
    public RoomItem Add(RoomPosition rule, float x, float y, float size = 1f)
    {
        var obj = Runtime.CreateObject(Furniture.furnitureList.Count + "*X");
        obj.Tag = "item";
        obj.Layer = 8;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        obj.Position = new Vector3(x, y, -5);
        var item = new RoomItem { ID = obj.Name, Item = obj, roomPosition = rule, RBZ = Furniture.furnitureList.Count + 1 };
        Furniture.furnitureList.Add(item);
        return item;
    }

    public RoomItem Drop(RoomPosition rule, float x, float y, float size = 1f)
    {
        var item = Add(rule, x, y, size);
        Furniture.DropItem(item.ID, item.Item!);
        return item;
    }

    /// <summary>
    /// Returns the number of frames run. A result equal to maxFrames can mean that an item never
    /// came to rest, so callers that depend on resting check bMove as well.
    /// </summary>
    public int SettleAll(int maxFrames = 600)
    {
        var frames = 0;
        // Looks at bMove and not at whether the list is empty, because an item released twice
        // leaves an entry behind after it has come to rest.
        while (Furniture.droppedItemsList.Any(e => e.bMove) && frames < maxFrames)
        {
            Host.Frame();
            frames++;
        }

        return frames;
    }

    public void Dispose()
    {
        ProcessState.Reset(splashShown: true);
        Directory.Delete(dataFolder, recursive: true);
    }

    private void Build()
    {
        Box("wallCollider", -5, -1, 5, 3);
        Box("middleCollider", -1, 0, 1, 1.5f);
        Box("floorCollider", -5, -3, 5, -1);
        Box("ceilingCollider", -5, 3, 5, 3.5f);
        Box("menuCollider", -8, 3.5f, 8, 6);
        Box("bottomCollider", -8, -6, 8, -3);
        Box("leftWallCollider", -8, -6, -5, 6);
        Box("rightWallCollider", 5, -6, 8, 6);
        var bin = Runtime.CreateObject("collDELETE");
        bin.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var camera = Runtime.CreateObject("Main Camera");
        camera.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 5;
        Furniture = camera.AddComponent<Furniture>();
    }

    /// <summary>
    /// Takes two opposite corners, lower left first, and turns them into a centre and a size. The
    /// wall from (-5, -1) to (5, 3) becomes a 10 by 4 box centred on (0, 1).
    /// </summary>
    private void Box(string name, float x0, float y0, float x1, float y1)
    {
        var obj = Runtime.CreateObject(name);
        obj.Tag = "background";
        obj.Layer = 9;
        obj.Position = new Vector3((x0 + x1) / 2, (y0 + y1) / 2, 10);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(x1 - x0, y1 - y0);
    }
}

using System.Numerics;
using Bench.Room;
using Engine.Rendering;

namespace Bench.Probes;

/// <summary>
/// Furnishes room 1 with 50 items and both coverings in a data folder, headless, and answers
/// where the front item rests on screen (top-left origin, as scripts count) and the frame's
/// drawing for the bare peer.
/// </summary>
internal static class RoomSetup
{
    public static (Vector2 Held, string Drawing) Furnish(string dataFolder)
    {
        var host = BenchRoom.Open(dataFolder);
        var runtime = host.Runtime;
        var furniture = BenchRoom.PlaceFloorItems(host, 49);
        furniture.CreateItem("M03_13", 3, Vector3.Zero);
        var held = furniture.furnitureList[^1].Item!;
        held.Position = new Vector3(1, -2, -5);
        host.RunUntil(() => furniture.droppedItemsList.All(e => !e.bMove));
        furniture.CreateItem("M07_04", 7, Vector3.Zero);
        furniture.CreateItem("M08_02", 8, Vector3.Zero);
        host.Frames(2);
        furniture.Save();
        if (furniture.furnitureList.Count != 50)
        {
            throw new InvalidOperationException("The probe's room does not hold 50 items.");
        }

        var camera = runtime.Find("Main Camera")!.GetComponent<Camera>()!;
        var p = camera.WorldToScreenPoint(held.Position);
        var recorder = new DrawingRecorder(BenchAssets.Root(), held.GetComponent<SpriteRenderer>()!.Sprite!.Texture);
        runtime.Renderer.Device = recorder;
        runtime.Renderer.RenderFrame();
        return (new Vector2(p.X, runtime.Screen.Height - p.Y), recorder.Text);
    }
}

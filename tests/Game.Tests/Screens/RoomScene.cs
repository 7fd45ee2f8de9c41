/*
 * Builds the room scene on a headless host for the other room tests and gives them pointer
 * gestures and lookups by name. The constructor resets process-wide state, then sets storage,
 * resources and sound before loading the scene, and runs two frames so that it is ready for input.
 * Each gesture runs the host itself, one frame for each press, move or release. Dispose must be
 * called, as it resets the shared state and deletes the temporary folder.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Platform;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Engine.Ui;
using Game.Room;
using Game.Scenes;
using Game.Screens;
using Game.Shell;

namespace Game.Tests.Screens;

/// <summary>The real room scene with the real assets in the headless host, driven by the pointer.</summary>
internal sealed class RoomScene : IDisposable
{
    /// <summary>
    /// A new folder for each instance, so files saved by one test are not found by the next.
    /// </summary>
    private readonly string dataFolder = Directory.CreateTempSubdirectory("igra").FullName;

    public RoomScene(int width = 1280, int height = 800, bool freshProcess = false)
    {
        ProcessState.Reset(splashShown: true);
        Interfejs.bSplash = !freshProcess;
        Runtime = new GameRuntime(new Screen(width, height));
        Runtime.UseStorage(new DataFolders(dataFolder, dataFolder, dataFolder));
        Runtime.Services.Set(new ResourceStore(RealAssets.Root, Runtime.Log));
        Runtime.UseAudioDevice(Sound);
        AudioObject.Create(Runtime);
        Runtime.Scenes.Add("igra", IgraScene.Build);
        Runtime.Scenes.Add("splashScreen", r => r.CreateObject("splash"));
        Runtime.LoadSceneNow("igra");
        Host = new HeadlessHost(Runtime);
        Host.Frames(2);
    }

    public GameRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public RecordingAudioDevice Sound { get; } = new();

    public SceneObject Controller => Runtime.Find("Main Camera")!;

    public Camera Camera => Controller.GetComponent<Camera>()!;

    public Furniture Furniture => Controller.GetComponent<Furniture>()!;

    public Interfejs Ui => Controller.GetComponent<Interfejs>()!;

    public Vector2 ScreenOf(string uiObject) => Centre(Runtime.Find(uiObject)!.GetComponent<UiRect>()!.ScreenRect);

    /// <summary>
    /// Holds only for the camera's present position; work it out again after a pan.
    /// </summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Click(Vector2 at)
    {
        Host.Frame(i =>
        {
            i.MovePointer(at);
            i.PressButton(0);
        });
        // Released in a frame of its own, so the game sees the button held for one frame.
        Host.Frame(i => i.ReleaseButton(0));
    }

    /// <summary>Presses at one point, moves in steps to another and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Host.Frame(i =>
        {
            i.MovePointer(from);
            i.PressButton(0);
        });
        for (var k = 1; k <= steps; k++)
        {
            // k runs from 1 to steps, so the last move lands exactly on the target. With steps of
            // 0 the pointer would be let go where it was pressed.
            var at = Vector2.Lerp(from, to, k / (float)steps);
            Host.Frame(i => i.MovePointer(at));
        }

        Host.Frame(i => i.ReleaseButton(0));
    }

    /// <summary>
    /// Gives up at the limit without failing, so a test that depends on rest has to check bMove
    /// itself.
    /// </summary>
    public void SettleAll() => Host.RunUntil(() => !Furniture.droppedItemsList.Any(e => e.bMove), 600);

    public void Dispose()
    {
        ProcessState.Reset(splashShown: true);
        Directory.Delete(dataFolder, recursive: true);
    }

    private static Vector2 Centre(Engine.Maths.RectF r) => new(r.X + (r.Width / 2), r.Y + (r.Height / 2));
}

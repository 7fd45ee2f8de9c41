/*
 * Builds a one-button scene around a camera, a canvas and the input components, then drives it
 * with simulated pointer input through the headless host. The constructor registers and loads the
 * scene before making the host, and runs one frame so that the tests start from a live button.
 * Clicks arrive through a static event and are collected by name in a list, which the tests
 * compare with what they expect.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Game.Scenes;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>A scene button drawn on the canvas: pressed through its press area, with a real pressed look.</summary>
public sealed class SceneButtonTests : IDisposable
{
    private readonly GameRuntime runtime = new(new Engine.Platform.Screen(1280, 800));
    private readonly HeadlessHost host;
    private readonly List<string> clicks = [];

    public SceneButtonTests()
    {
        ProcessState.Reset(splashShown: true);
        runtime.Scenes.Add("test", r =>
        {
            var camera = r.CreateObject("Main Camera");
            camera.Position = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>().OrthographicSize = 5;
            r.CreateObject("gate").AddComponent<Game.Bridge.Input>();
            var canvas = UiKit.Canvas(r).Owner;
            // The anchor puts the centre at 0.25 * 1280 = 320 and 0.5 * 800 = 400, the point that
            // the tests press.
            SceneButton.Build(r, "btnGo", canvas, new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(200, 100), null);
            r.CreateObject("presses").AddComponent<BtnClick>();
        });
        runtime.LoadSceneNow("test");
        host = new HeadlessHost(runtime);
        BtnClick.OnBtnClick += Record;
        host.Frame();
    }

    public void Dispose()
    {
        // The event is static and outlives this instance, so a handler left on it would go on
        // recording in later tests.
        BtnClick.OnBtnClick -= Record;
        ProcessState.Reset(splashShown: true);
    }

    [Fact]
    public void WhileHeldTheFaceSinksAndDarkensAndLettingGoOverItClicksAndRestoresIt()
    {
        var face = runtime.Find("Canvas/btnGo/Face")!;
        var shade = runtime.Find("Canvas/btnGo/Face/Shade")!.GetComponent<UiImage>()!;
        var centre = new Vector2(320, 400);

        host.Frame(d => { d.MovePointer(centre); d.PressButton(0); });
        host.RunFor(0.2f);
        Assert.True(face.GetComponent<UiRect>()!.AnchoredPosition.Y < -5);
        Assert.True(shade.Color.A > 0.2f);
        Assert.Empty(clicks);

        host.Frame(d => d.ReleaseButton(0));
        host.RunFor(0.5f);
        Assert.Equal(["btnGo"], clicks);
        Assert.Equal(Vector2.Zero, face.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal(0f, shade.Color.A, 3);
    }

    [Fact]
    public void ThePressAreaCoversTheButtonOnScreenAndNothingBeside()
    {
        // Half the size is 100 by 50, so offsets 95 and 45 fall inside, while 105 across or 55
        // along the other axis miss.
        host.Click(new Vector2(320 + 95, 400 + 45));
        host.Click(new Vector2(320 + 105, 400));
        host.Click(new Vector2(320, 400 + 55));

        Assert.Equal(["btnGo"], clicks);
    }

    private void Record(SceneObject button) => clicks.Add(button.Name);
}

/*
 * Builds a headless game with a canvas and an event dispatcher, plus helpers that add elements and
 * play pointer input. Element is the base that Image and Button extend with components. Press,
 * Move and Release each run a single frame through Host, with the input set for that frame, and
 * Click is a press frame followed by a release frame.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Ui;

namespace Engine.Tests.Ui;

/// <summary>A 1280 x 800 screen with one canvas at scale 1 and a current event dispatcher.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 800)
    {
        Runtime = new GameRuntime(new Screen(width, height));
        Host = new HeadlessHost(Runtime);
        Dispatcher = Runtime.CreateObject("EventSystem").AddComponent<EventDispatcher>();
        // The name is the root of the paths tests look up, such as Canvas/row/a.
        var canvasObject = Runtime.CreateObject("Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UiRect>();
    }

    public GameRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public EventDispatcher Dispatcher { get; }

    public Canvas Canvas { get; }

    /// <summary>An element anchored at its parent's bottom-left corner, placed by its own bottom-left corner.</summary>
    public UiRect Element(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var rect = Runtime.CreateObject(name, parent ?? Canvas.Owner).AddComponent<UiRect>();
        // With both anchors and the pivot at zero, AnchoredPosition is the bottom-left corner and
        // SizeDelta is the whole size; a test that changes them changes what those two mean.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }

    public UiImage Image(string name, float x, float y, float w, float h, SceneObject? parent = null) =>
        Element(name, x, y, w, h, parent).Owner.AddComponent<UiImage>();

    /// <summary>
    /// The list gains the button's name once per click, so an empty list shows that no click
    /// arrived.
    /// </summary>
    public (UiButton Button, List<string> Clicks) Button(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var button = Image(name, x, y, w, h, parent).Owner.AddComponent<UiButton>();
        var clicks = new List<string>();
        button.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    public void Press(float x, float y) => Host.Frame(i =>
    {
        i.MovePointer(new Vector2(x, y));
        i.PressButton(0);
    });

    public void Move(float x, float y) => Host.Frame(i => i.MovePointer(new Vector2(x, y)));

    public void Release(float x, float y) => Host.Frame(i =>
    {
        i.MovePointer(new Vector2(x, y));
        i.ReleaseButton(0);
    });

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }
}

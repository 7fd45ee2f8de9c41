using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Ui;
using Game.Shell;

namespace Game.Scenes;

/// <summary>Small builders the scene data shares: the main camera, pictures, the canvas and its controls.</summary>
internal static class SceneKit
{
    public const float HalfWidth = 6.61f;

    /// <summary>"Main Camera" at (0, 0, -10), fitted to the screen's shape.</summary>
    public static Camera MainCamera(GameRuntime runtime, Color clear)
    {
        var obj = runtime.CreateObject("Main Camera");
        obj.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.ClearColor = clear;
        camera.OrthographicSize = ScreenSize.OrthographicSizeFor(HalfWidth, runtime.Screen.Width, runtime.Screen.Height);
        obj.AddComponent<ScreenSize>();
        return camera;
    }

    public static SpriteRenderer Picture(GameRuntime runtime, string name, string spritePath, Vector3 position, SceneObject? parent = null)
    {
        var obj = runtime.CreateObject(name, parent);
        obj.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = runtime.Resources.LoadSpriteOrPlaceholder(spritePath);
        return renderer;
    }

    /// <summary>A picture scaled so that it covers the whole view of the main camera on any screen shape.</summary>
    public static SpriteRenderer Backdrop(GameRuntime runtime, string name, string spritePath, float z = 5f)
    {
        var renderer = Picture(runtime, name, spritePath, new Vector3(0, 0, z));
        var size = renderer.Sprite!.WorldSize;
        var halfHeight = ScreenSize.OrthographicSizeFor(HalfWidth, runtime.Screen.Width, runtime.Screen.Height);
        var scale = MathF.Max(2 * HalfWidth / size.X, 2 * halfHeight / size.Y);
        renderer.Owner.LocalScale = new Vector3(scale, scale, 1);
        return renderer;
    }

    /// <summary>"Canvas" scaled from the game's reference screen, with the scene's event dispatcher beside it.</summary>
    public static Canvas Canvas(GameRuntime runtime, string name = "Canvas")
    {
        var obj = runtime.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 800);
        canvas.MatchWidthOrHeight = 0.5f;
        var rect = obj.AddComponent<UiRect>();
        rect.Stretch();
        runtime.CreateObject("EventSystem").AddComponent<EventDispatcher>();
        return canvas;
    }

    public static UiRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static UiImage Image(SceneObject parent, string name, string? spritePath, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var image = rect.Owner.AddComponent<UiImage>();
        if (spritePath != null)
        {
            image.Sprite = parent.Runtime.Resources.LoadSpriteOrPlaceholder(spritePath);
        }

        image.Color = color ?? Color.White;
        return image;
    }

    public static UiText Text(SceneObject parent, string name, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button on a picture, optionally with a label, calling <paramref name="onPress"/>.</summary>
    public static UiButton Button(SceneObject parent, string name, string spritePath, Vector2 anchor, Vector2 position, Vector2 size, Action onPress, string? label = null)
    {
        var image = Image(parent, name, spritePath, anchor, position, size);
        var button = image.Owner.AddComponent<UiButton>();
        button.TargetGraphic = image;
        button.AddListener(onPress);
        if (label != null)
        {
            Text(image.Owner, "Label", label, MathF.Min(size.Y * 0.42f, size.X * 0.2f), Palette.Ink);
        }

        return button;
    }
}

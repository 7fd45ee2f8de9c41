using System.Numerics;
using Engine.Maths;
using Engine.Resources;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Scenes;

/// <summary>The builders every screen's canvas is made with.</summary>
internal static class UiKit
{
    /// <summary>"Canvas" scaled from the game's reference screen, with the scene's event dispatcher beside it.</summary>
    private static readonly Vector2 Reference = new(1280, 800);
    private const float Match = 0.5f;

    public static Canvas Canvas(GameRuntime runtime, string name = "Canvas")
    {
        var obj = runtime.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = Reference;
        canvas.MatchWidthOrHeight = Match;
        obj.AddComponent<UiRect>().Stretch();
        runtime.CreateObject("EventSystem").AddComponent<EventDispatcher>();
        return canvas;
    }

    /// <summary>The screen pixels per unit of the screens' canvas on a screen of this size.</summary>
    public static float CanvasScale(Engine.Platform.Screen screen) => Engine.Ui.Canvas.ScaleFor(Reference, Match, screen.Width, screen.Height);

    public static UiRect Rect(GameRuntime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = runtime.CreateObject(name, parent).AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An element anchored at the centre of its parent.</summary>
    public static UiRect Centred(GameRuntime runtime, string name, SceneObject parent, Vector2 position, Vector2 size) =>
        Rect(runtime, name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);

    public static UiRect Stretched(GameRuntime runtime, string name, SceneObject parent)
    {
        var rect = runtime.CreateObject(name, parent).AddComponent<UiRect>();
        rect.Stretch();
        return rect;
    }

    public static UiImage Image(GameRuntime runtime, UiRect rect, string sprite, bool preserveAspect = false)
    {
        var image = rect.Owner.AddComponent<UiImage>();
        image.Sprite = runtime.Resources.LoadSpriteOrPlaceholder(sprite);
        image.PreserveAspect = preserveAspect;
        return image;
    }

    /// <summary>A framed picture: corners of <paramref name="border"/> sprite pixels drawn <paramref name="shown"/> UI units wide.</summary>
    public static UiImage Framed(GameRuntime runtime, UiRect rect, string sprite, float border, float shown)
    {
        var image = Image(runtime, rect, sprite);
        image.Border = new Vector4(border);
        image.BorderScale = shown / border;
        return image;
    }

    public static UiButton Button(GameRuntime runtime, UiRect rect, string sprite, Action? onPress = null, bool preserveAspect = true)
    {
        var image = Image(runtime, rect, sprite, preserveAspect);
        var button = rect.Owner.AddComponent<UiButton>();
        button.TargetGraphic = image;
        if (onPress != null)
        {
            button.AddListener(onPress);
        }

        return button;
    }

    public static UiText Text(UiRect rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.Owner.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A text filling its parent, for a label on a button or a heading in a box.</summary>
    public static UiText Label(GameRuntime runtime, SceneObject parent, string text, float size, Color color) =>
        Text(Stretched(runtime, "Label", parent), text, size, color);
}

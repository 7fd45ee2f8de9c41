/*
 * Builds UI objects by stacking components on scene objects. The element methods all start from
 * CreateRect, which sets anchors, pivot, size and position, and then add their own component to
 * the same object through Owner; a button's object therefore holds a rect, an image and the
 * button. Elements are created in their parent's runtime, while a canvas and an event dispatcher
 * have no parent here and take the runtime directly.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// Short ways to build UI objects in scene code. Elements are centred on their parent unless an
/// anchor is given; the anchor is also the pivot.
/// </summary>
public static class UiFactory
{
    public static Canvas CreateCanvas(GameRuntime runtime, string name, Vector2 referenceResolution, float matchWidthOrHeight = 0.5f, int sortOrder = 0)
    {
        var obj = runtime.CreateObject(name);
        obj.AddComponent<UiRect>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static EventDispatcher CreateEventDispatcher(GameRuntime runtime, string name = "EventSystem") =>
        runtime.CreateObject(name).AddComponent<EventDispatcher>();

    public static UiRect CreateRect(SceneObject parent, string name, Vector2 size, Vector2 position = default, Vector2? anchor = null)
    {
        var rect = parent.Runtime.CreateObject(name, parent).AddComponent<UiRect>();
        // One point serves all three: with (0, 0.5) the middle of the element's left edge sits on
        // the middle of its parent's left edge, moved by the position.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An element that fills its parent.</summary>
    public static UiRect CreateStretched(SceneObject parent, string name)
    {
        var rect = CreateRect(parent, name, Vector2.Zero);
        // Has to follow CreateRect, which has just set centred anchors.
        rect.Stretch();
        return rect;
    }

    public static UiImage CreateImage(SceneObject parent, string name, Vector2 size, Sprite? sprite = null, Color? color = null, Vector2 position = default, Vector2? anchor = null)
    {
        var image = CreateRect(parent, name, size, position, anchor).Owner.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        return image;
    }

    public static UiButton CreateButton(SceneObject parent, string name, Vector2 size, Sprite? sprite = null, Action? onPress = null, Vector2 position = default, Vector2? anchor = null)
    {
        // The button shares the image's object, so its TargetGraphic falls back to that image and
        // tints it without being set.
        var button = CreateImage(parent, name, size, sprite, null, position, anchor).Owner.AddComponent<UiButton>();
        if (onPress != null)
        {
            button.AddListener(onPress);
        }

        return button;
    }

    public static UiText CreateText(SceneObject parent, string name, Vector2 size, string text, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, Vector2 position = default, Vector2? anchor = null)
    {
        var label = CreateRect(parent, name, size, position, anchor).Owner.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? Color.Black;
        return label;
    }

    /// <summary>
    /// A clipping strip with a content row named <paramref name="contentName"/>: the row starts at
    /// the strip's left edge, lays its children out left to right and grows to fit them.
    /// </summary>
    public static ScrollView CreateHorizontalScrollView(SceneObject parent, string name, Vector2 size, string contentName, float spacing = 0f, Vector2 position = default, Vector2? anchor = null)
    {
        // A clear image paints nothing, as Paint returns at zero alpha, but gives the strip a
        // graphic the pointer can hit.
        var view = CreateImage(parent, name, size, null, Color.Clear, position, anchor);
        var content = CreateRect(view.Owner, contentName, new Vector2(0f, size.Y), Vector2.Zero, new Vector2(0f, 0.5f));
        // The anchors now span the strip's left edge from end to end, while the pivot stays at (0,
        // 0.5). Height therefore comes from the strip, and the size given above must go back to
        // zero or it would be added on top: a strip 80 high would get a row of 160.
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.Owner.AddComponent<HorizontalLayout>();
        layout.Spacing = spacing;
        layout.FitWidthToChildren = true;
        var scroll = view.Owner.AddComponent<ScrollView>();
        scroll.Content = content;
        // The same rect the view would fall back to, but setting it adds the clip at once instead
        // of in OnStart.
        scroll.Viewport = view.Rect;
        return scroll;
    }
}

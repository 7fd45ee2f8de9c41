using System.Numerics;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Scenes;

/// <summary>Builders the room scene uses beside the shared ones: fitted pieces, pan-layer boxes, UI with pivots.</summary>
internal static class RoomKit
{
    /// <summary>A sprite stretched over a world rectangle at depth z.</summary>
    public static SceneObject Piece(GameRuntime runtime, string name, string sprite, RectF area, float z)
    {
        var obj = runtime.CreateObject(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = runtime.Resources.LoadSpriteOrPlaceholder(sprite);
        Fit(obj, renderer.Sprite, area, z);
        return obj;
    }

    private static void Fit(SceneObject obj, Sprite sprite, RectF area, float z)
    {
        var size = sprite.WorldSize;
        obj.LocalScale = new Vector3(area.Width / size.X, area.Height / size.Y, 1);
        var pivot = sprite.Pivot;
        obj.Position = new Vector3(area.X + (pivot.X * area.Width), area.Y + (pivot.Y * area.Height), z);
    }

    /// <summary>A background box on the pan layer: the room's fixed colliders.</summary>
    public static SceneObject Box(GameRuntime runtime, string name, RectF area, float z)
    {
        var obj = runtime.CreateObject(name);
        obj.Tag = "background";
        obj.Layer = 9;
        obj.Position = new Vector3(area.X + (area.Width / 2), area.Y + (area.Height / 2), z);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(area.Width, area.Height);
        return obj;
    }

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

    public static UiButton Button(GameRuntime runtime, UiRect rect, string sprite, Action? onPress = null)
    {
        var image = Image(runtime, rect, sprite, preserveAspect: true);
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
}

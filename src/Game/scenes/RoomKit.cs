using System.Numerics;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Ui;
using Game.Room;

namespace Game.Scenes;

/// <summary>Builders of the room's world: pieces fitted to the layout and the pan-layer boxes.</summary>
internal static class RoomKit
{
    /// <summary>A sprite stretched over a world rectangle at depth z.</summary>
    public static SceneObject Piece(GameRuntime runtime, string name, string sprite, RectF area, float z) =>
        Piece(runtime, name, runtime.Resources.LoadSpriteOrPlaceholder(sprite), area, z);

    public static SceneObject Piece(GameRuntime runtime, string name, Sprite sprite, RectF area, float z)
    {
        var obj = runtime.CreateObject(name);
        obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        Fit(obj, sprite, area, z);
        return obj;
    }

    /// <summary>
    /// Where a wall paper or floor goes: its picture repeats at its own size over the area, never
    /// stretched. The room puts the picture on once it has read its file (a covering, or the room's
    /// own), so the one a covering hides is never loaded. Wall papers and floors are centred.
    /// </summary>
    public static SceneObject Covering(GameRuntime runtime, string name, RectF area, float z)
    {
        var obj = runtime.CreateObject(name);
        obj.AddComponent<SpriteRenderer>().TiledSize = new Vector2(area.Width, area.Height);
        obj.Position = new Vector3(area.X + (area.Width / 2), area.Y + (area.Height / 2), z);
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
        obj.Layer = RoomLayers.Background;
        obj.Position = new Vector3(area.X + (area.Width / 2), area.Y + (area.Height / 2), z);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(area.Width, area.Height);
        return obj;
    }
}

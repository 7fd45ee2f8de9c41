using System.Numerics;
using Engine.Animation;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Game.Room;
using Game.Screens;

namespace Game.Scenes;

/// <summary>The room itself: its pictures, the fixed colliders the items settle against, and the bin.</summary>
internal static class IgraRoom
{
    private const float BackZ = 20f;
    private const float TrimZ = 19f;
    private const float SideZ = 18f;
    private const float SkirtingHeight = 0.26f;
    private const float CeilingArtHeight = 0.8f;
    private const float SideArtWidth = 0.6f;

    // The side panels are drawn with a strip of floor at their foot; only the part above it is
    // shown, so the floor covering reaches the room's ends.
    private const float SideWallPart = 0.65f;

    public static void Build(GameRuntime runtime, RoomLayout room)
    {
        var x0 = room.Wall.X;
        var x1 = room.Wall.XMax;
        var top = room.OrthoSize;
        var bottom = -room.OrthoSize;
        var style = RoomStyle.For(Interfejs.SelectedRoom);
        RoomKit.Covering(runtime, "wallEdit", room.Wall, BackZ);
        RoomKit.Covering(runtime, "floorEdit", Span(x0, x1, bottom, room.Floor.YMax), BackZ);
        RoomKit.Piece(runtime, "skirting", "room/skirting", Span(x0, x1, room.Wall.Y, room.Wall.Y + SkirtingHeight), TrimZ);
        RoomKit.Piece(runtime, "ceiling", style.Ceiling, Span(x0, x1, room.Ceiling.Y, room.Ceiling.Y + CeilingArtHeight), TrimZ);
        RoomKit.Piece(runtime, "window", style.Window, room.Window, TrimZ);
        var floorLine = room.Wall.Y;
        Side(runtime, "sideLeft", "room/side_left", Span(x0, x0 + SideArtWidth, floorLine, top));
        Side(runtime, "sideRight", "room/side_right", Span(x1 - SideArtWidth, x1, floorLine, top));

        // The menu band is the nearest background piece, so a press under the menu never pans.
        RoomKit.Box(runtime, "menuCollider", room.Menu, 1);
        RoomKit.Box(runtime, "leftWallCollider", room.Left, 8);
        RoomKit.Box(runtime, "rightWallCollider", room.Right, 8);
        RoomKit.Box(runtime, "middleCollider", room.Window, 9);
        RoomKit.Box(runtime, "ceilingCollider", room.Ceiling, 10);
        RoomKit.Box(runtime, "wallCollider", room.Wall, 10);
        RoomKit.Box(runtime, "floorCollider", room.Floor, 10);
        RoomKit.Box(runtime, "bottomCollider", room.Bottom, 10);
        Bin(runtime);
    }

    private static void Side(GameRuntime runtime, string name, string sprite, RectF area)
    {
        var whole = runtime.Resources.LoadSpriteOrPlaceholder(sprite);
        var r = whole.Rect;
        var wall = new Sprite(whole.Name, whole.Texture, r with { Height = r.Height * SideWallPart }, whole.Pivot, whole.PixelsPerUnit);
        RoomKit.Piece(runtime, name, wall, area, SideZ);
    }

    // The bin is placed by the room at start; here it gets its look, its circle and its wobble.
    private static void Bin(GameRuntime runtime)
    {
        var bin = runtime.CreateObject("collDELETE");
        bin.AddComponent<CircleCollider2D>().Radius = 0.55f;
        var body = runtime.CreateObject("binBody", bin);
        body.AddComponent<SpriteRenderer>().Sprite = runtime.Resources.LoadSpriteOrPlaceholder("room/bin");
        body.Layer = RoomLayers.Tool;
        var lid = runtime.CreateObject("binLid", bin);
        lid.Layer = RoomLayers.Tool;
        lid.AddComponent<SpriteRenderer>().Sprite = runtime.Resources.LoadSpriteOrPlaceholder("room/bin_lid");
        lid.LocalPosition = new Vector3(0, 0.48f, 0);
        bin.AddComponent<BinGlow>();
        bin.AddComponent<Animator>().DeleteWobble("binLid", shake: new Vector2(0.07f, 0), lift: new Vector2(0, 0.22f));
    }

    private static RectF Span(float x0, float x1, float y0, float y1) => new(x0, y0, x1 - x0, y1 - y0);
}

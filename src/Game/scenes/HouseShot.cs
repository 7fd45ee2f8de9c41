using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Game.Pictures;
using Game.Room;
using Game.Screens;
using Game.Shell;

namespace Game.Scenes;

/// <summary>
/// What the house camera sees, far to the side of the screen's own view: the doll house under the
/// sky with the game's logo, and in front of it one framed room per entry of the screen's
/// <c>shareRooms</c>, only the centred one of which is moved into view before the picture.
/// </summary>
internal static class HouseShot
{
    public const float X = 100f;

    // The composition is drawn for a house camera of this size and scaled with it.
    private const float BaseSize = 4.6f;
    private static readonly Vector2 Frame = new(8.5f, 4.6f);
    private static readonly Vector2 Shot = new(7.8f, 3.9f);
    private const float RoomY = -1.5f;
    private static readonly string[] EmptyLook = ["wall", "floor", "window"];

    public static SceneObject[] Build(GameRuntime runtime, Camera main)
    {
        var pixelsPerUnit = runtime.Screen.Height / (2 * main.OrthographicSize);
        var scale = Scale(pixelsPerUnit);
        var root = runtime.CreateObject("HouseShot");
        root.Position = new Vector3(X, 0, 0);
        root.LocalScale = new Vector3(scale, scale, 1);
        // Only the picture shows these: read for it, let go after (see PicturesOnlyItShows).
        SeldomShown(runtime, "house", "roomselect/house", root).LocalPosition = new Vector3(0, -0.5f, 3);
        var logo = SeldomShown(runtime, "logo", "menu/logo", root);
        logo.LocalPosition = new Vector3(-3.75f, 3.85f, 2);
        logo.LocalScale = new Vector3(0.5f, 0.5f, 1);

        var rooms = new SceneObject[RoomSelect.RoomCount];
        for (var i = 0; i < rooms.Length; i++)
        {
            rooms[i] = Room(runtime, root, i + 1);
        }

        var cam = runtime.CreateObject("ScreenCaptureCam");
        cam.Position = new Vector3(X, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = BaseSize * scale;
        camera.ClearColor = Palette.Sky;
        // It draws only when asked, into its own target.
        camera.Enabled = false;
        cam.AddComponent<CaptureCamVerod>();
        return rooms;
    }

    /// <summary>The textures only the house picture shows (the house and the logo): read just before it is taken, unloaded after.</summary>
    public static List<Texture> PicturesOnlyItShows(GameRuntime runtime) =>
        [.. ((string[])["house", "logo"]).Select(n => runtime.Find("HouseShot/" + n)?.GetComponent<SpriteRenderer>()?.Sprite?.Texture).OfType<Texture>()];

    /// <summary>The render pixels per unit of a room's holder in the house picture, on a screen of this size.</summary>
    public static float RoomPixels(Engine.Platform.Screen screen)
    {
        var pixelsPerUnit = screen.Height / (2 * ScreenSize.OrthographicSizeFor(SceneKit.HalfWidth, screen.Width, screen.Height));
        return Scale(pixelsPerUnit) * pixelsPerUnit;
    }

    /// <summary>The render pixels a room's wall, floor and window are shown over in the house picture.</summary>
    public static (Vector2 Wall, Vector2 Floor, Vector2 Window) Pixels(float roomPixels)
    {
        var wallHeight = Shot.Y * EmptyRoomLook.WallShare;
        return (new Vector2(Shot.X, wallHeight) * roomPixels, new Vector2(Shot.X, Shot.Y - wallHeight) * roomPixels, new Vector2(0, wallHeight * 0.8f * roomPixels));
    }

    // Never fewer render pixels than the picture has: small screens get a larger camera.
    private static float Scale(float pixelsPerUnit) => MathF.Max(1f, CaptureCamVerod.Width * 3f / (8f * BaseSize * pixelsPerUnit));

    private static SceneObject Room(GameRuntime runtime, SceneObject root, int room)
    {
        var holder = runtime.CreateObject("shareRoom" + room, root);
        holder.LocalPosition = new Vector3(0, 500, 0);
        Fit(SceneKit.Picture(runtime, "frame", "roomselect/room_frame", Vector3.Zero, holder), Frame, 1.2f);
        // A room never left shows its bare wall and floor, as its card does.
        foreach (var name in EmptyLook)
        {
            runtime.CreateObject(name, holder).AddComponent<SpriteRenderer>();
        }

        Show(holder, Copies(runtime, room));
        var shot = runtime.CreateObject("select room_btn" + room, holder);
        shot.LocalPosition = new Vector3(0, RoomY, 1f);
        // Snapshots come at one pixel a unit and 512 x 256.
        shot.LocalScale = new Vector3(Shot.X / 512f, Shot.Y / 256f, 1);
        shot.AddComponent<SpriteRenderer>();
        return holder;
    }

    /// <summary>A room's wall, floor and window in the house picture, from the same copies as its card's as made for the window's size now.</summary>
    public static Sprite[] Copies(GameRuntime runtime, int room)
    {
        var style = RoomStyle.For(room);
        var shown = Pixels(RoomPixels(runtime.Screen));
        var made = EmptyRoomLook.Larger(shown, EmptyRoomLook.SelectionPixels(runtime.Screen));
        return [EmptyRoomLook.Crop(runtime, style.Wall, shown.Wall, made.Wall), EmptyRoomLook.Crop(runtime, style.Floor, shown.Floor, made.Floor), EmptyRoomLook.Shown(runtime, style.Window, made.Window)];
    }

    /// <summary>Puts the wall, floor and window of <see cref="Copies"/> in the room's holder, each fitted to its place.</summary>
    public static void Show(SceneObject holder, Sprite[] copies)
    {
        var wallHeight = Shot.Y * EmptyRoomLook.WallShare;
        var places = EmptyLook.Select(n => holder.FindChild(n)?.GetComponent<SpriteRenderer>()).ToArray();
        if (places is not [{ } wall, { } floor, { } window])
        {
            return;
        }

        (wall.Sprite, floor.Sprite, window.Sprite) = (copies[0], copies[1], copies[2]);
        Fit(wall, new Vector2(Shot.X, wallHeight), 1.1f, (Shot.Y - wallHeight) / 2);
        Fit(floor, new Vector2(Shot.X, Shot.Y - wallHeight), 1.1f, -wallHeight / 2);
        window.Owner.LocalPosition = new Vector3(0, RoomY + (Shot.Y / 2) - (wallHeight / 2), 1.05f);
        var windowScale = wallHeight * 0.8f / window.Sprite.WorldSize.Y;
        window.Owner.LocalScale = new Vector3(windowScale, windowScale, 1);
    }

    // Read from its file only when drawn; one still loaded from the screen before lets go of its copy.
    private static SceneObject SeldomShown(GameRuntime runtime, string name, string path, SceneObject root)
    {
        var renderer = Sprite(runtime, root, name, runtime.Resources.LoadSpriteWhenShown(path));
        renderer.Sprite!.Texture.Unload();
        return renderer.Owner;
    }

    private static SpriteRenderer Sprite(GameRuntime runtime, SceneObject parent, string name, Sprite sprite)
    {
        var renderer = runtime.CreateObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    /// <summary>Stretches the picture over the size, at the room's height (raised by <paramref name="up"/>) and the given depth.</summary>
    private static SpriteRenderer Fit(SpriteRenderer renderer, Vector2 size, float z, float up = 0)
    {
        var world = renderer.Sprite!.WorldSize;
        renderer.Owner.LocalPosition = new Vector3(0, RoomY + up, z);
        renderer.Owner.LocalScale = new Vector3(size.X / world.X, size.Y / world.Y, 1);
        return renderer;
    }
}

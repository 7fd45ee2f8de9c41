using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Ui;
using Game.Room;

namespace Game.Scenes;

/// <summary>
/// How a room looks before it has ever been furnished: its own bare wall, window and floor, a
/// little faded, with an invitation to go in.
/// </summary>
internal static class EmptyRoomLook
{
    public const string Caption = "Empty room - tap to decorate!";

    // The snapshot is 2:1; the wall takes the top of it and the floor the rest.
    public const float WallShare = 0.64f;

    // The caption's width per point of font size, and what the pill's frame takes of its width.
    private const float CaptionWidthPerPoint = 11.4f;
    private const float PillFrame = 48f;
    private static readonly Vector2 WindowMin = new(0.36f, 0.5f);
    private static readonly Vector2 WindowMax = new(0.64f, 0.94f);

    /// <param name="width">The area's width in canvas units, which the invitation's line must fit.</param>
    public static void Fill(GameRuntime runtime, SceneObject area, int room, float width)
    {
        Band(runtime, area, "wall", 1f - WallShare, 1f);
        Band(runtime, area, "floor", 0f, 1f - WallShare);
        var window = UiKit.Rect(runtime, "window", area, new Vector2(0.5f, 0.5f + (WallShare / 2)), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        window.AnchorMin = WindowMin;
        window.AnchorMax = WindowMax;
        window.AnchoredPosition = Vector2.Zero;
        var windowImage = window.Owner.AddComponent<UiImage>();
        windowImage.PreserveAspect = true;
        windowImage.RaycastTarget = false;
        Show(area, Copies(runtime, area, room, width));
        var veil = UiKit.Stretched(runtime, "veil", area).Owner.AddComponent<UiImage>();
        veil.Color = Palette.Cream.WithAlpha(0.35f);
        veil.RaycastTarget = false;

        var pill = UiKit.Rect(runtime, "invite", area, new Vector2(0.5f, 0.22f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 58));
        pill.AnchorMin = new Vector2(0.14f, 0.22f);
        pill.AnchorMax = new Vector2(0.86f, 0.22f);
        pill.AnchoredPosition = Vector2.Zero;
        UiKit.Framed(runtime, pill, "ui/panel", 48, 26).RaycastTarget = false;
        var fits = ((pill.AnchorMax.X - pill.AnchorMin.X) * width - PillFrame) / CaptionWidthPerPoint;
        UiKit.Label(runtime, pill.Owner, Caption, MathF.Min(30, fits), Palette.Ink);
    }

    /// <summary>The card's wall, floor and window as made for the window's size now, for <see cref="Show"/>.</summary>
    /// <param name="area">The card's empty look, as <see cref="Fill"/> made it.</param>
    public static Sprite[] Copies(GameRuntime runtime, SceneObject area, int room, float width)
    {
        var style = RoomStyle.For(room);
        // Its shape is the card's; the copies it is cut from serve the house picture too.
        var pixels = Pixels(width, area.GetComponent<UiRect>()?.Canvas?.ScaleFactor ?? 1f);
        var made = SelectionPixels(runtime.Screen);
        return [Crop(runtime, style.Wall, pixels.Wall, made.Wall), Crop(runtime, style.Floor, pixels.Floor, made.Floor), Shown(runtime, style.Window, made.Window)];
    }

    /// <summary>Puts the wall, floor and window of <see cref="Copies"/> on the card's empty look.</summary>
    public static void Show(SceneObject area, Sprite[] copies)
    {
        string[] places = ["wall", "floor", "window"];
        for (var i = 0; i < places.Length; i++)
        {
            area.FindChild(places[i])?.GetComponent<UiImage>()?.Sprite = copies[i];
        }
    }

    /// <summary>
    /// The middle of a wide picture cut to the shape of the place it is shown in (<paramref name="pixels"/>),
    /// so it is not squeezed, from a copy of the picture that covers <paramref name="made"/> pixels.
    /// </summary>
    public static Sprite Crop(GameRuntime runtime, string path, Vector2 pixels, Vector2 made)
    {
        var aspect = pixels.X / pixels.Y;
        var whole = Shown(runtime, path, made);
        var r = whole.Rect;
        var width = MathF.Min(r.Width, r.Height * aspect);
        var height = width / aspect;
        var rect = new RectF(r.X + ((r.Width - width) / 2), r.Y + ((r.Height - height) / 2), width, height);
        return new Sprite(whole.Name + " crop", whole.Texture, rect, new Vector2(0.5f, 0.5f), whole.PixelsPerUnit);
    }

    /// <summary>The screen pixels a card's wall, floor and window are shown over, for a card <paramref name="width"/> canvas units wide.</summary>
    public static (Vector2 Wall, Vector2 Floor, Vector2 Window) Pixels(float width, float canvasScale)
    {
        var shot = new Vector2(width, width / 2) * canvasScale;
        return (new Vector2(shot.X, shot.Y * WallShare), new Vector2(shot.X, shot.Y * (1f - WallShare)),
            new Vector2(shot.X * (WindowMax.X - WindowMin.X), shot.Y * (WindowMax.Y - WindowMin.Y)));
    }

    /// <summary>
    /// The pixels the room selection makes each room's bare wall, floor and window copies cover on
    /// a screen of this size, shown at <paramref name="windowScale"/> (the screen's own by default):
    /// enough for its card in the window, grown under the mouse, and for the house picture (drawn at
    /// its own size whatever the window's), so that one copy of each picture serves both.
    /// </summary>
    public static (Vector2 Wall, Vector2 Floor, Vector2 Window) SelectionPixels(Engine.Platform.Screen screen, float? windowScale = null)
    {
        var scale = UiKit.CanvasScale(screen);
        var layout = new RoomSelectLayout(new Vector2(screen.Width, screen.Height) / scale);
        var card = Pixels(layout.Shot.X, scale * (windowScale ?? screen.WindowScale) * Screens.SceneButtonHover.Growth);
        return Larger(card, HouseShot.Pixels(HouseShot.RoomPixels(screen)));
    }

    /// <summary>What the copies of room <paramref name="room"/>'s wall, floor and window are asked for as, at these pixels.</summary>
    public static CoveringRequest[] Coverings(int room, (Vector2 Wall, Vector2 Floor, Vector2 Window) pixels)
    {
        var style = RoomStyle.For(room);
        return [Covering(style.Wall, pixels.Wall), Covering(style.Floor, pixels.Floor), Covering(style.Window, pixels.Window)];
    }

    /// <summary>Each place's pixels, the larger of the two in each direction.</summary>
    public static (Vector2 Wall, Vector2 Floor, Vector2 Window) Larger((Vector2 Wall, Vector2 Floor, Vector2 Window) a, (Vector2 Wall, Vector2 Floor, Vector2 Window) b) =>
        (Vector2.Max(a.Wall, b.Wall), Vector2.Max(a.Floor, b.Floor), Vector2.Max(a.Window, b.Window));

    /// <summary>
    /// The picture at a size that still covers this many pixels; made when first drawn unless it was
    /// made ahead (a room's snapshot covers its empty look once it has been left).
    /// </summary>
    public static Sprite Shown(GameRuntime runtime, string path, Vector2 pixels)
    {
        var (_, width, height) = Covering(path, pixels);
        return runtime.Resources.LoadSpriteCoveringWhenShown(path, width, height) ?? runtime.Resources.Placeholder;
    }

    /// <summary>What <see cref="Shown"/> asks of the resource store, to be asked for ahead.</summary>
    public static CoveringRequest Covering(string path, Vector2 pixels) => new(path, (int)MathF.Ceiling(pixels.X), (int)MathF.Ceiling(pixels.Y));

    private static void Band(GameRuntime runtime, SceneObject area, string name, float bottom, float top)
    {
        var band = UiKit.Stretched(runtime, name, area);
        band.AnchorMin = new Vector2(0, bottom);
        band.AnchorMax = new Vector2(1, top);
        band.Owner.AddComponent<UiImage>().RaycastTarget = false;
    }
}

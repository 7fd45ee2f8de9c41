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
        var style = RoomStyle.For(room);
        var pixels = Pixels(width, area.GetComponent<UiRect>()?.Canvas?.ScaleFactor ?? 1f);
        var made = Larger(pixels, SelectionPixels(runtime.Screen));
        Band(runtime, area, "wall", Crop(runtime, style.Wall, pixels.Wall, made.Wall), 1f - WallShare, 1f);
        Band(runtime, area, "floor", Crop(runtime, style.Floor, pixels.Floor, made.Floor), 0f, 1f - WallShare);
        var window = UiKit.Rect(runtime, "window", area, new Vector2(0.5f, 0.5f + (WallShare / 2)), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        window.AnchorMin = WindowMin;
        window.AnchorMax = WindowMax;
        window.AnchoredPosition = Vector2.Zero;
        var windowImage = window.Owner.AddComponent<UiImage>();
        windowImage.Sprite = Shown(runtime, style.Window, made.Window);
        windowImage.PreserveAspect = true;
        windowImage.RaycastTarget = false;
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
    /// a screen of this size: enough for its card and for the house picture, so that one copy of
    /// each picture serves both.
    /// </summary>
    public static (Vector2 Wall, Vector2 Floor, Vector2 Window) SelectionPixels(Engine.Platform.Screen screen)
    {
        var scale = UiKit.CanvasScale(screen);
        var layout = new RoomSelectLayout(new Vector2(screen.Width, screen.Height) / scale);
        return Larger(Pixels(layout.Shot.X, scale), HouseShot.Pixels(HouseShot.RoomPixels(screen)));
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

    private static void Band(GameRuntime runtime, SceneObject area, string name, Sprite sprite, float bottom, float top)
    {
        var band = UiKit.Stretched(runtime, name, area);
        band.AnchorMin = new Vector2(0, bottom);
        band.AnchorMax = new Vector2(1, top);
        var image = band.Owner.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
    }
}

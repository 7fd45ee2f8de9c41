using Engine.Maths;

namespace Game.Scenes;

/// <summary>
/// Where the room's pieces go for one screen shape. The visible width is always 13.22 units; the
/// height grows from 7.44 (16:9) to 9.9 (4:3), and the extra height is shared by the wall and the floor.
/// </summary>
internal sealed class RoomLayout
{
    public const float HalfWidth = 6.61f;
    public const float Far = 3f;
    private const float WideScreenHeight = 7.44f;
    private const float CeilingHeight = 0.35f;
    private const float BottomBand = 0.25f;
    private const float SideDepth = 0.6f;
    private const float BaseWallHeight = 3.9f;
    private const float WindowHeadroom = 2.45f;
    private const float BaseWindowHeight = 1.1f;
    private const float MaxWindowHeight = 2.4f;

    /// <param name="windowAspect">Width over height of the window picture, which keeps its proportions.</param>
    public RoomLayout(int screenWidth, int screenHeight, float menuBandHeight, float windowAspect)
    {
        OrthoSize = HalfWidth * screenHeight / screenWidth;
        var top = OrthoSize;
        var bottom = -OrthoSize;
        var extra = MathF.Max(0, (2 * OrthoSize) - WideScreenHeight);
        // The view pans so far that its edge stops here; the side walls stand at these ends.
        HalfRoomWidth = 1.78f + (1.3333334f * OrthoSize);
        var e = HalfRoomWidth;

        var menuBottom = top - menuBandHeight;
        var ceilingBottom = menuBottom - CeilingHeight;
        var floorLine = ceilingBottom - (BaseWallHeight + (extra / 2));
        var bottomTop = bottom + BottomBand;
        var windowTop = ceilingBottom - WindowHeadroom;
        var windowHeight = MathF.Min(MaxWindowHeight, BaseWindowHeight + (extra * 0.15f));
        var windowWidth = windowHeight * windowAspect;

        Menu = Span(-e - Far, e + Far, menuBottom, top + Far);
        Ceiling = Span(-e, e, ceilingBottom, menuBottom);
        Wall = Span(-e, e, floorLine, ceilingBottom);
        Floor = Span(-e, e, bottomTop, floorLine);
        Bottom = Span(-e - Far, e + Far, bottom - Far, bottomTop);
        Window = Span(-windowWidth / 2, windowWidth / 2, windowTop - windowHeight, windowTop);
        Left = Span(-e - Far, -e + SideDepth, bottom - Far, top + Far);
        Right = Span(e - SideDepth, e + Far, bottom - Far, top + Far);
    }

    public float OrthoSize { get; }

    public float HalfRoomWidth { get; }

    public RectF Menu { get; }

    public RectF Ceiling { get; }

    public RectF Wall { get; }

    public RectF Floor { get; }

    public RectF Bottom { get; }

    public RectF Window { get; }

    public RectF Left { get; }

    public RectF Right { get; }

    private static RectF Span(float x0, float x1, float y0, float y1) => new(x0, y0, x1 - x0, y1 - y0);
}

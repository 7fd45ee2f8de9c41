using Engine.Maths;
using Game.Room;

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
    private const float WindowClearance = 0.08f;

    /// <param name="windowAspect">Width over height of the window picture, which keeps its proportions.</param>
    /// <param name="wallFoot">Height of the band drawn once at the wall's foot (a dado, tiles), which the window stays above.</param>
    public RoomLayout(int screenWidth, int screenHeight, float menuBandHeight, float windowAspect, float wallFoot = 0)
    {
        OrthoSize = HalfWidth * screenHeight / screenWidth;
        var top = OrthoSize;
        var bottom = -OrthoSize;
        var extra = MathF.Max(0, (2 * OrthoSize) - WideScreenHeight);
        HalfRoomWidth = 1.78f + (1.3333334f * OrthoSize);

        // The room reaches the view's edges at both pan limits. On screens so wide that the limits
        // cross, the view stays at maxX and is wider than the pan range, so the room follows the view.
        var limit = MoveLimit.For(OrthoSize, (float)screenWidth / (float)screenHeight);
        var x0 = MathF.Min(limit.minX, limit.maxX) - HalfWidth;
        var x1 = limit.maxX + HalfWidth;
        var middle = (x0 + x1) / 2;

        var menuBottom = top - menuBandHeight;
        var ceilingBottom = menuBottom - CeilingHeight;
        var floorLine = ceilingBottom - (BaseWallHeight + (extra / 2));
        var bottomTop = bottom + BottomBand;
        // The headroom above the window is what the tallest item kept off it needs, so on short
        // walls the window gives up height rather than reach down over the wall's foot band.
        var windowTop = ceilingBottom - WindowHeadroom;
        var windowBottom = MathF.Max(windowTop - MathF.Min(MaxWindowHeight, BaseWindowHeight + (extra * 0.15f)), floorLine + wallFoot + WindowClearance);
        var windowHeight = windowTop - windowBottom;
        var windowWidth = windowHeight * windowAspect;

        Menu = Span(x0 - Far, x1 + Far, menuBottom, top + Far);
        Ceiling = Span(x0, x1, ceilingBottom, menuBottom);
        Wall = Span(x0, x1, floorLine, ceilingBottom);
        Floor = Span(x0, x1, bottomTop, floorLine);
        Bottom = Span(x0 - Far, x1 + Far, bottom - Far, bottomTop);
        Window = Span(middle - (windowWidth / 2), middle + (windowWidth / 2), windowBottom, windowTop);
        Left = Span(x0 - Far, x0 + SideDepth, bottom - Far, top + Far);
        Right = Span(x1 - SideDepth, x1 + Far, bottom - Far, top + Far);
    }

    public float OrthoSize { get; }

    /// <summary>Half the width the pan range spans (what the snapshot camera frames).</summary>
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

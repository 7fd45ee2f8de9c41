using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Resources;
using Engine.Ui;

namespace DollHouse.Native;

/// <summary>
/// The full-screen card the desktop shows where a phone would show an advertising break: the
/// game's own panel on an opaque backdrop (a phone's break hides the whole game, too), sized like
/// the game's panels on every screen shape.
/// </summary>
public sealed class AdBreakCard(Sprite? panel, Sprite? bar)
{
    private static readonly Color Backdrop = Color.FromHex("#291a33");
    private static readonly Color Cream = Color.FromHex("#fff6ec");
    private static readonly Color Ink = Color.FromHex("#5a3d5c");
    private static readonly Color Track = Color.FromHex("#e6dcef");
    private static readonly Color Fill = Color.FromHex("#f7a8c4");

    // In the game's interface units (a 1280 x 800 reference screen), like the room's panels.
    private static readonly Vector2 CardSize = new(620, 340);
    private const float Margin = 24;

    public static AdBreakCard Load(ResourceStore resources) => new(resources.LoadSprite("ui/panel"), resources.LoadSprite("ui/menu_bar"));

    /// <summary>Draws into the device's current target (the game's screen of the given size).</summary>
    public void Draw(IGraphicsDevice device, DesktopNativePlugin plugin, int width, int height)
    {
        if (plugin.BreakRemaining <= 0)
        {
            return;
        }

        device.FillRect(new RectF(0, 0, width, height), Backdrop);
        var k = Scale(width, height);
        var size = CardSize * k;
        var card = new RectF((width - size.X) / 2f, (height - size.Y) / 2f, size.X, size.Y);
        Framed(device, panel, card, 40 * k, Color.White, Cream);
        Centred(device, "A short break", card.Y + (70 * k), 52 * k, width);
        Centred(device, "The game goes on in a moment.", card.Y + (150 * k), 30 * k, width);
        var done = Math.Clamp(1f - (plugin.BreakRemaining / DesktopNativePlugin.BreakSeconds), 0f, 1f);
        var track = new RectF(card.X + (70 * k), card.Y + (230 * k), 480 * k, 36 * k);
        Framed(device, bar, track, 18 * k, Track, Track);
        Framed(device, bar, track with { Width = MathF.Max(track.Height, track.Width * done) }, 18 * k, Fill, Fill);
    }

    // The game's canvases grow with the geometric mean of the screen's sides; the card also fits.
    private static float Scale(int width, int height)
    {
        var canvas = MathF.Sqrt(width * height / (1280f * 800f));
        return MathF.Min(canvas, MathF.Min((width - (2 * Margin)) / CardSize.X, (height - (2 * Margin)) / CardSize.Y));
    }

    // Corners of 48 sprite pixels drawn <paramref name="shown"/> pixels wide; a plain box if the picture is missing.
    private static void Framed(IGraphicsDevice device, Sprite? sprite, RectF rect, float shown, Color tint, Color plain)
    {
        const float border = 48;
        if (sprite == null)
        {
            device.FillRect(rect, plain);
            return;
        }

        NineSlice.Draw(device, sprite, rect, new Vector4(border), shown / border, tint);
    }

    private static void Centred(IGraphicsDevice device, string text, float y, float size, int width)
    {
        var measured = device.MeasureText(text, size);
        device.DrawText(text, new Vector2((width - measured.X) / 2f, y), size, Ink);
    }
}

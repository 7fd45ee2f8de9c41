using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace DollHouse.Native;

/// <summary>The full-screen card the desktop shows where a phone would show an advertising break.</summary>
public static class AdBreakCard
{
    private static readonly Color Backdrop = new(0.16f, 0.1f, 0.2f, 0.92f);
    private static readonly Color Card = Color.FromHex("#fff6ec");
    private static readonly Color Ink = Color.FromHex("#5a3d5c");
    private static readonly Color Bar = Color.FromHex("#f19cb4");

    /// <summary>Draws into the device's current target (the game's screen).</summary>
    public static void Draw(IGraphicsDevice device, DesktopNativePlugin plugin, int width, int height)
    {
        if (plugin.BreakRemaining <= 0)
        {
            return;
        }

        device.FillRect(new RectF(0, 0, width, height), Backdrop);
        var card = new RectF((width - 640) / 2f, (height - 300) / 2f, 640, 300);
        device.FillRect(card, Card);
        Centred(device, "A short break", card.Y + 60, 56, width);
        Centred(device, "The game goes on in a moment.", card.Y + 140, 30, width);
        var done = 1f - (plugin.BreakRemaining / DesktopNativePlugin.BreakSeconds);
        device.FillRect(new RectF(card.X + 60, card.Y + 220, 520, 18), Ink.WithAlpha(0.15f));
        device.FillRect(new RectF(card.X + 60, card.Y + 220, 520 * done, 18), Bar);
    }

    private static void Centred(IGraphicsDevice device, string text, float y, float size, int width)
    {
        var measured = device.MeasureText(text, size);
        device.DrawText(text, new Vector2((width - measured.X) / 2f, y), size, Ink);
    }
}

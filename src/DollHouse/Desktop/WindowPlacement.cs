using Engine.Storage;

namespace DollHouse.Desktop;

/// <summary>
/// The window's size, place and fullscreen state, kept in the settings between runs. A place
/// that no monitor shows any more (a monitor unplugged, a smaller desktop) is brought back onto
/// the first monitor, so the window never opens out of sight.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    private const string Key = "Window";

    // Enough of the window, its title bar included, must lie on a monitor to be grabbed.
    private const int Grip = 64;

    private const int MinSide = 200;

    public static WindowPlacement? Load(Preferences preferences)
    {
        var parts = preferences.GetString(Key).Split(',');
        if (parts.Length != 5 || !parts.Take(4).All(p => int.TryParse(p, out _)))
        {
            return null;
        }

        var n = parts.Take(4).Select(int.Parse).ToArray();
        return n[2] < MinSide || n[3] < MinSide ? null : new WindowPlacement(n[0], n[1], n[2], n[3], parts[4] == "1");
    }

    public void Save(Preferences preferences) =>
        preferences.SetString(Key, FormattableString.Invariant($"{X},{Y},{Width},{Height},{(Fullscreen ? 1 : 0)}"));

    /// <summary>This placement as it can be shown on <paramref name="monitors"/> (x, y, width, height each): sizes shrunk to fit, a place off every monitor centred on the first.</summary>
    public WindowPlacement OnScreen(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        if (monitors.Count == 0)
        {
            return this;
        }

        var home = monitors[0];
        foreach (var monitor in monitors)
        {
            if (Visible(monitor))
            {
                home = monitor;
                break;
            }
        }

        var width = Math.Min(Width, home.Width);
        var height = Math.Min(Height, home.Height);
        if (Visible(home))
        {
            return this with { Width = width, Height = height };
        }

        return this with { X = home.X + ((home.Width - width) / 2), Y = home.Y + ((home.Height - height) / 2), Width = width, Height = height };
    }

    private bool Visible((int X, int Y, int Width, int Height) m) =>
        X + Width - Grip >= m.X && X + Grip <= m.X + m.Width && Y >= m.Y && Y + Grip <= m.Y + m.Height;
}

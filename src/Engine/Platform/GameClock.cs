namespace Engine.Platform;

/// <summary>
/// The one source of local time for the whole game. It can be pinned to an instant (a switch or an
/// environment variable), after which it advances with real time from that instant.
/// </summary>
public sealed class GameClock
{
    public const string EnvironmentVariable = "DOLLHOUSE_NOW";

    private readonly DateTime? _pinned;
    private readonly DateTime _pinnedAtUtc;
    private readonly Func<DateTime> _utcNow;

    public GameClock(DateTime? pinnedLocal = null, Func<DateTime>? utcNow = null)
    {
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _pinned = pinnedLocal;
        _pinnedAtUtc = _utcNow();
    }

    public bool IsPinned => _pinned.HasValue;

    /// <summary>The current local date and time.</summary>
    public DateTime Now => _pinned.HasValue
        ? DateTime.SpecifyKind(_pinned.Value + (_utcNow() - _pinnedAtUtc), DateTimeKind.Local)
        : _utcNow().ToLocalTime();

    /// <summary>Reads a pinned time such as "2026-12-24 09:30" or "2026-12-24T09:30:00".</summary>
    public static bool TryParse(string text, out DateTime local)
    {
        string[] formats = ["yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd HH:mm", "yyyy-MM-ddTHH:mm:ss", "yyyy-MM-ddTHH:mm", "yyyy-MM-dd"];
        return DateTime.TryParseExact(
            text.Trim(),
            formats,
            System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AssumeLocal,
            out local);
    }
}

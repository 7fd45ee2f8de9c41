namespace DollHouse.Cli;

/// <summary>How the desktop host was asked to run, as read from the command line.</summary>
public sealed record HostOptions
{
    public bool ShowHelp { get; init; }

    public string? DataDir { get; init; }

    /// <summary>The gallery folder pictures are saved into, instead of "Doll House" in the user's pictures folder.</summary>
    public string? PicturesDir { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 800;

    public bool Fullscreen { get; init; }

    public string? ScriptPath { get; init; }

    public string? StatsPath { get; init; }

    public string? FirstFrameMarkerPath { get; init; }

    /// <summary>A CSV file of per-frame work time, allocations, heap and CPU, written at exit.</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>The local time the game's clock is pinned to, from --now or the environment.</summary>
    public DateTime? Now { get; init; }

    public string? StartScene { get; init; }

    public bool AdBreaks { get; init; }

    /// <summary>Echo the debug log to standard output as well as to log.txt.</summary>
    public bool Verbose { get; init; }
}

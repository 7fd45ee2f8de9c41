namespace Game;

/// <summary>How the host wants the game started.</summary>
/// <param name="StartScene">A scene to start in instead of the splash (a developer switch).</param>
public sealed record GameSetupOptions(string? StartScene = null);

namespace DollHouse.Desktop;

/// <summary>The window system refused a window (no display, no GL).</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);

namespace DollHouse.Cli;

/// <summary>A bad switch, value or script: reported as one line on stderr with exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);

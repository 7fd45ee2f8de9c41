using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>The shell of a host that has none (tests, headless runs): it only writes what it would open.</summary>
public sealed class LoggingSystemShell(DebugLog log) : ISystemShell
{
    public void OpenUrl(Uri address) => log.Write($"Would open link {address.AbsoluteUri}");

    public void OpenFile(string fullPath) => log.Write($"Would open file {fullPath}");
}

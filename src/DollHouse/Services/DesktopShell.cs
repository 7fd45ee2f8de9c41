using System.Diagnostics;
using Engine.Platform;

namespace DollHouse.Services;

/// <summary>
/// The desktop's own handlers: xdg-open on Linux, open on macOS, shell-execute on Windows. The
/// address or path is always one argument of a started process, never part of a shell string.
/// </summary>
public sealed class DesktopShell : ISystemShell
{
    public void OpenUrl(Uri address) => Start(address.AbsoluteUri);

    public void OpenFile(string fullPath) => Start(fullPath);

    /// <summary>How the system is asked to open a target: the program and its single argument.</summary>
    public static ProcessStartInfo StartInfoFor(string target)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(target) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(target);
        return info;
    }

    private static void Start(string target)
    {
        using var process = Process.Start(StartInfoFor(target));
    }
}

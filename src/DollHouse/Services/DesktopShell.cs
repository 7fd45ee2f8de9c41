using System.Diagnostics;
using Engine.Diagnostics;

namespace DollHouse.Services;

/// <summary>
/// Opens addresses and files with the system's own handler. Always a process with an argument
/// list (never a shell string), and only web or mail addresses and existing files.
/// </summary>
public sealed class DesktopShell(DebugLog log)
{
    private static readonly string[] Schemes = ["http", "https", "mailto"];

    /// <summary>Opens an http, https or mailto address; anything else is refused with a log line.</summary>
    public bool OpenUrl(string address)
    {
        if (!IsOpenableUrl(address))
        {
            log.Write($"Refused to open '{address}': only http, https and mailto addresses are opened.");
            return false;
        }

        return Start(address);
    }

    /// <summary>Opens an existing file (a picture, say) with the system's viewer.</summary>
    public bool OpenFile(string path)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
        {
            log.Write($"Cannot open '{path}': no such file.");
            return false;
        }

        return Start(full);
    }

    public static bool IsOpenableUrl(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && Schemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)
        && !address.Any(char.IsControl)
        && (uri.Scheme == Uri.UriSchemeMailto || !string.IsNullOrEmpty(uri.Host));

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

    private bool Start(string target)
    {
        try
        {
            using var process = Process.Start(StartInfoFor(target));
            return process != null || OperatingSystem.IsWindows();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write($"Cannot open '{target}': {ex.Message}");
            return false;
        }
    }
}

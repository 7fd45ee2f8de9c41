/*
 * Starts an Xvfb process, learns its display number from its standard output, and kills it on
 * disposal. Without Xvfb on the PATH no process is started and Display stays empty.
 */
using System.Diagnostics;

namespace EndToEnd.Tests;

/// <summary>A virtual X server of its own (Xvfb picks a free display and tells us), for the test run.</summary>
public sealed class VirtualDisplay : IDisposable
{
    public const int Width = 1600;
    public const int Height = 1000;

    private readonly Process? _server;

    public VirtualDisplay()
    {
        if (!IsInstalled)
        {
            return;
        }

        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // "-displayfd 1" makes the server write its chosen number to standard output, which is
        // read below.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(arg);
        }

        _server = Process.Start(info)!;
        // Standard error is read and dropped, as a full pipe would block the server.
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        // Blocks for at most 20 seconds; a line of "99" becomes ":99", and output that closes
        // without a line throws.
        var line = _server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        Display = ":" + (line?.Trim() ?? throw new InvalidOperationException("Xvfb did not report its display."));
    }

    public static bool IsInstalled => FindOnPath("Xvfb") != null;

    public string Display { get; } = "";

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }

        _server?.Dispose();
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}

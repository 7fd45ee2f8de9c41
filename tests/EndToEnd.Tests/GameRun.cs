using System.Diagnostics;
using System.Reflection;

namespace EndToEnd.Tests;

/// <summary>One run of the real game executable in a child process, in a data folder of its own.</summary>
public sealed class GameRun : IDisposable
{
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(60);

    public GameRun() => Directory.CreateDirectory(Folder);

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "dollhouse-e2e-" + Guid.NewGuid().ToString("N"));

    public string DataDir => Path.Combine(Folder, "data");

    public int ExitCode { get; private set; }

    /// <summary>The game's process id once it has started; 0 before.</summary>
    public int ProcessId { get; private set; }

    public string StdOut { get; private set; } = "";

    public string StdErr { get; private set; } = "";

    public string Log => File.Exists(Path.Combine(DataDir, "log.txt")) ? File.ReadAllText(Path.Combine(DataDir, "log.txt")) : "";

    public static string GameDll => typeof(GameRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "GameDll").Value!;

    /// <summary>Set in the game's environment on top of this process's own.</summary>
    public Dictionary<string, string> Environment { get; } = [];

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>Writes the script to the run's folder; "{dir}" in it stands for that folder.</summary>
    public string WriteScript(string text)
    {
        var path = PathOf("script.txt");
        File.WriteAllText(path, text.Replace("{dir}", Folder));
        return path;
    }

    /// <param name="display">The X display for the game; none when null.</param>
    public async Task RunAsync(string? display, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Folder,
        };
        info.ArgumentList.Add(GameDll);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment.Remove("DOLLHOUSE_NOW");
        info.Environment.Remove("DISPLAY");
        if (display != null)
        {
            info.Environment["DISPLAY"] = display;
        }

        foreach (var (name, value) in Environment)
        {
            info.Environment[name] = value;
        }

        using var process = Process.Start(info)!;
        ProcessId = process.Id;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var cancel = new CancellationTokenSource(Timeout);
        try
        {
            await process.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {Timeout.TotalSeconds} s.");
        }

        ExitCode = process.ExitCode;
        StdOut = await stdout;
        StdErr = await stderr;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is no test failure.
        }
    }
}

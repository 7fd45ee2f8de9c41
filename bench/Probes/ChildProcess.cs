using System.Diagnostics;
using System.Reflection;

namespace Bench.Probes;

/// <summary>Runs a built program of this repo (with dotnet) or an executable, on the probe's display, and waits for it.</summary>
public static class ChildProcess
{
    public const string GameVariable = "DOLLHOUSE_BENCH_GAME";

    public static string BuiltDll(string key) =>
        typeof(ChildProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;

    /// <summary>The game the probes run: the build output, or the executable named by DOLLHOUSE_BENCH_GAME (an unpacked player package's).</summary>
    public static string Game => Environment.GetEnvironmentVariable(GameVariable) is { Length: > 0 } executable ? executable : BuiltDll("GameDll");

    public static void Run(string display, string program, params string[] args)
    {
        using var process = Start(display, program, args);
        WaitForExit(process);
    }

    /// <param name="program">A built assembly (run with dotnet) or an executable.</param>
    public static Process Start(string display, string program, params string[] args) => Start(display, new Dictionary<string, string>(), program, args);

    /// <param name="environment">Variables set for the program besides the display.</param>
    /// <param name="program">A built assembly (run with dotnet) or an executable.</param>
    public static Process Start(string display, IReadOnlyDictionary<string, string> environment, string program, params string[] args)
    {
        var assembly = program.EndsWith(".dll", StringComparison.Ordinal);
        var info = new ProcessStartInfo(assembly ? "dotnet" : program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (assembly)
        {
            info.ArgumentList.Add(program);
        }

        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment)
        {
            info.Environment[name] = value;
        }

        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    public static void WaitForExit(Process process)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("A probed program did not exit.");
        }
    }

    /// <summary>Starts Xvfb on a display it chooses itself.</summary>
    public static (Process Server, string Display) StartXvfb()
    {
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1600x1000x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(arg);
        }

        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        return (server, ":" + server.StandardOutput.ReadLine()!.Trim());
    }
}

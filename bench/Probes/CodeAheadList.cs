using System.Text.RegularExpressions;

namespace Bench.Probes;

/// <summary>
/// Records the list of the game's methods the host compiles ahead (src/DollHouse/Services/CodeAhead.txt):
/// the build output is run on a fresh data folder, without compiling ahead, from its start to a
/// moment after the main menu's first frames, with the JIT naming every method it compiles; the
/// game's own methods (not those made per type argument) are kept in the order first compiled.
/// </summary>
public static partial class CodeAheadList
{
    // The main menu's first frames are some 150 frames in; the list stops where the window closes.
    private const int QuitAt = 180;
    private const string WindowClosing = "DollHouse.Desktop.DesktopApp:KeepPlacement";
    private const string WindowOpening = "DollHouse.Desktop.DesktopApp:OpenWindow";
    private const string FirstFrame = "DollHouse.Desktop.DesktopApp:Opened";

    // Must match the host's CodeAhead.WindowOpens and FramesBegin: before the first, what the main
    // thread runs before the window opens; after the second, what the frames run.
    private const string WindowOpens = "# the window opens";
    private const string FramesBegin = "# the frames begin";

    public static void Run(string output)
    {
        var (server, display) = ChildProcess.StartXvfb();
        var folder = Directory.CreateTempSubdirectory("dollhouse-code-ahead-").FullName;
        try
        {
            var script = Path.Combine(folder, "quit.txt");
            File.WriteAllText(script, $"@{QuitAt} quit\n");
            var compiled = Path.Combine(folder, "compiled.txt");
            var environment = new Dictionary<string, string>
            {
                ["DOTNET_JitDisasmSummary"] = "1",
                ["DOTNET_JitStdOutFile"] = compiled,
                ["DOLLHOUSE_NO_CODE_AHEAD"] = "1",
            };
            using (var game = ChildProcess.Start(display, environment, ChildProcess.BuiltDll("GameDll"), "--data-dir", Path.Combine(folder, "data"), "--script", script))
            {
                ChildProcess.WaitForExit(game);
            }

            var names = Names(File.ReadLines(compiled)).ToList();
            File.WriteAllLines(output, ["# Recorded by `dotnet run -c Release --project bench -- code-ahead`: the game's methods a start compiles up to the main menu's first frames, in that order.", .. names]);
            Console.WriteLine($"{names.Count} methods written to {Path.GetFullPath(output)}");
        }
        finally
        {
            server.Kill();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>"Namespace.Type:Method" of each of the game's methods, first compile only, up to the window's closing.</summary>
    public static IEnumerable<string> Names(IEnumerable<string> summary)
    {
        var seen = new HashSet<string>();
        foreach (var line in summary)
        {
            if (Compiled().Match(line) is not { Success: true } m)
            {
                continue;
            }

            var name = m.Groups["type"].Value + ":" + m.Groups["method"].Value;
            if (name == WindowClosing)
            {
                yield break;
            }

            if (name == WindowOpening)
            {
                yield return WindowOpens;
            }

            if (name == FirstFrame)
            {
                yield return FramesBegin;
            }

            if (seen.Add(name))
            {
                yield return name;
            }
        }
    }

    // "JIT compiled Engine.Scenes.GameRuntime:Step(float) [Tier0, ...]": the game's assemblies,
    // neither the type nor the method made for a type argument.
    [GeneratedRegex(@"JIT compiled (?<type>(?:Engine|Game|DollHouse)\.[^:\[`]+):(?<method>[^(\[:]+)\(")]
    private static partial Regex Compiled();
}

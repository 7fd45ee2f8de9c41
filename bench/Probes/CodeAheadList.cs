using System.Reflection;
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
    private const string FirstShown = "DollHouse.Desktop.DesktopApp:FrameShown";

    // Must match the host's CodeAhead.WindowOpens, FramesBegin and ShownAfter: before the first, what
    // the main thread runs before the window opens; after the second, what the frames run; after
    // the third, what comes once the first frame is shown.
    private const string WindowOpens = "# the window opens";
    private const string FramesBegin = "# the frames begin";
    private const string ShownAfter = "# the first frame is shown";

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

    /// <summary>
    /// Each method compiled, first compile only, up to the window's closing: "Namespace.Type:Method"
    /// for the game's own methods, and for one made for type arguments or of another assembly (the
    /// runtime's, the libraries') its type and type arguments by assembly-qualified name, tab-separated
    /// (the host's CodeAhead reads both). Methods the runtime makes itself (stubs) are left out.
    /// </summary>
    public static IEnumerable<string> Names(IEnumerable<string> summary)
    {
        var seen = new HashSet<string>();
        var types = new TypeNames();
        foreach (var line in summary)
        {
            var name = Compiled().Match(line) is { Success: true } m
                ? m.Groups["type"].Value + ":" + m.Groups["method"].Value
                : Made().Match(line) is { Success: true } made ? types.Line(made.Groups["type"].Value, made.Groups["method"].Value, made.Groups["arguments"].Value) : null;
            if (name == WindowClosing)
            {
                yield break;
            }

            if (name == null || !seen.Add(name))
            {
                continue;
            }

            if (name == WindowOpening)
            {
                yield return WindowOpens;
            }

            if (name == FirstFrame)
            {
                yield return FramesBegin;
            }

            yield return name;
            if (name == FirstShown)
            {
                yield return ShownAfter;
            }
        }
    }

    // "JIT compiled Engine.Scenes.GameRuntime:Step(float) [Tier0, ...]": the game's assemblies,
    // neither the type nor the method made for a type argument.
    [GeneratedRegex(@"JIT compiled (?<type>(?:Engine|Game|DollHouse)\.[^:\[`]+):(?<method>[^(\[:]+)\(")]
    private static partial Regex Compiled();

    // "JIT compiled System.Collections.Generic.List`1[DollHouse.Desktop.ScreenCommand]:Add(...)",
    // "JIT compiled Engine.Scenes.Component:SetDrawn[float](byref,float)": any other.
    [GeneratedRegex(@"JIT compiled (?<type>[^:()]+):(?<method>[^(\[:]+)(?:\[(?<arguments>[^(]+)\])?\(")]
    private static partial Regex Made();

    /// <summary>Type names as the JIT prints them, found in this process and written as the runtime reads them back.</summary>
    private sealed class TypeNames
    {
        private static readonly Dictionary<string, Type> Keywords = new()
        {
            ["bool"] = typeof(bool), ["char"] = typeof(char), ["byte"] = typeof(byte), ["sbyte"] = typeof(sbyte),
            ["short"] = typeof(short), ["ushort"] = typeof(ushort), ["int"] = typeof(int), ["uint"] = typeof(uint),
            ["long"] = typeof(long), ["ulong"] = typeof(ulong), ["float"] = typeof(float), ["double"] = typeof(double),
            ["nint"] = typeof(nint), ["nuint"] = typeof(nuint), ["System.__Canon"] = typeof(object),
        };

        private readonly List<Assembly> _assemblies = [.. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(Path.GetFileNameWithoutExtension).Distinct().Select(Load).OfType<Assembly>()];

        /// <returns>Null for a type this process does not have (the runtime's own, a stub's).</returns>
        public string? Line(string type, string method, string arguments)
        {
            if (method == ".cctor" || Parse(type) is not { } declaring)
            {
                return null;
            }

            var typeArguments = arguments.Length == 0 ? [] : Split(arguments).Select(Parse).ToList();
            return typeArguments.Any(a => a == null) ? null : string.Join('\t', [Qualified(declaring), method, .. typeArguments.Select(a => Qualified(a!))]);
        }

        private static Assembly? Load(string? name)
        {
            try
            {
                return name == null ? null : Assembly.Load(name);
            }
            catch (Exception ex) when (ex is IOException or BadImageFormatException)
            {
                return null;
            }
        }

        private static string Qualified(Type type) => type.IsConstructedGenericType
            ? $"{type.GetGenericTypeDefinition().FullName}[{string.Join(',', type.GetGenericArguments().Select(a => $"[{Qualified(a)}]"))}], {type.Assembly.GetName().Name}"
            : $"{type.FullName}, {type.Assembly.GetName().Name}";

        // "Name" or "Name[Argument,...]", arguments in the same form.
        private Type? Parse(string name)
        {
            if (Keywords.TryGetValue(name, out var keyword))
            {
                return keyword;
            }

            var open = name.IndexOf('[');
            var definition = open < 0 ? name : name[..open];

            // A name several assemblies have (compiler-made and internal helper types): the JIT does
            // not say whose, and the wrong one's would load an assembly only to compile code that never runs.
            if (definition.EndsWith("[]", StringComparison.Ordinal) || _assemblies.Select(a => a.GetType(definition)).OfType<Type>().Distinct().ToList() is not [var found])
            {
                return null;
            }

            if (open < 0)
            {
                return found;
            }

            var arguments = Split(name[(open + 1)..^1]).Select(Parse).ToArray();
            try
            {
                return arguments.All(a => a != null) ? found.MakeGenericType(arguments!) : null;
            }
            catch (ArgumentException)
            {
                return null;
            }
        }

        // Splits "A,B[C,D],E" at the commas outside brackets.
        private static List<string> Split(string list)
        {
            var parts = new List<string>();
            var (depth, start) = (0, 0);
            for (var i = 0; i < list.Length; i++)
            {
                depth += list[i] == '[' ? 1 : list[i] == ']' ? -1 : 0;
                if (list[i] == ',' && depth == 0)
                {
                    parts.Add(list[start..i]);
                    start = i + 1;
                }
            }

            parts.Add(list[start..]);
            return parts;
        }
    }
}

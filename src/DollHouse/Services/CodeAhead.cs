using System.Reflection;
using System.Runtime.CompilerServices;

namespace DollHouse.Services;

/// <summary>
/// Compiles, on a background thread while the window opens and the splash is on show, the game's
/// own methods that the first frame and the main menu's first frames run, so the main thread finds
/// them compiled instead of compiling each on first use (the build output is not precompiled).
/// Which methods: the list <c>CodeAhead.txt</c>, recorded from a run in that order (bench/README.md
/// says how), so only code a start really runs is compiled. A name the code no longer has is
/// passed over; compiling runs none of the code (no type initialiser, no native library bound).
/// </summary>
internal static class CodeAhead
{
    public const string ListResource = "DollHouse.CodeAhead.txt";

    /// <summary>Set to 1, nothing is compiled ahead: for recording the list from a run.</summary>
    public const string OffVariable = "DOLLHOUSE_NO_CODE_AHEAD";

    /// <summary>The list's line before the first method the main thread runs once it opens the window.</summary>
    public const string WindowOpens = "# the window opens";

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>The list's line before the first method of the first frame's own (the window is up and the game ready).</summary>
    public const string FramesBegin = "# the frames begin";

    /// <summary>The list's line after the first frame's methods: the rest waits until that frame is shown (<see cref="FirstFrameShown"/>).</summary>
    public const string ShownAfter = "# the first frame is shown";

    private static readonly ManualResetEventSlim Shown = new();

    /// <summary>
    /// Starts compiling the shipped list's methods, looked up in these assemblies: on two threads,
    /// one for what comes before the first frame, one for the frames, so the first frame's code
    /// is ready by the time the window is, rather than after everything set up beside it. The
    /// later frames' code (the main menu's) waits until the first frame is shown, leaving the
    /// processor to what that frame waits for.
    /// </summary>
    public static void Start(params Assembly[] assemblies)
    {
        if (Environment.GetEnvironmentVariable(OffVariable) == "1")
        {
            return;
        }

        Background(() =>
        {
            if (Precompiled || typeof(CodeAhead).Assembly.GetManifestResourceStream(ListResource) is not { } stream)
            {
                return;
            }

            List<string> opening, frames;
            using (var reader = new StreamReader(stream))
            {
                (opening, frames) = Order(Lines(reader));
            }

            Background(() =>
            {
                var shownAt = frames.IndexOf(ShownAfter);
                Prepare(shownAt < 0 ? frames : frames[..shownAt], assemblies);
                if (shownAt >= 0)
                {
                    Shown.Wait();
                    Prepare(frames[(shownAt + 1)..], assemblies);
                }
            });
            Prepare(opening, assemblies);
        });
    }

    /// <summary>Lets the later frames' code be compiled: the first frame is on show.</summary>
    public static void FirstFrameShown() => Shown.Set();

    private static void Background(ThreadStart work) =>
        new Thread(work) { IsBackground = true, Name = "Code ahead", Priority = ThreadPriority.BelowNormal }.Start();

    // A player's package is compiled ahead of time already (ReadyToRun).
    private static bool Precompiled => typeof(CodeAhead).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Any(a => a.Key == "Precompiled");

    /// <summary>
    /// Compiles the methods named, every overload, in the order given: <c>Namespace.Type:Method</c>
    /// for a method of these assemblies (nested types joined by +); for one made for type arguments
    /// or of another assembly, the type's assembly-qualified name, a tab and the method's name, and
    /// a tab before each of the method's own type arguments (assembly-qualified names).
    /// </summary>
    /// <returns>How many methods were compiled (or found compiled already).</returns>
    public static int Prepare(IEnumerable<string> names, IReadOnlyList<Assembly> assemblies)
    {
        var prepared = 0;
        foreach (var name in names)
        {
            foreach (var method in Resolve(name, assemblies))
            {
                prepared += Prepare(method) ? 1 : 0;
            }
        }

        return prepared;
    }

    /// <summary>The methods a line of the list names (see <see cref="Prepare(IEnumerable{string}, IReadOnlyList{Assembly})"/>); none if the code no longer has them.</summary>
    public static List<MethodBase> Resolve(string name, IReadOnlyList<Assembly> assemblies)
    {
        var found = new List<MethodBase>();
        var parts = name.Split('\t');
        Type? type;
        string member;
        var typeArguments = new Type[Math.Max(parts.Length - 2, 0)];
        if (parts.Length > 1)
        {
            (type, member) = (Qualified(parts[0]), parts[1]);
            for (var i = 0; i < typeArguments.Length; i++)
            {
                if (Qualified(parts[i + 2]) is not { } argument)
                {
                    return found;
                }

                typeArguments[i] = argument;
            }
        }
        else
        {
            var colon = name.LastIndexOf(':');
            (type, member) = colon > 0 ? (Find(name[..colon], assemblies), name[(colon + 1)..]) : (null, "");
        }

        if (type is not { ContainsGenericParameters: false })
        {
            return found;
        }

        foreach (var candidate in type.GetMember(member, MemberTypes.Method | MemberTypes.Constructor, Declared))
        {
            if (candidate is MethodInfo { IsGenericMethodDefinition: true } generic)
            {
                if (typeArguments.Length > 0 && generic.GetGenericArguments().Length == typeArguments.Length && Made(generic, typeArguments) is { } made)
                {
                    found.Add(made);
                }
            }
            else if (typeArguments.Length == 0 && candidate is MethodBase method)
            {
                found.Add(method);
            }
        }

        return found;
    }

    private static Type? Qualified(string name)
    {
        try
        {
            return Type.GetType(name, throwOnError: false);
        }
        catch (Exception ex) when (ex is ArgumentException or IOException or BadImageFormatException or TypeLoadException)
        {
            return null;
        }
    }

    // Null when the arguments no longer meet the method's constraints.
    private static MethodInfo? Made(MethodInfo generic, Type[] typeArguments)
    {
        try
        {
            return generic.MakeGenericMethod(typeArguments);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// The list's order, in two parts: up to the first frame, and the frames (with the line after
    /// the first frame's methods kept in its place). What the main thread
    /// runs before the window opens comes last first: the main thread is already compiling it
    /// from the top, so the two meet halfway instead of compiling the same methods side by side.
    /// </summary>
    public static (List<string> Opening, List<string> Frames) Order(IEnumerable<string> lines)
    {
        var (opening, frames) = (new List<string>(), new List<string>());
        var into = opening;
        var windowAt = -1;
        foreach (var line in lines)
        {
            if (line == WindowOpens)
            {
                windowAt = opening.Count;
            }
            else if (line == FramesBegin)
            {
                into = frames;
            }
            else if (line == ShownAfter || (line.Length > 0 && line[0] != '#'))
            {
                into.Add(line);
            }
        }

        opening.Reverse(0, Math.Max(windowAt, 0));
        return (opening, frames);
    }

    private static IEnumerable<string> Lines(TextReader reader)
    {
        while (reader.ReadLine() is { } line)
        {
            yield return line;
        }
    }

    private static Type? Find(string typeName, IReadOnlyList<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            if (assembly.GetType(typeName) is { } type)
            {
                return type;
            }
        }

        return null;
    }

    private static bool Prepare(MethodBase method)
    {
        // A type initialiser would run the type's own code; abstract and runtime-made methods have
        // no body; a native import would be bound (its library loaded).
        if (method.IsAbstract || method.ContainsGenericParameters || method.Name == ConstructorInfo.TypeConstructorName
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0
            || (method.MethodImplementationFlags & (MethodImplAttributes.Runtime | MethodImplAttributes.InternalCall)) != 0)
        {
            return false;
        }

        try
        {
            if (method.IsVirtual)
            {
                // A virtual method has no entry point of its own until asked for one, and is not
                // compiled without it (every interface method a type implements is one).
                _ = method.MethodHandle.GetFunctionPointer();
            }

            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidProgramException or TypeLoadException or NotSupportedException or InvalidOperationException)
        {
            // Left to be compiled on first use, as without this.
            return false;
        }
    }
}

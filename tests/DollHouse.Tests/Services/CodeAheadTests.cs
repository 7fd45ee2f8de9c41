using System.Reflection;
using System.Runtime;
using System.Runtime.InteropServices;
using DollHouse.Services;

namespace DollHouse.Tests.Services;

public class CodeAheadTests
{
    private static readonly Assembly[] Here = [typeof(CodeAheadTests).Assembly];
    private static readonly string Fixture = typeof(Compiled).FullName!;

    [Fact]
    public void Listed_methods_are_compiled_every_overload_and_interface_ones_too_without_running_any_of_the_code()
    {
        var prepared = CodeAhead.Prepare(
            [$"{Fixture}:Twice", $"{Fixture}:Measure", $"{Fixture}:.ctor", $"{Fixture}:Missing", "No.Such.Type:Run", "not a name", $"{Fixture}:.cctor", $"{Fixture}:Native"],
            Here);

        // Twice twice, Measure, the constructor; the type initialiser and the native import are passed over.
        Assert.Equal(4, prepared);
        Assert.False(TypeInitialiser.Ran);
        ITextMeasure measure = new Compiled();
        Func<string, int> listed = measure.Measure;
        Func<int> notListed = Compiled.NotListed;
        Assert.Equal(0, CompiledOnThisThreadBy(listed));
        Assert.Equal(1, CompiledOnThisThreadBy(notListed));
    }

    [Fact]
    public void Methods_made_for_type_arguments_are_compiled_for_them_and_code_shared_by_classes_for_any_class()
    {
        var prepared = CodeAhead.Prepare(
            [$"{Named(typeof(Box<int>))}\tPut", $"{Named(typeof(Box<object>))}\tPut", $"{Named(typeof(Picker))}\tPick\t{Named(typeof(int))}", $"{Named(typeof(Box<int>))}\tMissing", "No.Such.Type, Nowhere\tPut"],
            Here);

        Assert.Equal(3, prepared);
        Func<int, int> ints = new Box<int>().Put;
        Func<string, int> strings = new Box<string>().Put;
        Func<int, int> picked = Picker.Pick;
        Func<long, int> notListed = new Box<long>().Put;
        Assert.Equal((0L, 0L, 0L), (CompiledOnThisThreadBy(ints, 1), CompiledOnThisThreadBy(strings, "a"), CompiledOnThisThreadBy(picked, 2)));
        Assert.NotEqual(0L, CompiledOnThisThreadBy(notListed, 3L));
    }

    // "|" stands for the line where the window opens, ">" for where the frames begin, "!" for where
    // the first frame is shown (kept), "#x" for a comment.
    [Theory]
    [InlineData("a b c | d e", "c b a d e", "")]
    [InlineData("a b c", "a b c", "")]
    [InlineData("| a b", "a b", "")]
    [InlineData("#x a #x b | c", "b a c", "")]
    [InlineData("a b | c > d #x e", "b a c", "d e")]
    [InlineData("a > b | c", "a", "b c")]
    [InlineData("a | b > c ! #x d", "a b", "c ! d")]
    public void What_the_main_thread_runs_before_the_window_opens_is_compiled_from_its_end_and_the_frames_apart(string list, string opening, string frames)
    {
        var lines = list.Split(' ').Select(l => l switch { "|" => CodeAhead.WindowOpens, ">" => CodeAhead.FramesBegin, "!" => CodeAhead.ShownAfter, "#x" => "# a comment", _ => l });

        var order = CodeAhead.Order(lines);

        Assert.Equal((opening, frames), (string.Join(' ', order.Opening), string.Join(' ', order.Frames.Select(l => l == CodeAhead.ShownAfter ? "!" : l))));
    }

    [Fact]
    public void The_shipped_list_names_methods_the_game_still_has()
    {
        using var stream = typeof(CodeAhead).Assembly.GetManifestResourceStream(CodeAhead.ListResource)!;
        var (opening, frames) = CodeAhead.Order(new StreamReader(stream).ReadToEnd().Split('\n').Select(l => l.TrimEnd('\r')));
        var names = opening.Concat(frames).ToList();
        var assemblies = new[] { typeof(CodeAhead).Assembly, typeof(Engine.Scenes.GameRuntime).Assembly, typeof(Game.GameSetup).Assembly };

        var found = names.Count(n => CodeAhead.Resolve(n, assemblies).Count > 0);

        // A name or two may go with a change of code; a list that finds few is out of date (bench/README.md: record it again).
        Assert.True(opening.Count > 100 && frames.Count > 100 && found >= names.Count * 9 / 10, $"{found} of {names.Count} names found, {frames.Count} of them for the frames");
    }

    // The recording resolves the JIT's type names, which name no assembly: one that several
    // assemblies have could be any of them, and the wrong one would be loaded at every start
    // (one a facade forwards is the same type).
    [Fact]
    public void The_shipped_list_names_no_type_that_several_assemblies_have()
    {
        using var stream = typeof(CodeAhead).Assembly.GetManifestResourceStream(CodeAhead.ListResource)!;
        var types = new StreamReader(stream).ReadToEnd().Split('\n').Select(l => l.TrimEnd('\r').Split('\t'))
            .Where(f => f.Length > 1).SelectMany(f => f.Where((_, i) => i != 1))
            .Select(t => t[..(t.IndexOf('[') is var open and >= 0 ? open : t.IndexOf(','))]).Distinct().ToList();
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).Select(LoadOrNull).OfType<Assembly>().ToList();

        var ambiguous = types.Where(t => platform.Select(a => a.GetType(t)).OfType<Type>().Distinct().Count() > 1).ToList();

        Assert.True(types.Count > 100, $"only {types.Count} types in the list");
        Assert.Empty(ambiguous);
    }

    // Methods compiled by calling it (delegates, so no lambda of the test's own is compiled on the way).
    private static long CompiledOnThisThreadBy(Func<string, int> call)
    {
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        _ = call("ab");
        return JitInfo.GetCompiledMethodCount(currentThread: true) - before;
    }

    private static long CompiledOnThisThreadBy(Func<int> call)
    {
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        _ = call();
        return JitInfo.GetCompiledMethodCount(currentThread: true) - before;
    }

    private static long CompiledOnThisThreadBy<T>(Func<T, int> call, T argument)
    {
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        _ = call(argument);
        return JitInfo.GetCompiledMethodCount(currentThread: true) - before;
    }

    private static Assembly? LoadOrNull(string file)
    {
        try
        {
            return Assembly.LoadFrom(file);
        }
        catch (Exception ex) when (ex is IOException or BadImageFormatException)
        {
            return null;
        }
    }

    // As the list names a type outside the game's assemblies or made for type arguments.
    private static string Named(Type type) => type.IsConstructedGenericType
        ? $"{type.GetGenericTypeDefinition().FullName}[{string.Join(',', type.GetGenericArguments().Select(a => $"[{Named(a)}]"))}], {type.Assembly.GetName().Name}"
        : $"{type.FullName}, {type.Assembly.GetName().Name}";

    private sealed class Box<T>
    {
        private readonly List<T> _items = [];

        public int Put(T item)
        {
            _items.Add(item);
            return _items.Count;
        }
    }

    private static class Picker
    {
        public static int Pick<T>(T value) => value?.GetHashCode() ?? 0;
    }

    // Apart from the fixture: reading a static of the fixture itself would run its type initialiser.
    private static class TypeInitialiser
    {
        public static bool Ran;
    }

    private interface ITextMeasure
    {
        int Measure(string text);
    }

    private sealed class Compiled : ITextMeasure
    {
#pragma warning disable CA1810 // the type initialiser itself is what must not run
        static Compiled() => TypeInitialiser.Ran = true;
#pragma warning restore CA1810

        public int Measure(string text) => text.Length * 2;

        public static int Twice(int value) => value * 2;

        public static string Twice(string value) => value + value;

        public static int NotListed() => Environment.ProcessorCount + 1;

        [DllImport("no-such-library-anywhere")]
        internal static extern int Native();
    }
}

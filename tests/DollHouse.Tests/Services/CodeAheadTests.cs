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

    // "|" stands for the line where the window opens, ">" for where the frames begin, "#x" for a comment.
    [Theory]
    [InlineData("a b c | d e", "c b a d e", "")]
    [InlineData("a b c", "a b c", "")]
    [InlineData("| a b", "a b", "")]
    [InlineData("#x a #x b | c", "b a c", "")]
    [InlineData("a b | c > d #x e", "b a c", "d e")]
    [InlineData("a > b | c", "a", "b c")]
    public void What_the_main_thread_runs_before_the_window_opens_is_compiled_from_its_end_and_the_frames_apart(string list, string opening, string frames)
    {
        var lines = list.Split(' ').Select(l => l switch { "|" => CodeAhead.WindowOpens, ">" => CodeAhead.FramesBegin, "#x" => "# a comment", _ => l });

        var order = CodeAhead.Order(lines);

        Assert.Equal((opening, frames), (string.Join(' ', order.Opening), string.Join(' ', order.Frames)));
    }

    [Fact]
    public void The_shipped_list_names_methods_the_game_still_has()
    {
        using var stream = typeof(CodeAhead).Assembly.GetManifestResourceStream(CodeAhead.ListResource)!;
        var (opening, frames) = CodeAhead.Order(new StreamReader(stream).ReadToEnd().Split('\n').Select(l => l.TrimEnd('\r')));
        var names = opening.Concat(frames).ToList();
        var assemblies = new[] { typeof(CodeAhead).Assembly, typeof(Engine.Scenes.GameRuntime).Assembly, typeof(Game.GameSetup).Assembly };

        var found = names.Count(n => n.Split(':') is [var type, var method] && assemblies.Select(a => a.GetType(type)).FirstOrDefault(t => t != null) is { } t
            && t.GetMember(method, MemberTypes.Method | MemberTypes.Constructor, BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static).Length > 0);

        // A name or two may go with a change of code; a list that finds few is out of date (bench/README.md: record it again).
        Assert.True(opening.Count > 100 && frames.Count > 100 && found >= names.Count * 9 / 10, $"{found} of {names.Count} names found, {frames.Count} of them for the frames");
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

/*
 * Turns the text of a script into a flat, frame-ordered list of steps that ScriptPlayer can apply
 * one after another. Each line is stripped of its comment, split on white space and given to
 * ParseLine, which reads the time and hands the arguments to the helper for that command. Compound
 * commands expand into several simple steps, some on later frames, which is why the whole list is
 * sorted at the end. Helpers report bad input as FormatException, and Parse rethrows it as a
 * UsageException carrying the file name and line number.
 */
using System.Globalization;
using DollHouse.Cli;

namespace DollHouse.Scripting;

/// <summary>
/// Reads a scripted-input file: one command a line, '#' starts a comment, each line begins with
/// "@FRAME" or "@SECONDSs". Times become frames at the scripted fixed step of 1/60 s.
/// </summary>
public static class ScriptParser
{
    public const float StepSeconds = 1f / 60f;

    /// <summary>The longest drag: ten minutes of frames. Each frame of a drag is a step held in memory.</summary>
    public const int MaxDragFrames = 36_000;

    /// <returns>The steps sorted by frame; steps of one frame keep their order in the file.</returns>
    public static IReadOnlyList<ScriptStep> Parse(string text, string fileName)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // A null separator splits on any white space, which also removes the '\r' left by
            // Windows line endings.
            var tokens = StripComment(lines[i]).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0)
            {
                continue;
            }

            try
            {
                // Drag is a lazy iterator, so its errors surface only while AddRange enumerates
                // it; that must stay inside the try to get the file and line prefix.
                steps.AddRange(ParseLine(tokens, i + 1));
            }
            catch (FormatException ex)
            {
                throw new UsageException($"{fileName}:{i + 1}: {ex.Message}");
            }
        }

        return InFrameOrder(steps);
    }

    // Sorted by frame, steps of one frame in the order they came: without the query machinery,
    // which would be the first the process compiles, before its window opens.
    private static ScriptStep[] InFrameOrder(List<ScriptStep> steps)
    {
        var order = new int[steps.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        // Array.Sort is not stable, so indices are sorted and equal frames fall back to the index.
        // Without that a click's press could land before its move.
        Array.Sort(order, (a, b) => steps[a].Frame != steps[b].Frame ? steps[a].Frame.CompareTo(steps[b].Frame) : a.CompareTo(b));
        var sorted = new ScriptStep[order.Length];
        for (var i = 0; i < order.Length; i++)
        {
            sorted[i] = steps[order[i]];
        }

        return sorted;
    }

    private static string StripComment(string line)
    {
        for (var i = 0; i < line.Length; i++)
        {
            // A '#' inside a word is kept, so "shot#1.png" stays whole while "click 5 5 # note"
            // loses its tail.
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
            {
                return line[..i];
            }
        }

        return line;
    }

    private static IEnumerable<ScriptStep> ParseLine(string[] t, int line)
    {
        var frame = ParseWhen(t[0]);
        if (t.Length < 2)
        {
            throw new FormatException("a command must follow the frame or time.");
        }

        var args = t[2..];
        // Stamps each step with this line's frame and number; the offset places a step on a later
        // frame, such as a click's release.
        ScriptStep At(ScriptStepKind kind, long offset = 0) => new(frame + offset, kind, line);
        return t[1].ToLowerInvariant() switch
        {
            "move" => [Aim(At(ScriptStepKind.Move), args, "move X Y | NAME")],
            "press" => ButtonAt(At(ScriptStepKind.Press), args, "press [X Y | NAME]"),
            "release" => ButtonAt(At(ScriptStepKind.Release), args, "release [X Y | NAME]"),
            "click" => Click(At, args),
            "drag" => Drag(frame, line, args),
            "key" => Key(At, args),
            "wheel" => [Wheel(At(ScriptStepKind.Wheel), args)],
            "minimise" or "minimize" => Bare(At(ScriptStepKind.Minimise), args),
            "restore" => Bare(At(ScriptStepKind.Restore), args),
            "wait" => Bare(At(ScriptStepKind.Wait), args),
            "quit" => Bare(At(ScriptStepKind.Quit), args),
            "screenshot" => [Screenshot(At(ScriptStepKind.Screenshot), args)],
            var other => throw new FormatException($"unknown command '{other}'."),
        };
    }

    private static long ParseWhen(string token)
    {
        if (!token.StartsWith('@'))
        {
            throw new FormatException($"a line starts with @FRAME or @SECONDSs, not '{token}'.");
        }

        var body = token[1..];
        // A negative time fails this test and then the digits-only frame test below, so it ends in
        // the error.
        if (body.EndsWith('s') && TryNumber(body[..^1], out var seconds) && seconds >= 0)
        {
            return (long)Math.Ceiling((seconds / StepSeconds) - 1e-6);
        }

        if (long.TryParse(body, NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            return frame;
        }

        throw new FormatException($"'{token}' is neither @FRAME nor @SECONDSs.");
    }

    /// <summary>
    /// A wait also yields a step: the player does nothing with it, but is not finished until its
    /// frame is reached.
    /// </summary>
    private static ScriptStep[] Bare(ScriptStep step, string[] args) =>
        args.Length == 0 ? [step] : throw new FormatException($"{step.Kind.ToString().ToLowerInvariant()} takes no arguments.");

    private static ScriptStep Point(ScriptStep step, string[] args, string usage)
    {
        if (args.Length == 2 && TryNumber(args[0], out var x) && TryNumber(args[1], out var y))
        {
            return step with { X = x, Y = y };
        }

        throw new FormatException($"expected '{usage}'.");
    }

    /// <summary>
    /// With arguments, a move on the same frame goes before the button step; without them the
    /// button acts wherever the pointer already is.
    /// </summary>
    private static ScriptStep[] ButtonAt(ScriptStep step, string[] args, string usage) => args.Length switch
    {
        0 => [step],
        _ => [Aim(step with { Kind = ScriptStepKind.Move }, args, usage), step],
    };

    private static ScriptStep[] Click(Func<ScriptStepKind, long, ScriptStep> at, string[] args)
    {
        var move = Aim(at(ScriptStepKind.Move, 0), args, "click X Y | NAME");
        return [move, at(ScriptStepKind.Press, 0), at(ScriptStepKind.Release, 1)];
    }

    /// <summary>A point, or the name of a control whose centre is looked up when the step runs.</summary>
    private static ScriptStep Aim(ScriptStep step, string[] args, string usage) =>
        args.Length == 1 && !TryNumber(args[0], out _) ? step with { Target = args[0] } : Point(step, args, usage);

    // A named drag's start is only known when it runs, so its moves carry the fraction of the way.
    private static IEnumerable<ScriptStep> Drag(long frame, int line, string[] args)
    {
        // The quotes inside close and reopen those the error message puts around the text.
        const string usage = "drag X1 Y1 X2 Y2 FRAMES' or 'drag NAME X2 Y2 FRAMES";
        // Four arguments starting with a number are not a named drag, and fail the count check
        // below.
        var named = args.Length == 4 && !TryNumber(args[0], out _);
        var n = new float[4];
        // For a named drag n[0] and n[1] receive the end point; otherwise n holds start and end.
        // The Min keeps the range valid when arguments are missing.
        var numbers = named ? args[1..3] : args[..Math.Min(args.Length, 4)];
        // The count is tested first, so args[^1] is never read from an empty array.
        if (args.Length != (named ? 4 : 5) || !numbers.Select((a, i) => TryNumber(a, out n[i])).All(ok => ok)
            || !int.TryParse(args[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames is < 1 or > MaxDragFrames)
        {
            throw new FormatException($"expected '{usage}' with FRAMES from 1 to {MaxDragFrames}.");
        }

        var begin = new ScriptStep(frame, ScriptStepKind.Move, line);
        yield return named ? begin with { Target = args[0] } : begin with { X = n[0], Y = n[1] };
        yield return new ScriptStep(frame, ScriptStepKind.Press, line);
        for (var i = 1; i <= frames; i++)
        {
            var f = (float)i / frames;
            var move = new ScriptStep(frame + i, ScriptStepKind.Move, line);
            yield return named
                ? move with { X = n[0], Y = n[1], Fraction = f }
                : move with { X = n[0] + ((n[2] - n[0]) * f), Y = n[1] + ((n[3] - n[1]) * f) };
        }

        // Shares its frame with the last move and is yielded after it, so the button goes up at
        // the end point.
        yield return new ScriptStep(frame + frames, ScriptStepKind.Release, line);
    }

    private static ScriptStep[] Key(Func<ScriptStepKind, long, ScriptStep> at, string[] args)
    {
        if (args.Length != 1 || !ScriptKeys.TryGetChord(args[0], out var keys))
        {
            throw new FormatException($"expected 'key NAME' with NAME one of {ScriptKeys.Known}, or several joined by '+' (ctrl+z).");
        }

        // A chord goes down in the order written and up the next frame, all together.
        return [.. keys.Select(k => at(ScriptStepKind.KeyDown, 0) with { Key = k }), .. keys.Select(k => at(ScriptStepKind.KeyUp, 1) with { Key = k })];
    }

    private static ScriptStep Wheel(ScriptStep step, string[] args) =>
        args.Length == 1 && TryNumber(args[0], out var notches) && notches != 0
            ? step with { X = notches }
            : throw new FormatException("expected 'wheel N' with N notches, up positive, not 0.");

    private static ScriptStep Screenshot(ScriptStep step, string[] args)
    {
        // Only the extension is checked here; a path with a space arrives as two arguments and is
        // refused.
        if (args.Length != 1 || !args[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new FormatException("expected 'screenshot FILE.png' (a path without spaces).");
        }

        return step with { Path = args[0] };
    }

    /// <summary>
    /// Parsing accepts "NaN" and "Infinity", so the finite test is needed to keep them out of
    /// coordinates; Aim then takes such a word as a control name.
    /// </summary>
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}

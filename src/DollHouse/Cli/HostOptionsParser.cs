/*
 * Turns the argument list into an immutable HostOptions in one left-to-right pass. Parse seeds the
 * clock from the environment, then splits each argument into a name and an optional inline value,
 * and replaces the record with a changed copy for each switch. Values go through small checkers
 * that either return a usable value or throw UsageException, so a caller never gets half-read
 * options. A repeated switch simply overwrites its earlier value.
 */
using System.Globalization;
using Engine.Platform;

namespace DollHouse.Cli;

/// <summary>Reads the command line ("--name value" or "--name=value"); anything it does not know is a <see cref="UsageException"/>.</summary>
public static class HostOptionsParser
{
    private const int MinScreenSide = 64;
    private const int MaxScreenSide = 8192;

    /// <param name="environment">Looks up an environment variable (the clock can be pinned from there).</param>
    public static HostOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        // The environment is read first, so a later --now replaces it; every other option starts
        // from the record's own defaults.
        var options = new HostOptions { Now = ParseNowFromEnvironment(environment) };
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // Takes the inline value if there is one, else the next argument, advancing the loop's
            // i past it so it is not read as a switch. Call it at most once per switch: a second
            // call would swallow another argument.
            string Value() => inlineValue ?? (i + 1 < args.Count ? args[++i] : throw new UsageException($"{name} needs a value."));
            void NoValue()
            {
                if (inlineValue != null)
                {
                    throw new UsageException($"{name} takes no value.");
                }
            }

            switch (name)
            {
                case "--help" or "-h":
                    NoValue();
                    options = options with { ShowHelp = true };
                    break;
                case "--fullscreen":
                    NoValue();
                    options = options with { Fullscreen = true };
                    break;
                case "--ad-breaks":
                    NoValue();
                    options = options with { AdBreaks = true };
                    break;
                case "--verbose":
                    NoValue();
                    options = options with { Verbose = true };
                    break;
                case "--data-dir":
                    options = options with { DataDir = NonEmpty(name, Value()) };
                    break;
                case "--pictures-dir":
                    options = options with { PicturesDir = NonEmpty(name, Value()) };
                    break;
                case "--screen":
                    var (w, h) = ParseSize(Value());
                    options = options with { ScreenWidth = w, ScreenHeight = h };
                    break;
                case "--script":
                    options = options with { ScriptPath = NonEmpty(name, Value()) };
                    break;
                case "--stats":
                    options = options with { StatsPath = NonEmpty(name, Value()) };
                    break;
                case "--first-frame-marker":
                    options = options with { FirstFrameMarkerPath = NonEmpty(name, Value()) };
                    break;
                case "--frame-log":
                    options = options with { FrameLogPath = NonEmpty(name, Value()) };
                    break;
                case "--now":
                    options = options with { Now = ParseNow(Value(), "--now") };
                    break;
                case "--start-scene":
                    options = options with { StartScene = NonEmpty(name, Value()) };
                    break;
                default:
                    throw new UsageException($"Unknown switch '{args[i]}' (try --help).");
            }
        }

        return options;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b". With eq > 2 the
        // name has at least one character after the dashes; "--=x" and "-h=1" stay whole and end
        // as unknown switches.
        var eq = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    /// <summary>
    /// Catches "--stats=", whose inline value is empty rather than null and so passes Value(). An
    /// accepted value is returned untrimmed.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageException($"{name} needs a value.") : value;

    private static (int Width, int Height) ParseSize(string text)
    {
        // Lower-casing lets "1280X800" split too. NumberStyles.None admits digits only, so signs
        // and spaces fail, and both limits are themselves allowed: "64x8192" passes, "63x800" and
        // "800x600x2" throw.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= MinScreenSide and <= MaxScreenSide
            && h is >= MinScreenSide and <= MaxScreenSide)
        {
            return (w, h);
        }

        throw new UsageException($"--screen wants WIDTHxHEIGHT between {MinScreenSide} and {MaxScreenSide}, not '{text}'.");
    }

    /// <summary>
    /// An unset or empty variable leaves the clock unpinned; other text must parse, and the error
    /// then names the variable instead of --now.
    /// </summary>
    private static DateTime? ParseNowFromEnvironment(Func<string, string?> environment) =>
        environment(GameClock.EnvironmentVariable) is { Length: > 0 } text ? ParseNow(text, GameClock.EnvironmentVariable) : null;

    private static DateTime ParseNow(string text, string source) =>
        GameClock.TryParse(text, out var local)
            ? local
            : throw new UsageException($"{source} wants a local time such as 2026-12-24 09:30, not '{text}'.");
}

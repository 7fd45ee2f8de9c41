/*
 * Reads the command line as pairs of option and value, starting from defaults and throwing
 * ArgumentException on an unknown option or a missing value.
 */
namespace ArtGen;

/// <summary>Command line: --out DIR (the resources folder), --emoji FILE (icons.json), --preview DIR (contact sheets).</summary>
public sealed record Options(string Out, string? Emoji, string? Preview)
{
    public static Options Parse(string[] args)
    {
        string outDir = Path.Combine("assets", "Resources");
        string? emoji = null, preview = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--out": outDir = value; break;
                case "--emoji": emoji = value; break;
                case "--preview": preview = value; break;
                default: throw new ArgumentException($"unknown option {args[i]}; use --out DIR --emoji FILE --preview DIR");
            }
            // Steps over the value just used, so the loop lands on the next option; when an option
            // is repeated, the last value wins.
            i++;
        }
        return new Options(outDir, emoji, preview);
    }
}

/*
 * Reads the expected splash colours out of the catalogue text, whose path is built into the test
 * assembly as metadata.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace EndToEnd.Tests;

/// <summary>The splash picture's large flat colours, as the art catalogue records them.</summary>
public static partial class SplashColours
{
    public static IReadOnlyList<(string Name, (byte R, byte G, byte B) Colour)> FromCatalogue()
    {
        // Single throws unless exactly one metadata entry has this key.
        var path = typeof(SplashColours).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "Catalogue").Value!;
        var text = File.ReadAllText(path);
        // The slice runs from the heading to the end of the text; without the heading, IndexOf
        // gives -1 and the slice throws.
        var section = text[text.IndexOf("## Splash colours", StringComparison.Ordinal)..];
        return [.. Entry().Matches(section).Select(m => (m.Groups[1].Value, (Hex(m, 2), Hex(m, 3), Hex(m, 4))))];
    }

    private static byte Hex(Match m, int group) => byte.Parse(m.Groups[group].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    /// <summary>
    /// "- Sky: #8FD3F4" yields the name Sky and the bytes 143, 211, 244.
    /// </summary>
    [GeneratedRegex(@"^- ([^:]+): #([0-9A-Fa-f]{2})([0-9A-Fa-f]{2})([0-9A-Fa-f]{2})", RegexOptions.Multiline)]
    private static partial Regex Entry();
}

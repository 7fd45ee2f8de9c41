/*
 * Turns tagged text into a flat list of single-style runs that can be measured and placed. Parse
 * walks the tag matches from left to right: Split cuts the text before each tag in the style in
 * force so far, then Apply changes the style for what follows. Colour and size sit on separate
 * stacks and bold in a counter, all local to one call.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Maths;

namespace Engine.Ui;

/// <summary>
/// Splits text with &lt;b&gt;, &lt;i&gt;, &lt;color=#rrggbb[aa]&gt; and &lt;size=n&gt; tags into
/// styled words, spaces and line breaks. Tags are never drawn; anything else in angle brackets is
/// ordinary text.
/// </summary>
internal static partial class RichTextParser
{
    public static List<TextRun> Parse(string text, Color color, float size, bool rich)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>([color]);
        var sizes = new Stack<float>([size]);
        var bold = 0;
        var at = 0;
        foreach (Match tag in (rich ? Tag() : NoTag()).Matches(text))
        {
            Split(text[at..tag.Index], colors.Peek(), sizes.Peek(), bold > 0, runs);
            Apply(tag, colors, sizes, ref bold);
            at = tag.Index + tag.Length;
        }

        Split(text[at..], colors.Peek(), sizes.Peek(), bold > 0, runs);
        return runs;
    }

    /// <summary>The text without its tags, as it reads on screen.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, Color.White, 1f, true).Select(r => r.Text));

    private static void Apply(Match tag, Stack<Color> colors, Stack<float> sizes, ref int bold)
    {
        var closing = tag.Groups["close"].Success;
        var value = tag.Groups["value"].Value;
        switch (tag.Groups["name"].Value.ToLowerInvariant())
        {
            case "b":
                // A depth, not a flag: after two openings and one closing it is 1 and text stays
                // bold; a stray closing tag leaves it at 0.
                bold = Math.Max(0, bold + (closing ? -1 : 1));
                break;
            case "color" when closing:
                Pop(colors);
                break;
            case "color":
                // An unreadable colour pushes the current one again, so its closing tag has an
                // entry of its own to pop.
                colors.Push(ParseColor(value) ?? colors.Peek());
                break;
            case "size" when closing:
                Pop(sizes);
                break;
            case "size":
                sizes.Push(float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : sizes.Peek());
                break;
        }
    }

    private static void Pop<T>(Stack<T> stack)
    {
        // The base style at the bottom stays, so Peek still works after stray closing tags.
        if (stack.Count > 1)
        {
            stack.Pop();
        }
    }

    private static Color? ParseColor(string value)
    {
        var hex = value.Trim('"', '\'');
        return hex.StartsWith('#') && (hex.Length == 7 || hex.Length == 9) && hex[1..].All(Uri.IsHexDigit)
            ? Color.FromHex(hex)
            : null;
    }

    private static void Split(string text, Color color, float size, bool bold, List<TextRun> runs)
    {
        foreach (Match piece in Piece().Matches(text.Replace("\r\n", "\n")))
        {
            runs.Add(new TextRun(piece.Value, color, size, bold));
        }
    }

    [GeneratedRegex(@"<(?<close>/)?(?<name>b|i|color|size)(?:=(?<value>[^>]*))?>", RegexOptions.IgnoreCase)]
    private static partial Regex Tag();

    /// <summary>
    /// Matches nowhere, so plain text skips the loop and is split whole.
    /// </summary>
    [GeneratedRegex(@"(?!)")]
    private static partial Regex NoTag();

    /// <summary>
    /// A line feed is its own piece even between spaces, while other neighbouring whitespace stays
    /// together as one.
    /// </summary>
    [GeneratedRegex(@"\n|[^\S\n]+|[^\s]+")]
    private static partial Regex Piece();
}

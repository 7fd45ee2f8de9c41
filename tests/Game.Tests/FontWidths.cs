using System.Buffers.Binary;

namespace Game.Tests;

/// <summary>
/// How wide the desktop draws a line of text: the advances of the game's font (Fredoka SemiBold,
/// read from its file), scaled and cut to whole pixels per glyph as the window's font does. The
/// headless device measures every glyph as half its size, too rough to tell whether a caption fits.
/// </summary>
internal static class FontWidths
{
    private static readonly Lazy<Metrics> Font = new(() => Read(File.ReadAllBytes(
        Path.Combine(RealAssets.Root, "..", "fonts", "Fredoka-SemiBold.ttf"))));

    /// <summary>The width in pixels of <paramref name="text"/> at a pixel size of <paramref name="size"/> (rounded as the window rounds it).</summary>
    public static float Measure(string text, float size)
    {
        var font = Font.Value;
        var scale = MathF.Round(size) / font.LineHeight;
        return text.Sum(c => MathF.Truncate(font.Advance(c) * scale));
    }

    private static Metrics Read(byte[] ttf)
    {
        var tables = new Dictionary<string, int>();
        int count = U16(ttf, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (16 * i);
            tables[System.Text.Encoding.ASCII.GetString(ttf, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(ttf.AsSpan(record + 8));
        }

        var hhea = tables["hhea"];
        var lineHeight = (short)U16(ttf, hhea + 4) - (short)U16(ttf, hhea + 6);
        int metrics = U16(ttf, hhea + 34);
        var hmtx = tables["hmtx"];
        var advances = Enumerable.Range(0, metrics).Select(g => U16(ttf, hmtx + (4 * g))).ToArray();
        return new Metrics(lineHeight, c => advances[Math.Min(Glyph(ttf, tables["cmap"], c), metrics - 1)]);
    }

    // The glyph of a character from the cmap's Unicode BMP subtable (format 4).
    private static int Glyph(byte[] ttf, int cmap, char c)
    {
        int subtables = U16(ttf, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + (8 * i);
            var table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(ttf.AsSpan(record + 4));
            if (U16(ttf, table) != 4)
            {
                continue;
            }

            var segments = U16(ttf, table + 6) / 2;
            var ends = table + 14;
            var starts = ends + (2 * segments) + 2;
            var deltas = starts + (2 * segments);
            var offsets = deltas + (2 * segments);
            for (var s = 0; s < segments; s++)
            {
                if (c > U16(ttf, ends + (2 * s)) || c < U16(ttf, starts + (2 * s)))
                {
                    continue;
                }

                var offset = U16(ttf, offsets + (2 * s));
                var glyph = offset == 0 ? c : U16(ttf, offsets + (2 * s) + offset + (2 * (c - U16(ttf, starts + (2 * s)))));
                return glyph == 0 ? 0 : (glyph + U16(ttf, deltas + (2 * s))) & 0xFFFF;
            }
        }

        return 0;
    }

    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private sealed record Metrics(int LineHeight, Func<char, int> Advance);
}

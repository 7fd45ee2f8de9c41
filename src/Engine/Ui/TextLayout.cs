using System.Numerics;
using System.Text;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>Breaks styled runs into lines that fit a width and places them in a rectangle.</summary>
internal static class TextLayout
{
    /// <summary>
    /// Places the runs in an area of the given size (device pixels, y down) into
    /// <paramref name="into"/>, each at its offset from the area's top-left corner; sizes are in pixels.
    /// </summary>
    public static void Place(IGraphicsDevice device, List<TextRun> runs, Vector2 area, TextAnchor anchor, bool wrap, List<PlacedText> into)
    {
        into.Clear();
        var lines = Break(device, runs, wrap ? area.X : float.PositiveInfinity);
        var total = lines.Sum(l => l.Height);
        var y = (area.Y - total) * Vertical(anchor);
        foreach (var line in lines)
        {
            var x = (area.X - line.Width) * Horizontal(anchor);
            var pieces = line.Runs;
            for (var i = 0; i < pieces.Count;)
            {
                // Words of one style are drawn as one piece: placed one by one, each would be
                // snapped to the pixel grid on its own and the spaces between them would wobble.
                var (run, width) = pieces[i];
                var end = i + 1;
                while (end < pieces.Count && SameStyle(pieces[end].Run, run))
                {
                    width += pieces[end].Width;
                    end++;
                }

                var text = end == i + 1 ? run.Text : Join(pieces, i, end);
                var position = new Vector2(x, y + line.Height - run.Size);
                into.Add(new PlacedText(text, position, run.Size, run.Color));
                if (run.Bold)
                {
                    // The device has no bold face: a second pass one pixel over thickens the strokes.
                    into.Add(new PlacedText(text, position + Vector2.UnitX, run.Size, run.Color));
                }

                x += width;
                i = end;
            }

            y += line.Height;
        }
    }

    private static List<TextLine> Break(IGraphicsDevice device, List<TextRun> runs, float maxWidth)
    {
        var lines = new List<TextLine> { new() };
        foreach (var run in runs)
        {
            var line = lines[^1];
            if (run.IsBreak)
            {
                line.Height = line.Height == 0 ? run.Size : line.Height;
                lines.Add(new TextLine());
                continue;
            }

            var width = device.MeasureText(run.Text, run.Size).X;
            if (line.Runs.Count > 0 && line.Width + width > maxWidth && !run.IsSpace)
            {
                line.TrimTrailingSpace();
                line = new TextLine();
                lines.Add(line);
            }

            if (line.Runs.Count > 0 || !run.IsSpace)
            {
                line.Add(run, width);
            }
        }

        lines[^1].TrimTrailingSpace();
        return lines;
    }

    private static bool SameStyle(TextRun a, TextRun b) =>
        a.Size == b.Size && a.Bold == b.Bold && a.Color == b.Color && !a.IsBreak && !b.IsBreak;

    private static string Join(List<(TextRun Run, float Width)> runs, int from, int to)
    {
        var text = new StringBuilder();
        for (var i = from; i < to; i++)
        {
            text.Append(runs[i].Run.Text);
        }

        return text.ToString();
    }

    private static float Horizontal(TextAnchor a) => (int)a % 3 * 0.5f;

    private static float Vertical(TextAnchor a) => (int)a / 3 * 0.5f;
}

/*
 * Gathers measured runs in order, keeping Width as their sum and raising Height to the largest run
 * size.
 */
namespace Engine.Ui;

/// <summary>One laid-out line: its runs with their measured widths.</summary>
internal sealed class TextLine
{
    public List<(TextRun Run, float Width)> Runs { get; } = [];

    public float Width { get; private set; }

    public float Height { get; set; }

    public void Add(TextRun run, float width)
    {
        Runs.Add((run, width));
        Width += width;
        Height = MathF.Max(Height, run.Size);
    }

    public void TrimTrailingSpace()
    {
        // Loops because spaces in different styles are separate runs; Height keeps what they gave
        // it.
        while (Runs.Count > 0 && Runs[^1].Run.IsSpace)
        {
            Width -= Runs[^1].Width;
            Runs.RemoveAt(Runs.Count - 1);
        }
    }
}

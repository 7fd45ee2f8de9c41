using System.Numerics;

namespace Game.Scenes;

/// <summary>
/// Where the group buttons go in the top bar for one canvas width: spread over the whole row,
/// and in more rows (a taller bar) when one row would crowd them.
/// </summary>
internal sealed class GroupRow
{
    public const float ButtonSize = 72f;

    /// <summary>Where the row starts, past the back button.</summary>
    public const float Start = 84f;

    private const float EndMargin = 10f;
    private const float RowHeight = 78f;
    private const float MinSlot = 80f;

    public GroupRow(float canvasWidth, int count)
    {
        var width = MathF.Max(MinSlot, canvasWidth - Start - EndMargin);
        var fit = Math.Clamp((int)(width / MinSlot), 1, count);
        Rows = (count + fit - 1) / fit;
        PerRow = (count + Rows - 1) / Rows;
        Slot = width / PerRow;
    }

    public int Rows { get; }

    public int PerRow { get; }

    /// <summary>The width each button's place takes; the button stands in its middle.</summary>
    public float Slot { get; }

    public float BarHeight => 6f + (Rows * RowHeight);

    /// <summary>The centre of the k-th button (from 0) from the bar's top-left corner, y up.</summary>
    public Vector2 Centre(int k)
    {
        var row = k / PerRow;
        var column = k % PerRow;
        return new Vector2(Start + (Slot * (column + 0.5f)), -(3f + (RowHeight * (row + 0.5f))));
    }
}

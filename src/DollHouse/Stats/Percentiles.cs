namespace DollHouse.Stats;

/// <summary>Nearest-rank percentiles of a sample.</summary>
public static class Percentiles
{
    /// <param name="sorted">Ascending values, at least one.</param>
    /// <param name="p">0 to 100.</param>
    public static double Of(IReadOnlyList<double> sorted, double p)
    {
        var rank = (int)Math.Ceiling(p / 100 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }
}

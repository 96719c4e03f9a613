namespace TopRung.FloorBench;

/// <summary>
/// One figure of the table: the game's and the floor's medians over the pairs, and the median of the pairs'
/// ratios game / floor (a pair is measured back to back, so a ratio holds while the machine's speed drifts).
/// A row without a floor compares two of the game's own figures.
/// </summary>
public sealed record Row(string Figure, string Unit, double[] Game, double[]? Floor, Func<double, string> Format)
{
    public double GameMedian => Median(Game);
    public double? FloorMedian => Floor == null ? null : Median(Floor);
    public double[]? Ratios => Floor == null ? null : Game.Zip(Floor, (g, f) => g / f).ToArray();
    public double? Ratio => Ratios is { } r ? Median(r) : null;

    public static double Median(IReadOnlyCollection<double> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}

namespace GridTactics;

/// <summary>
/// A search value turned into the side's chance of winning: a won line found by the search
/// is a sure win, a lost one a sure loss, and anything between follows a logistic curve
/// whose steepness was fitted on positions from seeded matches between the top levels
/// (the share of positions of each value that the side to move went on to win; the fit is
/// written down in docs/performance.md).
/// </summary>
internal static class WinChance
{
    /// <summary>The value at which the side to move wins about 73 times in 100 (e^1 : 1), as fitted.</summary>
    public const double Scale = 23.4;

    public static double Of(int value)
    {
        if (value >= TurnSearch.Decided) return 1.0;
        if (value <= -TurnSearch.Decided) return 0.0;
        return 1.0 / (1.0 + Math.Exp(-value / Scale));
    }

    /// <summary>Whether the value is a win the search found by force.</summary>
    public static bool IsForcedWin(int value) => value >= TurnSearch.Decided;

    public static bool IsForcedLoss(int value) => value <= -TurnSearch.Decided;
}

namespace GridTactics;

/// <summary>
/// Why the last match ended, for the result screen: seen on the board while the winning
/// position still stands (a piece on the far row, or no piece left on the other side).
/// </summary>
internal static class MatchEnding
{
    /// <summary>True: the winner reached the far row; false: it took every piece; null: not seen.</summary>
    public static bool? ReachedFarRow;

    internal static void ResetStatics() => ReachedFarRow = null;
}

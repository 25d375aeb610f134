namespace GridTactics;

/// <summary>
/// One side's turns of a review counted: blunders, mistakes and inaccuracies, and an
/// accuracy from 0 to 100, each turn's accuracy from its loss of winning chance by the
/// curve 103.1668·e^(−0.04354·loss) − 3.1669 (loss in points of percent, the result held
/// to 0…100), averaged over the side's turns.
/// </summary>
public sealed record SideTally(int Turns, int Blunders, int Mistakes, int Inaccuracies, double Accuracy)
{
    public static double TurnAccuracy(double loss) => Math.Clamp((103.1668 * Math.Exp(-0.04354 * loss)) - 3.1669, 0, 100);

    public static SideTally Of(IReadOnlyList<TurnReview> review, bool side)
    {
        var turns = review.Where(t => t.Side == side).ToList();
        return new SideTally(
            turns.Count,
            turns.Count(t => t.Class == TurnClass.Blunder),
            turns.Count(t => t.Class == TurnClass.Mistake),
            turns.Count(t => t.Class == TurnClass.Inaccuracy),
            turns.Count == 0 ? 100 : turns.Average(t => TurnAccuracy(t.Loss)));
    }
}

using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// One turn of a match as the review reads it. The chances are the playing side's, from 0
/// to 1: before the turn, after the turn played and after the best turn found; the loss is
/// the difference of the last two in points of percent.
/// </summary>
public sealed record TurnReview(
    int Number,
    bool Side,
    Turn Played,
    Turn Best,
    double Before,
    double AfterPlayed,
    double AfterBest,
    TurnClass Class,
    bool MissedWin,
    bool LetWinIn)
{
    public double Loss => Math.Max(0, (AfterBest - AfterPlayed) * 100);

    /// <summary>Whether a better turn than the one played was found.</summary>
    public bool HasBetter => Best != Played && Loss > 0;
}

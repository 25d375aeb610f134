namespace GridTactics;

/// <summary>
/// The history's numbers per stage: matches played and won against the computer (won:
/// the player, the bottom side, won), and two-player matches played and won by the
/// bottom side. Mirrored matches count with their stage.
/// </summary>
internal sealed record MatchStats(int Stage, int ComputerPlayed, int ComputerWon, int TwoPlayersPlayed, int BottomWon)
{
    /// <summary>One line per stage, 1 to 8, from the finished matches in <paramref name="history"/>.</summary>
    public static IReadOnlyList<MatchStats> PerStage(IEnumerable<MatchRecord> history)
    {
        var finished = history.Where(m => m.Winner != null).ToList();
        return Enumerable.Range(1, 8).Select(n =>
        {
            var stage = finished.Where(m => !m.OnOwnStage && m.StageNumber == n).ToList();
            var computer = stage.Where(m => m.AgainstComputer).ToList();
            var two = stage.Where(m => !m.AgainstComputer).ToList();
            return new MatchStats(n, computer.Count, computer.Count(m => m.Winner == false), two.Count, two.Count(m => m.Winner == false));
        }).ToArray();
    }
}

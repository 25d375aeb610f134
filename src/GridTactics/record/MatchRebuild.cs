namespace GridTactics;

/// <summary>
/// The one place a position is rebuilt from a record: from the stage's fresh board, each
/// turn's steps by the rules, without pauses or pictures, and the position checked against
/// the check value the turn recorded. A record that does not play out as it says is
/// refused with the turn where it goes wrong.
/// </summary>
public static class MatchRebuild
{
    /// <summary>The position after the first <paramref name="turns"/> turns of <paramref name="record"/> (all when null).</summary>
    public static MatchPosition Position(MatchRecord record, int? turns = null)
    {
        var p = MatchPosition.Start(record.StartStage, record.Mirror);
        int count = Math.Min(turns ?? record.Turns.Count, record.Turns.Count);
        for (int t = 0; t < count; t++) Play(p, record.Turns[t], t + 1);
        return p;
    }

    /// <summary>The position before the first turn and after each turn, for stepping through a replay.</summary>
    public static IReadOnlyList<MatchPosition> EveryTurn(MatchRecord record)
    {
        var p = MatchPosition.Start(record.StartStage, record.Mirror);
        var all = new List<MatchPosition>(record.Turns.Count + 1) { p.Copy() };
        for (int t = 0; t < record.Turns.Count; t++)
        {
            Play(p, record.Turns[t], t + 1);
            all.Add(p.Copy());
        }
        return all;
    }

    private static void Play(MatchPosition p, MatchTurn turn, int n)
    {
        if (p.Phase == MatchPhase.Over) throw new MatchRecordException($"The match record goes on after the match was won (turn {n}).");
        if (turn.Side != p.Turn) throw new MatchRecordException($"Turn {n} of the match record is played by the wrong side.");
        foreach (var action in turn.Actions) p.Apply(action);
        p.CloseTurn();
        if (p.Check() != turn.Check) throw new MatchRecordException($"Turn {n} of the match record does not give the position it recorded.");
    }
}

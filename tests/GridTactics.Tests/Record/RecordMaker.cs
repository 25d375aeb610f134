namespace GridTactics.Tests.Record;

/// <summary>
/// Makes two-player records of any length without a scene: each turn a random legal move
/// (one that does not win) and, when the attack phase opens, now and then a random hit;
/// otherwise passes. The benchmarks use it too.
/// </summary>
public static class RecordMaker
{
    /// <summary>A record of <paramref name="turns"/> turns on <paramref name="stage"/>; on an own stage ("OwnStage") the record carries <paramref name="layout"/>.</summary>
    public static MatchRecord TwoPlayers(string stage, bool mirror, int turns, int seed, Stage? layout = null)
    {
        var random = new Random(seed);
        var record = new MatchRecord("test", stage, mirror, MatchRecord.TwoPlayers, 0, new Platform.GameRandom(0).State, DateTimeOffset.UnixEpoch) { Layout = layout };
        var p = MatchPosition.Start(record.StartStage, mirror);
        for (int t = 0; t < turns; t++)
        {
            var actions = new List<MatchAction>();
            var moves = Legal(p, Moves(p)).Where(m => !Wins(p, m)).ToList();
            if (moves.Count > 0 && random.Next(5) > 0) actions.AddRange(moves[random.Next(moves.Count)]);
            else actions.Add(MatchAction.Pass);
            var q = Play(p, actions);
            if (q.Phase == MatchPhase.Attack)
            {
                var hits = Legal(q, Hits(q)).Where(h => !Wins(q, h)).ToList();
                if (hits.Count > 0 && random.Next(3) == 0) actions.AddRange(hits[random.Next(hits.Count)]);
                else actions.Add(MatchAction.Pass);
            }
            p = Play(p, actions);
            p.CloseTurn();
            if (p.Phase == MatchPhase.Over) throw new InvalidOperationException("the made-up match was won");
            record.Add(new MatchTurn(!p.Turn, actions, p.Check(), null));
        }
        return record;
    }

    /// <summary>
    /// A two-player record of <paramref name="turns"/> turns as <see cref="TwoPlayers"/> makes
    /// them, then turns played on until one wins: its last turn wins the match.
    /// </summary>
    public static MatchRecord Won(string stage, int turns, int seed)
    {
        var record = TwoPlayers(stage, false, turns, seed);
        var p = MatchRebuild.Position(record);
        var random = new Random(seed);
        while (p.Phase != MatchPhase.Over)
        {
            var moves = Legal(p, Moves(p)).ToList();
            var actions = moves.FirstOrDefault(m => Wins(p, m)) ?? (moves.Count > 0 ? moves[random.Next(moves.Count)] : []);
            var q = Play(p, actions);
            var played = actions.ToList();
            while (q.Phase is MatchPhase.Move or MatchPhase.Attack)
            {
                q.Apply(MatchAction.Pass);
                played.Add(MatchAction.Pass);
            }
            bool side = q.Turn;
            q.CloseTurn();
            record.Add(new MatchTurn(side, played, q.Check(), null));
            p = q;
        }
        return record;
    }

    private static IEnumerable<MatchAction[]> Moves(MatchPosition p) =>
        from f in Own(p) from t in Near(f) where p.Code(t.r, t.c) == 0
        select new[] { MatchAction.Select(f.r, f.c), MatchAction.Move(t.r, t.c) };

    private static IEnumerable<MatchAction[]> Hits(MatchPosition p) =>
        from f in Own(p) from t in Near(f) where p.Code(t.r, t.c) == (p.Turn ? 1 : 2)
        select new[] { MatchAction.Attacker(f.r, f.c), MatchAction.Attack(t.r, t.c) };

    private static IEnumerable<(int r, int c)> Own(MatchPosition p) =>
        from r in Enumerable.Range(0, MatchPosition.Rows) from c in Enumerable.Range(0, MatchPosition.Columns)
        where p.Code(r, c) == (p.Turn ? 2 : 1) select (r, c);

    /// <summary>Every cell within three rows and two columns: no piece reaches further.</summary>
    private static IEnumerable<(int r, int c)> Near((int r, int c) at) =>
        from r in Enumerable.Range(at.r - 3, 7) from c in Enumerable.Range(at.c - 2, 5)
        where r is >= 0 and < MatchPosition.Rows && c is >= 0 and < MatchPosition.Columns select (r, c);

    /// <summary>The candidates the rules accept from <paramref name="p"/>.</summary>
    private static IEnumerable<MatchAction[]> Legal(MatchPosition p, IEnumerable<MatchAction[]> candidates) =>
        candidates.Where(a =>
        {
            var q = p.Copy();
            foreach (var step in a)
            {
                // Each step is judged after the ones before it were applied, since a move is only
                // allowed once its piece is selected.
                if (!q.Allows(step)) return false;
                q.Apply(step);
            }
            return true;
        });

    /// <summary>
    /// Passes through whatever phases remain and closes the turn before looking, so that a win
    /// settled only at the end of the turn is counted.
    /// </summary>
    private static bool Wins(MatchPosition p, MatchAction[] actions)
    {
        var q = Play(p, actions);
        while (q.Phase is MatchPhase.Move or MatchPhase.Attack) q.Apply(MatchAction.Pass);
        q.CloseTurn();
        return q.Phase == MatchPhase.Over;
    }

    private static MatchPosition Play(MatchPosition p, IEnumerable<MatchAction> actions)
    {
        var q = p.Copy();
        foreach (var a in actions) q.Apply(a);
        return q;
    }
}

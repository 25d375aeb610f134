using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The after-match review: every turn of a record read by the top level's search at a
/// fixed budget, so it is the same on every run. A position is read once for the side to
/// move; the chance after the turn played is the other side's reading of the next
/// position, turned round, and the chance after the best turn is the reading before it
/// (the search's value is the value of its best turn). A turn the search likes better than
/// its own pick counts as the best turn, so the best turn never reads worse than the played.
/// </summary>
public static class MatchReview
{
    /// <summary>Loss in points of percent up to which a turn still counts as best (the search's own noise).</summary>
    public const double BestUpTo = 1;

    public const double GoodUpTo = 4;

    public const double InaccuracyUpTo = 10;

    public const double MistakeUpTo = 20;

    /// <summary>The class of a turn that gives away <paramref name="loss"/> points of percent.</summary>
    public static TurnClass ClassOf(double loss) => loss switch
    {
        <= BestUpTo => TurnClass.Best,
        <= GoodUpTo => TurnClass.Good,
        <= InaccuracyUpTo => TurnClass.Inaccuracy,
        <= MistakeUpTo => TurnClass.Mistake,
        _ => TurnClass.Blunder,
    };

    /// <summary>The review of every turn of <paramref name="record"/>; a record that does not play out throws a <see cref="MatchRecordException"/>.</summary>
    public static IReadOnlyList<TurnReview> Of(MatchRecord record, long nodes = PositionReading.Nodes) => Each(record, nodes).ToList();

    /// <summary>
    /// The review of <paramref name="record"/> a turn at a time, each as soon as the two
    /// positions it needs are read, so a screen can fill as the reading goes. The record is
    /// played out first: one that does not throws a <see cref="MatchRecordException"/> at the first step.
    /// </summary>
    public static IEnumerable<TurnReview> Each(MatchRecord record, long nodes = PositionReading.Nodes)
    {
        var positions = MatchRebuild.EveryTurn(record);
        return Read(record, positions, nodes);
    }

    private static IEnumerable<TurnReview> Read(MatchRecord record, IReadOnlyList<MatchPosition> positions, long nodes)
    {
        var reader = new PositionReading();
        PositionReading.Reading? Reading(int i) =>
            positions[i].Phase != MatchPhase.Over ? reader.Read(positions[i].Board, positions[i].Turn, nodes) : null;
        var before = record.Turns.Count > 0 ? Reading(0) : null;
        for (int i = 0; i < record.Turns.Count; i++)
        {
            var turn = record.Turns[i];
            bool won = positions[i + 1].Phase == MatchPhase.Over;
            var next = Reading(i + 1);
            yield return ReadTurn(i + 1, turn.Side, PlayedTurn(turn), before!.Value, won, next);
            before = next;
        }
    }

    /// <summary>The review of <paramref name="played"/> by <paramref name="side"/> in a position of its own (the board is left as it was).</summary>
    internal static TurnReview OfTurn(PlainBoard board, bool side, Turn played, int number = 1, long nodes = PositionReading.Nodes)
    {
        var reader = new PositionReading();
        var before = reader.Read(board, side, nodes);
        var after = board.Copy();
        after.Play(played);
        bool won = after.Won(side);
        return ReadTurn(number, side, played, before, won, won ? null : reader.Read(after, !side, nodes));
    }

    /// <summary>
    /// One turn: <paramref name="before"/> read for the side that played; <paramref name="next"/>
    /// the other side's reading of the position after it, none when the turn won the match.
    /// </summary>
    internal static TurnReview ReadTurn(int number, bool side, Turn played, PositionReading.Reading before, bool won, PositionReading.Reading? next)
    {
        double afterPlayed = won ? 1 : 1 - next!.Value.Chance;
        var best = before.Best;
        double afterBest = before.Chance;
        if (afterPlayed >= afterBest || played == best)
        {
            best = played;
            afterBest = Math.Max(afterBest, afterPlayed);
        }
        bool missedWin = before.ForcedWin && afterPlayed < 1;
        bool letWinIn = !won && next!.Value.ForcedWin && !before.ForcedLoss;
        double loss = Math.Max(0, (afterBest - afterPlayed) * 100);
        var cls = letWinIn ? TurnClass.Blunder : ClassOf(loss);
        return new TurnReview(number, side, played, best, before.Chance, afterPlayed, afterBest, cls, missedWin, letWinIn);
    }

    /// <summary>The whole turn a record's steps make: the piece chosen and where it went, the attacker and the cell it hit.</summary>
    public static Turn PlayedTurn(MatchTurn turn)
    {
        int from = Rules.Turn.None, to = Rules.Turn.None, attacker = Rules.Turn.None, at = Rules.Turn.None;
        foreach (var a in turn.Actions)
        {
            int cell = (a.Row * PlainBoard.Columns) + a.Column;
            switch (a.Kind)
            {
                case MatchActionKind.Select: from = cell; break;
                case MatchActionKind.Move: to = cell; break;
                case MatchActionKind.Attacker: attacker = cell; break;
                case MatchActionKind.Attack: at = cell; break;
            }
        }
        if (to == Rules.Turn.None) from = Rules.Turn.None;
        if (at == Rules.Turn.None) attacker = Rules.Turn.None;
        return new Turn(from, to, attacker, at);
    }
}

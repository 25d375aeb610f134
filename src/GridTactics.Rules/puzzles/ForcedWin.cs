namespace GridTactics.Rules;

/// <summary>
/// Proves a forced win by looking at every line, with no budget on depth and no guess at
/// a position's worth: the side to move wins within N of its own turns when some turn of
/// it wins at once, or leaves a position where every reply of the other side (none of
/// which wins at once) still lets it win within N − 1. The count of positions looked at
/// is the proof's size. A search may be given a limit on that count; when the limit is
/// hit the answer is "unknown" (the generator drops such a position), never a guess.
/// </summary>
public sealed class ForcedWin
{
    /// <summary>The deepest win this prover is asked about, in the winner's own turns.</summary>
    public const int MaxTurns = 3;

    private readonly TurnList _list = new();
    private readonly int[][] _turns = new int[MaxTurns * 2][];

    /// <summary>Per depth of the defender's replies: the reply that last refuted a try, tried first next time.</summary>
    private readonly int[] _killer = new int[MaxTurns * 2];

    public ForcedWin()
    {
        for (int i = 0; i < _turns.Length; i++) _turns[i] = new int[TurnList.Capacity];
    }

    /// <summary>Positions looked at since the last <see cref="Reset"/>.</summary>
    public long Nodes { get; private set; }

    /// <summary>The count at which a search gives up (long.MaxValue: never).</summary>
    public long Limit { get; set; } = long.MaxValue;

    /// <summary>Whether the last search gave up at <see cref="Limit"/>.</summary>
    public bool GaveUp { get; private set; }

    public void Reset()
    {
        Nodes = 0;
        GaveUp = false;
        Array.Clear(_killer);
    }

    /// <summary>Whether <paramref name="side"/>, to move, wins within <paramref name="turns"/> of its own turns against every defence.</summary>
    public bool Wins(PlainBoard board, Side side, int turns)
    {
        if (turns is < 1 or > MaxTurns) throw new ArgumentOutOfRangeException(nameof(turns), $"A forced win is proved within 1 to {MaxTurns} turns.");
        return WinsWithin(board, side.IsTop, turns);
    }

    /// <summary>Whether the turn, played by <paramref name="side"/>, wins at once or forces a win within <paramref name="turns"/> turns in all (this one counted).</summary>
    public bool Forces(PlainBoard board, Side side, Turn turn, int turns)
    {
        var undo = board.Play(turn);
        bool forces = board.Won(side.IsTop) || (turns > 1 && EveryReplyLoses(board, side.IsTop, turns - 1, ((MaxTurns - turns) * 2) + 1));
        board.Undo(undo);
        return forces;
    }

    /// <summary>Every turn <paramref name="side"/> may play now, in the turn list's order.</summary>
    public IReadOnlyList<Turn> TurnsOf(PlainBoard board, Side side)
    {
        var into = new int[TurnList.Capacity];
        int n = _list.Generate(board, side.IsTop, into, 0);
        var turns = new Turn[n];
        for (int i = 0; i < n; i++) turns[i] = Turn.Unpack(into[i]);
        return turns;
    }

    /// <summary>Whether the side to move has a turn that wins at once: a piece onto the far row, or the last enemy piece taken.</summary>
    public bool WinsNow(PlainBoard board, Side side)
    {
        bool s = side.IsTop;
        if (board.GoalThreats(s) > 0) return true;
        if (board.Left(!s) != 1) return false;
        var turns = _turns[^1];
        int n = _list.Generate(board, s, turns, 0);
        for (int i = 0; i < n; i++)
        {
            var undo = board.Play(Turn.Unpack(turns[i]));
            bool won = board.Won(s);
            board.Undo(undo);
            if (won) return true;
        }
        return false;
    }

    private bool WinsWithin(PlainBoard board, bool side, int turns)
    {
        if (Count()) return false;
        if (WinsNow(board, side)) return true;
        if (turns == 1) return false;
        int ply = (MaxTurns - turns) * 2;
        var list = _turns[ply];
        int n = _list.Generate(board, side, list, 0);
        for (int i = 0; i < n; i++)
        {
            var undo = board.Play(Turn.Unpack(list[i]));
            bool forced = EveryReplyLoses(board, side, turns - 1, ply + 1);
            board.Undo(undo);
            if (forced) return true;
            if (GaveUp) return false;
        }
        return false;
    }

    /// <summary>After <paramref name="side"/>'s turn: whether every reply of the other side leaves it a win within <paramref name="turns"/>.</summary>
    private bool EveryReplyLoses(PlainBoard board, bool side, int turns, int ply)
    {
        if (Count()) return false;
        bool other = !side;
        // A reply that wins at once refutes the try, whatever else it does.
        if (WinsNow(board, other)) return false;
        if (ply >= _turns.Length) ply = _turns.Length - 1;
        var list = _turns[ply];
        int n = _list.Generate(board, other, list, 0);
        int killer = _killer[ply];
        if (killer != 0 && Refutes(board, side, killer, turns)) return false;
        for (int i = 0; i < n; i++)
        {
            if (list[i] == killer) continue;
            if (Refutes(board, side, list[i], turns))
            {
                _killer[ply] = list[i];
                return false;
            }
            if (GaveUp) return false;
        }
        return !GaveUp;
    }

    /// <summary>Whether the other side's reply (when legal here) leaves <paramref name="side"/> no win within <paramref name="turns"/>.</summary>
    private bool Refutes(PlainBoard board, bool side, int packed, int turns)
    {
        var reply = Turn.Unpack(packed);
        if (!board.IsLegal(!side, reply)) return false;
        var undo = board.Play(reply);
        bool refutes = !WinsWithin(board, side, turns);
        board.Undo(undo);
        return refutes && !GaveUp;
    }

    private bool Count()
    {
        if (++Nodes <= Limit) return false;
        GaveUp = true;
        return true;
    }
}

using GridTactics.Rules;

namespace GridTactics.Tests.Ladder;

/// <summary>
/// The yardstick for the searching levels: a plain negamax with alpha-beta to a fixed
/// depth, no budget, no deepening, no table, weighing a position exactly as the levels do
/// (a turn that wins scores by how soon it comes, a side to move that can step onto its
/// goal row counts as winning, the horizon is weighed by the position's value). Its turns
/// are tried in a simple order of its own (hits that remove a piece first) so it finishes
/// in reasonable time; the order changes how fast it is, never the value it returns.
/// </summary>
public sealed class PlainSearch
{
    private readonly TurnList _list = new();
    private readonly int[][] _turns = Enumerable.Range(0, 16).Select(_ => new int[TurnList.Capacity]).ToArray();
    private readonly int[][] _keys = Enumerable.Range(0, 16).Select(_ => new int[TurnList.Capacity]).ToArray();

    /// <summary>The value of the position for <paramref name="side"/> to move, <paramref name="depth"/> turns deep.</summary>
    public int Value(PlainBoard board, bool side, int depth) => Search(board, side, depth, -TurnSearch.Win - 1, TurnSearch.Win + 1, 0);

    /// <summary>The value for <paramref name="side"/> of playing <paramref name="turn"/> and looking <paramref name="depth"/> turns deep in all.</summary>
    public int ValueOf(PlainBoard board, bool side, Turn turn, int depth)
    {
        var undo = board.Play(turn);
        int score = board.Won(side) ? TurnSearch.Win - 1 : -Search(board, !side, depth - 1, -TurnSearch.Win - 1, TurnSearch.Win + 1, 1);
        board.Undo(undo);
        return score;
    }

    private int Search(PlainBoard board, bool side, int depth, int alpha, int beta, int ply)
    {
        if (board.GoalThreats(side) > 0) return TurnSearch.Win - (ply + 1);
        if (depth == 0) return PositionValue.Of(board, side);
        var turns = _turns[ply];
        var keys = _keys[ply];
        int n = _list.Generate(board, side, turns, 0);
        for (int i = 0; i < n; i++)
        {
            var t = Turn.Unpack(turns[i]);
            keys[i] = t.Attacks && board.HitPoints(board.PieceAt(t.AttackAt)) <= 1 ? 0 : t.Attacks ? 1 : 2;
        }
        Array.Sort(keys, turns, 0, n);
        int best = -TurnSearch.Win - 1;
        for (int i = 0; i < n; i++)
        {
            var undo = board.Play(Turn.Unpack(turns[i]));
            int score = board.Won(side) ? TurnSearch.Win - (ply + 1) : -Search(board, !side, depth - 1, -beta, -alpha, ply + 1);
            board.Undo(undo);
            if (score > best) best = score;
            if (best > alpha) alpha = best;
            if (alpha >= beta) break;
        }
        return best;
    }
}

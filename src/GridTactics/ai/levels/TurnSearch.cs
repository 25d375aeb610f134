using System.Diagnostics;
using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The searching levels' look ahead: negamax with alpha-beta over whole turns on a plain
/// board, deepened one turn at a time. A turn that wins ends the line at once, scored by
/// how soon it comes; at the horizon a side to move that can step onto its goal row is
/// counted as winning, else the position is weighed by <see cref="PositionValue"/>. The
/// first two turns (its own and the reply) are always searched in full, so a level never
/// misses a win in one nor leaves the other side one it could have stopped; deeper turns
/// run within a budget of positions, which keeps the thinking short and makes a seeded
/// game repeat exactly. Every list lives in arrays kept from turn to turn.
/// </summary>
internal sealed class TurnSearch
{
    public const int Win = 1_000_000;

    /// <summary>Scores this close to <see cref="Win"/> are won or lost lines, not weights.</summary>
    public const int Decided = Win - 1000;

    /// <summary>The turns always searched to the end: the computer's own and the reply.</summary>
    public const int FullDepth = 2;

    private const int Infinity = Win + 1;
    private const int MaxPly = 12;

    private readonly PlainBoard _board = new();
    private readonly TurnList _list = new();
    private readonly int[][] _turns = new int[MaxPly][];
    private readonly int[][] _keys = new int[MaxPly][];
    private readonly int[] _rootScores = new int[TurnList.Capacity];
    private long _budget;
    private bool _budgeted;
    private bool _stopped;

    public TurnSearch()
    {
        for (int i = 0; i < MaxPly; i++)
        {
            _turns[i] = new int[TurnList.Capacity];
            _keys[i] = new int[TurnList.Capacity];
        }
    }

    /// <summary>Positions visited by the last choice.</summary>
    public long Nodes { get; private set; }

    /// <summary>
    /// The best turn for <paramref name="side"/>. Equal turns are told apart by the level's
    /// own draw, made once before the search, so two games from one seed play alike.
    /// </summary>
    /// <param name="maxDepth">Turns to look ahead, at least <see cref="FullDepth"/>.</param>
    /// <param name="budget">Positions the search may visit beyond the first two turns.</param>
    /// <param name="hitOnly">The move phase is over: only the hits open now, or a pass, are chosen from.</param>
    public Turn Choose(PlainBoard position, bool side, int maxDepth, long budget, GameRandom random, bool hitOnly = false)
    {
        _board.CopyFrom(position);
        Nodes = 0;
        _budget = budget;
        _stopped = false;
        var root = _turns[0];
        int n = _list.Generate(_board, side, root, 0);
        if (hitOnly) n = RootTurns.KeepUnmoved(root, n);
        Debug.Assert(n > 0, "A side always has a turn: both phases passed.");
        RootTurns.Shuffle(root, n, random);
        Order(root, _keys[0], n, side);

        int best = root[0];
        for (int depth = 1; depth <= Math.Max(maxDepth, FullDepth); depth++)
        {
            _budgeted = depth > FullDepth;
            int alpha = -Infinity, found = -1;
            for (int i = 0; i < n; i++)
            {
                // The reply is searched in the window below the best found so far: a reply
                // that already refutes this turn down to alpha cuts the rest of its line.
                int score = ScoreChild(root[i], side, depth, alpha, Infinity, 0);
                if (_stopped) break;
                _rootScores[i] = score;
                if (score > alpha)
                {
                    alpha = score;
                    found = i;
                }
                if (alpha >= Win - 1) break;
            }
            // A deepening cut short keeps its best only if that turn was searched to the end,
            // as the previous best always is, being searched first.
            if (found >= 0) best = root[found];
            if (_stopped) break;
            if (alpha >= Decided || alpha <= -Decided) break;
            RootTurns.SortByScore(root, _rootScores, _keys[0], n);
        }
        return Turn.Unpack(best);
    }


    private int Search(int depth, int alpha, int beta, bool side, int ply)
    {
        Debug.Assert(alpha < beta, "A window the search is asked for is never empty.");
        Debug.Assert(ply < MaxPly, "The search never goes deeper than its lists.");
        if (_budgeted && ++Nodes > _budget)
        {
            _stopped = true;
            return 0;
        }
        if (!_budgeted) Nodes++;
        // A side that can step onto its goal row wins now: nothing it could search does better.
        if (_board.GoalThreats(side) > 0) return Win - (ply + 1);
        if (depth == 0) return PositionValue.Of(_board, side);

        var turns = _turns[ply];
        int n = _list.Generate(_board, side, turns, 0);
        Order(turns, _keys[ply], n, side);
        int best = -Infinity;
        for (int i = 0; i < n; i++)
        {
            int score = ScoreChild(turns[i], side, depth, alpha, beta, ply);
            if (_stopped) return 0;
            if (score > best)
            {
                best = score;
                if (score > alpha) alpha = score;
                if (alpha >= beta) break;
            }
        }
        Debug.Assert(best > -Infinity && best < Infinity, "Every position has a turn, so its score is a real one.");
        return best;
    }

    /// <summary>Plays the turn, scores it for <paramref name="side"/> and takes it back.</summary>
    private int ScoreChild(int packed, bool side, int depth, int alpha, int beta, int ply)
    {
#if DEBUG
        ulong before = _board.Fingerprint();
#endif
        var undo = _board.Play(Turn.Unpack(packed));
        int score = _board.Won(side) ? Win - (ply + 1) : -Search(depth - 1, -beta, -alpha, !side, ply + 1);
        _board.Undo(undo);
#if DEBUG
        Debug.Assert(_board.Fingerprint() == before, "Taking a turn back leaves the board exactly as it was.");
#endif
        return score;
    }

    /// <summary>
    /// Tries the likely best turns first, so alpha-beta cuts early: onto the goal row, then
    /// hits that remove a piece, then other hits, each with the rows the move gains.
    /// </summary>
    private void Order(int[] turns, int[] keys, int n, bool side)
    {
        int goalRow = PlainBoard.GoalRow(side);
        for (int i = 0; i < n; i++)
        {
            var t = Turn.Unpack(turns[i]);
            int key = 0;
            if (t.Moves)
            {
                int toRow = t.MoveTo / PlainBoard.Columns;
                if (toRow == goalRow) key += 1_000_000;
                key += (Math.Abs((t.MoveFrom / PlainBoard.Columns) - goalRow) - Math.Abs(toRow - goalRow)) * 10;
            }
            if (t.Attacks)
            {
                int target = _board.PieceAt(t.AttackAt);
                key += _board.HitPoints(target) <= 1 ? 1000 + (100 * (int)_board.Kind(target)) : 300;
            }
            // Sorted ascending, so the key goes in negated.
            keys[i] = -key;
        }
        Array.Sort(keys, turns, 0, n);
    }
}

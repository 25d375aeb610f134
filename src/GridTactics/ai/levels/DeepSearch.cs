using System.Diagnostics;
using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The top level's look ahead: the same negamax over whole turns and the same weights as
/// <see cref="TurnSearch"/>, made to go much deeper in the same time. It deepens one turn
/// at a time until its budget runs out (positions for a seeded game, which repeats
/// exactly; or time, in the window); remembers every position it met by its key
/// (<see cref="PositionHash"/>), so a position reached by two orders of the same turns is
/// searched once and its best turn is tried first at the next depth; tries the turns that
/// cut off at the same depth elsewhere (killers) and those that often did (history)
/// early; searches all but the first turn of a position with a null window first; and at
/// the horizon looks one turn further while the side to move must answer a threat (a
/// piece that can step onto its goal row, or a hit that would take its last piece), so it
/// does not weigh a position whose end is in plain sight. Like the other levels it always
/// searches its own turn and the reply in full before any budget counts.
/// </summary>
internal sealed class DeepSearch
{
    public const int MaxPly = 40;

    /// <summary>How many turns a line may look beyond its depth while threats stay open.</summary>
    public const int MaxExtension = 6;

    private const int Infinity = TurnSearch.Win + 1;
    private const int HistorySize = 1 << 16;

    private readonly PlainBoard _board = new();
    private readonly TurnList _list = new();
    private readonly TranspositionTable _table = new();
    private readonly int[][] _turns = new int[MaxPly][];
    private readonly int[][] _keys = new int[MaxPly][];
    private readonly int[] _rootScores = new int[TurnList.Capacity];
    private readonly int[] _killers = new int[MaxPly * 2];
    private readonly int[] _history = new int[HistorySize * 2];
    private readonly int[] _cells = new int[16];
    private long _nodeBudget;
    private long _deadline;
    private bool _limited;
    private bool _stopped;

    public DeepSearch()
    {
        for (int i = 0; i < MaxPly; i++)
        {
            _turns[i] = new int[TurnList.Capacity];
            _keys[i] = new int[TurnList.Capacity];
        }
    }

    /// <summary>Whether the horizon looks further while a threat is open; off, every line stops at its depth as a plain search's does.</summary>
    public bool Extensions { get; init; } = true;

    /// <summary>Positions visited by the last choice.</summary>
    public long Nodes { get; private set; }

    /// <summary>The value of the last choice's turn for the side that chose, from the deepest search it finished (won lines near <see cref="TurnSearch.Win"/>).</summary>
    public int Value { get; private set; }

    /// <summary>The deepest search the last choice finished.</summary>
    public int DepthReached { get; private set; }

    /// <summary>
    /// The best turn for <paramref name="side"/> within the limits. Equal turns are told
    /// apart by the level's own draw, made once before the search.
    /// </summary>
    public Turn Choose(PlainBoard position, bool side, SearchLimits limits, GameRandom random, bool hitOnly = false)
    {
        _board.CopyFrom(position);
        _table.NewGeneration();
        Array.Clear(_killers);
        Array.Clear(_history);
        Nodes = 0;
        DepthReached = 0;
        Value = 0;
        _nodeBudget = limits.Nodes;
        _deadline = limits.Time is { } time ? Stopwatch.GetTimestamp() + (long)(time.TotalSeconds * Stopwatch.Frequency) : long.MaxValue;
        _stopped = false;

        var root = _turns[0];
        int n = _list.Generate(_board, side, root, 0);
        if (hitOnly) n = RootTurns.KeepUnmoved(root, n);
        RootTurns.Shuffle(root, n, random);
        Order(root, _keys[0], n, side, 0, -1);
        ulong key = PositionHash.Of(_board, side);

        int best = root[0];
        int maxDepth = Math.Clamp(limits.MaxDepth, TurnSearch.FullDepth, MaxPly - MaxExtension - 1);
        for (int depth = 1; depth <= maxDepth; depth++)
        {
            _limited = depth > TurnSearch.FullDepth;
            int alpha = -Infinity, found = -1;
            for (int i = 0; i < n; i++)
            {
                int score = RootScore(root[i], side, depth, alpha, key, first: i == 0);
                if (_stopped) break;
                _rootScores[i] = score;
                if (score > alpha)
                {
                    alpha = score;
                    found = i;
                }
                if (alpha >= TurnSearch.Win - 1) break;
            }
            // A deepening cut short keeps its best only if that turn was searched to the end,
            // as the previous best always is, being searched first.
            if (found >= 0) best = root[found];
            if (_stopped) break;
            DepthReached = depth;
            Value = alpha;
            if (alpha >= TurnSearch.Decided || alpha <= -TurnSearch.Decided) break;
            RootTurns.SortByScore(root, _rootScores, _keys[0], n);
        }
        return Turn.Unpack(best);
    }

    /// <summary>The root turn's score: the first in full, the others first shown to be no better than the best so far.</summary>
    private int RootScore(int packed, bool side, int depth, int alpha, ulong key, bool first)
    {
        var turn = Turn.Unpack(packed);
        ulong child = PositionHash.After(key, _board, turn);
        var undo = _board.Play(turn);
        int score;
        if (_board.Won(side)) score = TurnSearch.Win - 1;
        else if (first || alpha == -Infinity) score = -Search(depth - 1, -Infinity, -alpha, !side, 1, child, 0);
        else
        {
            score = -Search(depth - 1, -alpha - 1, -alpha, !side, 1, child, 0);
            if (score > alpha && !_stopped) score = -Search(depth - 1, -Infinity, -alpha, !side, 1, child, 0);
        }
        _board.Undo(undo);
        return score;
    }

    private int Search(int depth, int alpha, int beta, bool side, int ply, ulong key, int extended)
    {
        if (OutOfBudget()) return 0;
        // A side that can win with this turn wins now: nothing it could search does better.
        if (_board.GoalThreats(side) > 0 || (Extensions && CanTakeLastPiece(side))) return TurnSearch.Win - (ply + 1);
        if (depth <= 0)
        {
            if (!Extensions || extended >= MaxExtension || !MustAnswer(side)) return PositionValue.Of(_board, side);
            depth = 1;
            extended++;
        }

        int ttTurn = -1;
        if (_table.TryGet(key, out int stored, out int storedTurn, out int storedDepth, out byte bound))
        {
            ttTurn = storedTurn;
            if (storedDepth >= depth)
            {
                int value = FromTable(stored, ply);
                if (bound == TranspositionTable.Exact) return value;
                if (bound == TranspositionTable.Lower && value >= beta) return value;
                if (bound == TranspositionTable.Upper && value <= alpha) return value;
            }
        }

        var turns = _turns[ply];
        int n = _list.Generate(_board, side, turns, 0);
        Order(turns, _keys[ply], n, side, ply, ttTurn);
        int alphaBefore = alpha;
        int best = -Infinity, bestTurn = turns[0];
        for (int i = 0; i < n; i++)
        {
            int packed = turns[i];
            var turn = Turn.Unpack(packed);
            ulong child = PositionHash.After(key, _board, turn);
            var undo = _board.Play(turn);
            int score;
            if (_board.Won(side)) score = TurnSearch.Win - (ply + 1);
            else if (i == 0) score = -Search(depth - 1, -beta, -alpha, !side, ply + 1, child, extended);
            else
            {
                score = -Search(depth - 1, -alpha - 1, -alpha, !side, ply + 1, child, extended);
                if (score > alpha && score < beta && !_stopped) score = -Search(depth - 1, -beta, -alpha, !side, ply + 1, child, extended);
            }
            _board.Undo(undo);
            if (_stopped) return 0;
            if (score > best)
            {
                best = score;
                bestTurn = packed;
                if (score > alpha) alpha = score;
                if (alpha >= beta)
                {
                    Remember(packed, turn, side, ply, depth);
                    break;
                }
            }
        }
        byte kind = best <= alphaBefore ? TranspositionTable.Upper : best >= beta ? TranspositionTable.Lower : TranspositionTable.Exact;
        _table.Store(key, ToTable(best, ply), bestTurn, depth, kind);
        return best;
    }

    private bool OutOfBudget()
    {
        Nodes++;
        if (!_limited) return false;
        if (Nodes > _nodeBudget || ((Nodes & 1023) == 0 && Stopwatch.GetTimestamp() > _deadline)) _stopped = true;
        return _stopped;
    }

    /// <summary>Whether the other side threatens to win with its next turn, so the side to move must answer.</summary>
    private bool MustAnswer(bool side) => _board.GoalThreats(!side) > 0 || CanTakeLastPiece(!side);

    /// <summary>Whether <paramref name="side"/> can hit the other side's last piece down to nothing this turn, moving first or not.</summary>
    private bool CanTakeLastPiece(bool side)
    {
        if (_board.Left(!side) != 1) return false;
        int last = -1;
        for (int p = 0; p < _board.PieceCount && last < 0; p++)
        {
            if (_board.Alive(p) && _board.Side(p) != side) last = p;
        }
        int at = _board.CellOf(last);
        for (int p = 0; p < _board.PieceCount; p++)
        {
            if (!_board.Alive(p) || _board.Side(p) != side || _board.HitPoints(last) > KindRules.Power(_board.Kind(p))) continue;
            if (Reaches(p, _board.CellOf(p), at)) return true;
            int k = _board.MoveTargets(p, _cells);
            int goalRow = PlainBoard.GoalRow(side);
            for (int i = 0; i < k; i++)
            {
                if (_cells[i] / PlainBoard.Columns != goalRow && Reaches(p, _cells[i], at)) return true;
            }
        }
        return false;
    }

    private bool Reaches(int piece, int from, int at)
    {
        Span<int> targets = stackalloc int[16];
        int k = _board.AttackTargetsFrom(piece, from, targets);
        for (int i = 0; i < k; i++)
        {
            if (targets[i] == at) return true;
        }
        return false;
    }

    /// <summary>A turn that cut off is tried early at the same depth elsewhere, and the more often and deeper it cut, the earlier.</summary>
    private void Remember(int packed, Turn turn, bool side, int ply, int depth)
    {
        if (!turn.Attacks && _killers[ply * 2] != packed)
        {
            _killers[(ply * 2) + 1] = _killers[ply * 2];
            _killers[ply * 2] = packed;
        }
        ref int h = ref _history[HistorySlot(packed, side)];
        h = Math.Min(h + (depth * depth), 100_000);
    }

    private static int HistorySlot(int packed, bool side) => ((packed ^ (packed >> 12)) & (HistorySize - 1)) + (side ? HistorySize : 0);

    /// <summary>Won and lost lines are kept counted from the position, so they read right wherever it comes up again.</summary>
    private static int ToTable(int value, int ply) =>
        value >= TurnSearch.Decided ? value + ply : value <= -TurnSearch.Decided ? value - ply : value;

    private static int FromTable(int value, int ply) =>
        value >= TurnSearch.Decided ? value - ply : value <= -TurnSearch.Decided ? value + ply : value;


    /// <summary>
    /// The remembered best turn first, then onto the goal row, then hits that remove a
    /// piece, the killers, other hits, and the rest by history and the rows the move gains.
    /// </summary>
    private void Order(int[] turns, int[] keys, int n, bool side, int ply, int ttTurn)
    {
        int goalRow = PlainBoard.GoalRow(side);
        int killer0 = _killers[ply * 2], killer1 = _killers[(ply * 2) + 1];
        for (int i = 0; i < n; i++)
        {
            int packed = turns[i];
            var t = Turn.Unpack(packed);
            int key = 0;
            if (packed == ttTurn) key = 1 << 30;
            if (t.Moves)
            {
                int toRow = t.MoveTo / PlainBoard.Columns;
                if (toRow == goalRow) key += 10_000_000;
                key += (Math.Abs((t.MoveFrom / PlainBoard.Columns) - goalRow) - Math.Abs(toRow - goalRow)) * 10;
            }
            if (t.Attacks)
            {
                int target = _board.PieceAt(t.AttackAt);
                key += _board.HitPoints(target) <= 1 ? 1_000_000 + (100_000 * (int)_board.Kind(target)) : 300_000;
            }
            else if (packed == killer0) key += 500_000;
            else if (packed == killer1) key += 400_000;
            key += _history[HistorySlot(packed, side)];
            // Sorted ascending, so the key goes in negated.
            keys[i] = -key;
        }
        Array.Sort(keys, turns, 0, n);
    }
}

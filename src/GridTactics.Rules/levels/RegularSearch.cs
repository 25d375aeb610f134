using System.Diagnostics;

namespace GridTactics.Rules;

/// <summary>
/// The regular computer's choices, worked out on a copy of the position: the winning step
/// onto its goal row, the piece that can block a threatened home cell, the most valuable
/// hit open now, and its two searches over moves (every move of every piece, or a few
/// drawn at random), each move scored with every hit it leaves open. The computer plays
/// the top side. Pieces and cells are read in board order (row 0 first, columns in order)
/// and ranges in range order, and a candidate replaces the best only when strictly
/// greater, so the first one to reach a score keeps it. Nothing outside the copy moves.
/// </summary>
public sealed class RegularSearch
{
    /// <summary>The side the regular computer plays.</summary>
    public const bool Computer = true;

    /// <summary>Every candidate must beat this to become a plan.</summary>
    public const int Floor = -1000;

    /// <summary>The worth of hitting the piece that threatens the computer's home row.</summary>
    public const int DangerBonus = 10000000;

    /// <summary>The gain of moving a row-0 piece whose column must stay blocked: never worth it.</summary>
    public const int StopperPenalty = -100000000;

    /// <summary>How many random moves the ordinary play weighs each turn.</summary>
    public const int Trials = 7;

    /// <summary>No kind reaches more cells than this with one range.</summary>
    private const int MaxReach = 16;

    private readonly PlainBoard _board;

    /// <summary>Searches a copy of <paramref name="position"/>; the position itself is never touched.</summary>
    public RegularSearch(PlainBoard position) => _board = position.Copy();

    /// <summary>The computer's pieces that have a cell to move to, as their cells in board order.</summary>
    public List<int> Movers() => PiecesThat(moving: true);

    /// <summary>The computer's pieces that have an enemy within reach, as their cells in board order.</summary>
    public List<int> Attackers() => PiecesThat(moving: false);

    /// <summary>The empty cells the piece on <paramref name="cell"/> may move to, in range order.</summary>
    public List<int> MovesOf(int cell)
    {
        Span<int> targets = stackalloc int[MaxReach];
        int n = _board.MoveTargets(_board.PieceAt(cell), targets);
        return [.. targets[..n]];
    }

    /// <summary>The first mover in board order with a cell of its goal row in range, and the first such cell.</summary>
    public Turn? GoalMove()
    {
        int goalRow = PlainBoard.GoalRow(Computer);
        foreach (int from in Movers())
        {
            foreach (int to in MovesOf(from))
            {
                if (to / PlainBoard.Columns == goalRow) return new Turn(from, to, Turn.None, Turn.None);
            }
        }
        return null;
    }

    /// <summary>The first mover in board order that can step onto <paramref name="cell"/>, or null.</summary>
    public int? Blocker(int cell)
    {
        foreach (int from in Movers())
        {
            if (MovesOf(from).Contains(cell)) return from;
        }
        return null;
    }

    /// <summary>
    /// The most valuable hit open now, over every attacker in board order and its targets in
    /// range order; the first one wins a tie. Null when there is none.
    /// </summary>
    /// <param name="bonusAt">The cell of the piece whose hit is worth the danger bonus, or −1.</param>
    public Turn? BestAttack(int bonusAt, out int best)
    {
        best = Floor;
        Turn? plan = null;
        Span<int> targets = stackalloc int[MaxReach];
        foreach (int from in Attackers())
        {
            int n = _board.AttackTargets(_board.PieceAt(from), targets);
            for (int i = 0; i < n; i++)
            {
                int value = AttackValue(targets[i], bonusAt);
                if (value > best)
                {
                    best = value;
                    plan = new Turn(Turn.None, Turn.None, from, targets[i]);
                }
            }
        }
        return plan;
    }

    /// <summary>
    /// Weighs <see cref="Trials"/> moves drawn at random: a mover, then one of its cells,
    /// each draw uniform (<paramref name="draw"/>(n) answers 0 ≤ k &lt; n) and independent.
    /// </summary>
    public Turn? Sampled(Func<int, int> draw, out int best)
    {
        best = Floor;
        Turn? plan = null;
        var movers = Movers();
        for (int i = 0; i < Trials; i++)
        {
            int from = movers[draw(movers.Count)];
            var cells = MovesOf(from);
            Score(from, cells[draw(cells.Count)], ref best, ref plan, null, -1);
        }
        return plan;
    }

    /// <summary>
    /// Weighs every move of every mover, in board order and range order, with the stopper
    /// flags <paramref name="stoppers"/> (per column: its row-0 piece stays) and the bonus
    /// for hitting the piece on <paramref name="bonusAt"/> (−1: none).
    /// </summary>
    public Turn? Exhaustive(bool[]? stoppers, int bonusAt, out int best)
    {
        best = Floor;
        Turn? plan = null;
        foreach (int from in Movers())
        {
            foreach (int to in MovesOf(from)) Score(from, to, ref best, ref plan, stoppers, bonusAt);
        }
        return plan;
    }

    /// <summary>
    /// Scores moving the piece on <paramref name="from"/> to <paramref name="to"/> and every
    /// hit open after it: gain × 10 + the hit's value with a hit, the bare gain without. The
    /// attackers come in board order as the move leaves them, the moved one at its new cell.
    /// </summary>
    public void Score(int from, int to, ref int best, ref Turn? plan, bool[]? stoppers, int bonusAt)
    {
        var kind = _board.Kind(_board.PieceAt(from));
        int row = from / PlainBoard.Columns, column = from % PlainBoard.Columns;
        int gain = stoppers != null && row == 0 && stoppers[column]
            ? StopperPenalty
            : KindWorth.Place(kind, to / PlainBoard.Columns, to % PlainBoard.Columns) - KindWorth.Place(kind, row, column);

        _board.Move(from, to);
        try
        {
            bool any = false;
            Span<int> targets = stackalloc int[MaxReach];
            for (int cell = 0; cell < PlainBoard.Cells; cell++)
            {
                int p = _board.PieceAt(cell);
                if (p < 0 || _board.Side(p) != Computer) continue;
                int n = _board.AttackTargets(p, targets);
                for (int i = 0; i < n; i++)
                {
                    any = true;
                    int score = (gain * 10) + AttackValue(targets[i], bonusAt);
                    if (score > best)
                    {
                        best = score;
                        plan = new Turn(from, to, cell, targets[i]);
                    }
                }
            }
            if (!any && gain > best)
            {
                best = gain;
                plan = new Turn(from, to, Turn.None, Turn.None);
            }
        }
        finally
        {
            _board.Move(to, from);
        }
    }

    /// <summary>
    /// What the scan at the start of the computer's turn finds, <paramref name="side"/> having
    /// just played: every move with which one of its pieces could reach row 0 (the cell, and
    /// the cell of the piece), in board order and range order; and for each of its pieces in
    /// the left-hand column, one stopper mark for every computer piece within its move
    /// pattern taken as written, whoever is to move.
    /// </summary>
    public static DangerScan ScanDanger(PlainBoard position, bool side)
    {
        var threats = new List<(int reached, int piece)>();
        int stoppers = 0;
        Span<int> targets = stackalloc int[MaxReach];
        for (int cell = 0; cell < PlainBoard.Cells; cell++)
        {
            int p = position.PieceAt(cell);
            if (p < 0 || position.Side(p) != side) continue;
            int n = position.MoveTargets(p, targets);
            for (int i = 0; i < n; i++)
            {
                if (targets[i] / PlainBoard.Columns == 0) threats.Add((targets[i], cell));
            }
            if (cell % PlainBoard.Columns != 0) continue;
            foreach (int reached in RangeTable.Moves(position.Kind(p), false, cell))
            {
                if (position.CellCode(reached / PlainBoard.Columns, reached % PlainBoard.Columns) == 2) stoppers++;
            }
        }
        return new DangerScan(threats, stoppers);
    }

    private int AttackValue(int cell, int bonusAt)
    {
        if (cell == bonusAt) return DangerBonus;
        int p = _board.PieceAt(cell);
        Debug.Assert(p >= 0 && _board.Side(p) != Computer, "a hit is always on an enemy piece");
        return KindWorth.Target(_board.Kind(p), _board.HitPoints(p), cell / PlainBoard.Columns, cell % PlainBoard.Columns);
    }

    private List<int> PiecesThat(bool moving)
    {
        var cells = new List<int>();
        Span<int> targets = stackalloc int[MaxReach];
        for (int cell = 0; cell < PlainBoard.Cells; cell++)
        {
            int p = _board.PieceAt(cell);
            if (p < 0 || _board.Side(p) != Computer) continue;
            if ((moving ? _board.MoveTargets(p, targets) : _board.AttackTargets(p, targets)) > 0) cells.Add(cell);
        }
        return cells;
    }
}

/// <summary>
/// What the danger scan found: each row-0 cell a piece could reach with the cell of that
/// piece, and how many stopper marks the left-hand column gets.
/// </summary>
public sealed record DangerScan(IReadOnlyList<(int reached, int piece)> Threats, int LeftColumnStoppers);

namespace GridTactics.Rules;

/// <summary>
/// The match's rules without the scene: the 9 × 7 board, the pieces with their kind,
/// side and hit points, where each may move and what it may hit, damage, and the rules
/// that end a turn or the match, each asked for a side named explicitly (false is the
/// bottom side, whose goal is row 0; true the top side, whose goal is row 8). Everything
/// lives in fixed arrays and a move or hit is taken back exactly, so a search plays
/// millions of turns on one board without allocating.
/// </summary>
public sealed class PlainBoard
{
    public const int Rows = 9;
    public const int Columns = 7;
    public const int Cells = Rows * Columns;

    /// <summary>No more pieces than cells can ever stand on the board.</summary>
    public const int MaxPieces = Cells;

    /// <summary>Per cell: the index of the piece standing there plus one, 0 when empty.</summary>
    private readonly int[] _at = new int[Cells];
    private readonly PieceKind[] _kind = new PieceKind[MaxPieces];
    private readonly bool[] _side = new bool[MaxPieces];
    private readonly int[] _hp = new int[MaxPieces];
    private readonly int[] _cell = new int[MaxPieces];
    private readonly int[] _left = new int[2];
    private int _count;

    /// <summary>Pieces ever placed; a removed piece keeps its index with no hit points.</summary>
    public int PieceCount => _count;

    public static bool OnBoard(int row, int column) => row >= 0 && row < Rows && column >= 0 && column < Columns;

    /// <summary>The row a side must reach: row 0 for the bottom side, row 8 for the top side.</summary>
    public static int GoalRow(bool side) => side ? Rows - 1 : 0;

    public int Add(PieceKind kind, bool side, int row, int column) => Add(kind, side, row, column, KindRules.MaxHitPoint(kind));

    public int Add(PieceKind kind, bool side, int row, int column, int hitPoints)
    {
        if (!OnBoard(row, column)) throw new ArgumentOutOfRangeException(nameof(row), $"({row}, {column}) is off the board.");
        int cell = (row * Columns) + column;
        if (_at[cell] != 0) throw new InvalidOperationException($"({row}, {column}) already holds a piece.");
        if (hitPoints <= 0) throw new ArgumentOutOfRangeException(nameof(hitPoints), "A piece on the board has hit points left.");
        int p = _count++;
        (_kind[p], _side[p], _hp[p], _cell[p]) = (kind, side, hitPoints, cell);
        _at[cell] = p + 1;
        _left[Index(side)]++;
        return p;
    }

    /// <summary>Makes this board the same position as <paramref name="other"/>.</summary>
    public void CopyFrom(PlainBoard other)
    {
        other._at.CopyTo(_at, 0);
        other._kind.CopyTo(_kind, 0);
        other._side.CopyTo(_side, 0);
        other._hp.CopyTo(_hp, 0);
        other._cell.CopyTo(_cell, 0);
        other._left.CopyTo(_left, 0);
        _count = other._count;
    }

    public PlainBoard Copy()
    {
        var copy = new PlainBoard();
        copy.CopyFrom(this);
        return copy;
    }

    // ---- reading the position ----

    /// <summary>The piece on the cell, or −1 when it is empty.</summary>
    public int PieceAt(int cell) => _at[cell] - 1;

    public int PieceAt(int row, int column) => _at[(row * Columns) + column] - 1;

    /// <summary>0 for an empty cell, 1 for a bottom-side piece, 2 for a top-side piece, as the scene codes cells.</summary>
    public int CellCode(int row, int column)
    {
        int p = PieceAt(row, column);
        return p < 0 ? 0 : _side[p] ? 2 : 1;
    }

    public PieceKind Kind(int piece) => _kind[piece];

    public bool Side(int piece) => _side[piece];

    public int HitPoints(int piece) => _hp[piece];

    public int CellOf(int piece) => _cell[piece];

    public bool Alive(int piece) => _hp[piece] > 0;

    /// <summary>How many pieces the side still has.</summary>
    public int Left(bool side) => _left[Index(side)];

    /// <summary>
    /// A hash of everything a rule reads (who stands where, with how many hit points, how
    /// many pieces each side has), so a check can tell that a turn taken back left nothing behind.
    /// </summary>
    internal ulong Fingerprint()
    {
        ulong h = 14695981039346656037UL;
        for (int cell = 0; cell < Cells; cell++)
        {
            int p = _at[cell] - 1;
            int code = p < 0 ? 0 : ((int)_kind[p] + 1) | (_side[p] ? 8 : 0) | (_hp[p] << 4);
            h = (h ^ (uint)code) * 1099511628211UL;
        }
        return (h ^ (uint)(_left[0] | (_left[1] << 8))) * 1099511628211UL;
    }

    // ---- ranges ----

    /// <summary>The empty cells the piece may move to, in range order; it jumps over whatever stands between.</summary>
    public int MoveTargets(int piece, Span<int> into)
    {
        int n = 0;
        foreach (int cell in RangeTable.Moves(_kind[piece], _side[piece], _cell[piece]))
        {
            if (_at[cell] == 0) into[n++] = cell;
        }
        return n;
    }

    /// <summary>The cells of enemy pieces within the piece's attack range, in range order.</summary>
    public int AttackTargets(int piece, Span<int> into) => AttackTargetsFrom(piece, _cell[piece], into);

    /// <summary>The cells of enemy pieces the piece could hit if it stood on <paramref name="from"/>.</summary>
    public int AttackTargetsFrom(int piece, int from, Span<int> into)
    {
        int n = 0;
        bool side = _side[piece];
        foreach (int cell in RangeTable.Attacks(_kind[piece], side, from))
        {
            int q = _at[cell] - 1;
            if (q >= 0 && _side[q] != side) into[n++] = cell;
        }
        return n;
    }

    public bool CanMoveTo(int piece, int cell)
    {
        if (_at[cell] != 0) return false;
        foreach (int target in RangeTable.Moves(_kind[piece], _side[piece], _cell[piece]))
        {
            if (target == cell) return true;
        }
        return false;
    }

    public bool CanHit(int piece, int cell)
    {
        int q = _at[cell] - 1;
        if (q < 0 || _side[q] == _side[piece]) return false;
        foreach (int target in RangeTable.Attacks(_kind[piece], _side[piece], _cell[piece]))
        {
            if (target == cell) return true;
        }
        return false;
    }

    // ---- the rules that end a turn and a match ----

    /// <summary>Whether some piece of <paramref name="side"/> has an enemy piece within its attack range.</summary>
    public bool CanAttack(bool side)
    {
        for (int cell = 0; cell < Cells; cell++)
        {
            int p = _at[cell] - 1;
            if (p < 0 || _side[p] != side) continue;
            foreach (int target in RangeTable.Attacks(_kind[p], side, cell))
            {
                int q = _at[target] - 1;
                if (q >= 0 && _side[q] != side) return true;
            }
        }
        return false;
    }

    /// <summary>Whether a piece of <paramref name="side"/> stands on that side's goal row.</summary>
    public bool OnGoal(bool side)
    {
        int start = GoalRow(side) * Columns;
        for (int cell = start; cell < start + Columns; cell++)
        {
            int p = _at[cell] - 1;
            if (p >= 0 && _side[p] == side) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether <paramref name="side"/>, having just played, has won: one of its pieces on its
    /// goal row, or no enemy piece left. Only the side that has just played can win.
    /// </summary>
    public bool Won(bool side) => OnGoal(side) || _left[Index(!side)] == 0;

    /// <summary>How many pieces of <paramref name="side"/> could step onto its goal row with their next move.</summary>
    public int GoalThreats(bool side)
    {
        int threats = 0;
        int goalRow = GoalRow(side);
        for (int p = 0; p < _count; p++)
        {
            if (_hp[p] <= 0 || _side[p] != side) continue;
            // No kind reaches more than three rows in one move.
            int distance = Math.Abs((_cell[p] / Columns) - goalRow);
            if (distance > 3) continue;
            foreach (int cell in RangeTable.Moves(_kind[p], side, _cell[p]))
            {
                if (_at[cell] == 0 && cell / Columns == goalRow)
                {
                    threats++;
                    break;
                }
            }
        }
        return threats;
    }

    // ---- playing and taking back ----

    /// <summary>Moves the piece on <paramref name="from"/> to the empty cell <paramref name="to"/>.</summary>
    public void Move(int from, int to)
    {
        int p = _at[from] - 1;
        _at[from] = 0;
        _at[to] = p + 1;
        _cell[p] = to;
    }

    /// <summary>
    /// The piece on <paramref name="from"/> hits the piece on <paramref name="at"/>: it loses the
    /// attacker's power in hit points and leaves the board when none are left. Returns the
    /// piece hit, for <see cref="UndoHit"/>.
    /// </summary>
    public int Hit(int from, int at)
    {
        int a = _at[from] - 1;
        int t = _at[at] - 1;
        _hp[t] -= KindRules.Power(_kind[a]);
        if (_hp[t] <= 0)
        {
            _at[at] = 0;
            _left[Index(_side[t])]--;
        }
        return t;
    }

    /// <summary>Takes back a hit of <paramref name="power"/> on <paramref name="piece"/>, putting a removed piece back.</summary>
    public void UndoHit(int piece, int power)
    {
        if (_hp[piece] <= 0)
        {
            _at[_cell[piece]] = piece + 1;
            _left[Index(_side[piece])]++;
        }
        _hp[piece] += power;
    }

    /// <summary>
    /// Plays a whole turn and returns what <see cref="Undo"/> needs to take it back. The turn
    /// must be legal: see <see cref="TurnList"/>.
    /// </summary>
    public TurnUndo Play(Turn turn)
    {
        var undo = new TurnUndo(turn, -1, 0);
        if (turn.Moves) Move(turn.MoveFrom, turn.MoveTo);
        if (turn.Attacks)
        {
            int power = KindRules.Power(_kind[_at[turn.AttackFrom] - 1]);
            undo = new TurnUndo(turn, Hit(turn.AttackFrom, turn.AttackAt), power);
        }
        return undo;
    }

    public void Undo(in TurnUndo undo)
    {
        if (undo.HitPiece >= 0) UndoHit(undo.HitPiece, undo.Power);
        if (undo.Turn.Moves) Move(undo.Turn.MoveTo, undo.Turn.MoveFrom);
    }

    /// <summary>Whether the turn can be played now by <paramref name="side"/>, phase by phase as the match allows it.</summary>
    public bool IsLegal(bool side, Turn turn) => Judge(side, turn).IsAllowed;

    /// <summary>
    /// Whether <paramref name="side"/> may play the whole turn now, phase by phase as the
    /// match allows it, and if not, why: the first rule the turn breaks.
    /// </summary>
    public Verdict Judge(Side side, Turn turn)
    {
        TurnUndo? moved = null;
        if (turn.Moves)
        {
            if (!IsCell(turn.MoveFrom) || !IsCell(turn.MoveTo)) return new(Refusal.OffBoard);
            var chosen = JudgeOwn(turn.MoveFrom, side);
            if (!chosen.IsAllowed) return chosen;
            var move = JudgeMove(PieceAt(turn.MoveFrom), turn.MoveTo);
            if (!move.IsAllowed) return move;
            moved = Play(turn with { AttackFrom = Turn.None, AttackAt = Turn.None });
        }
        var verdict = Verdict.Allowed;
        if (turn.Attacks)
        {
            // A piece on its goal row ends the turn before any attack.
            verdict = !IsCell(turn.AttackFrom) || !IsCell(turn.AttackAt) ? new(Refusal.OffBoard)
                : OnGoal(side.IsTop) ? new(Refusal.GoalEndsTurn)
                : JudgeOwn(turn.AttackFrom, side) is { IsAllowed: false } attacker ? attacker
                : JudgeHit(PieceAt(turn.AttackFrom), turn.AttackAt);
        }
        if (moved is { } undo) Undo(undo);
        return verdict;
    }

    /// <summary>Whether the cell holds a piece of <paramref name="side"/>, to move or to attack with.</summary>
    public Verdict JudgeOwn(int cell, Side side)
    {
        int p = PieceAt(cell);
        return p < 0 ? new(Refusal.NoPiece) : _side[p] != side.IsTop ? new(Refusal.NotYourPiece) : Verdict.Allowed;
    }

    /// <summary>
    /// Whether the piece may move to the cell, and if not, why. No piece (-1, what
    /// <see cref="PieceAt(int)"/> answers for an empty square, such as the square a chosen
    /// piece has just left) is refused as "no piece chosen", as the match's own steps are.
    /// </summary>
    public Verdict JudgeMove(int piece, int cell) =>
        piece < 0 ? new(Refusal.NoPieceChosen)
        : _at[cell] != 0 ? new(Refusal.CellTaken)
        : CanMoveTo(piece, cell) ? Verdict.Allowed
        : new(Refusal.OutOfMoveRange, _kind[piece]);

    /// <summary>Whether the piece may hit the cell, and if not, why; no piece (-1) is refused as "no attacker chosen".</summary>
    public Verdict JudgeHit(int piece, int cell)
    {
        if (piece < 0) return new(Refusal.NoAttackerChosen);
        int q = _at[cell] - 1;
        return q < 0 ? new(Refusal.NoEnemyThere)
            : _side[q] == _side[piece] ? new(Refusal.OwnPiece)
            : CanHit(piece, cell) ? Verdict.Allowed
            : new(Refusal.OutOfAttackRange, _kind[piece]);
    }

    private static bool IsCell(int cell) => cell is >= 0 and < Cells;

    // ---- building a position ----

    /// <summary>The starting position of a stage layout, laid as the match lays it (mirrored: turned half round, armies exchanged).</summary>
    public static PlainBoard FromLayout(IEnumerable<PiecePlacement> layout, bool mirror)
    {
        var board = new PlainBoard();
        foreach (var piece in layout)
        {
            var kind = KindRules.FromLayoutName(piece.kind);
            if (kind == null) continue;
            var (r, c, team) = StageLayouts.Place(piece, mirror);
            board.Add(kind.Value, team, r, c);
        }
        return board;
    }

    /// <summary>Draws the board as rows of letters (capitals: bottom side; digits after a letter: hit points when hurt).</summary>
    public override string ToString()
    {
        var text = new System.Text.StringBuilder();
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                int p = PieceAt(r, c);
                if (p < 0)
                {
                    text.Append(" . ");
                    continue;
                }
                char letter = _kind[p] switch { PieceKind.Soldier => 's', PieceKind.Tank => 't', _ => 'f' };
                text.Append(' ').Append(_side[p] ? letter : char.ToUpperInvariant(letter));
                text.Append(_hp[p] < KindRules.MaxHitPoint(_kind[p]) ? (char)('0' + _hp[p]) : ' ');
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    private static int Index(bool side) => side ? 1 : 0;
}

namespace GridTactics;

/// <summary>
/// A match position without a scene: every cell's piece (kind, side, hit points), which of
/// the board's cell objects stands on it, the side to move and the phase of its turn. It
/// plays a recorded turn by the rules the turn states follow, without pauses or pictures,
/// so a record is rebuilt in microseconds. A piece travels with its cell object, so the
/// object number is also the piece's identity: the one that stood on that cell at the start.
/// </summary>
public sealed class MatchPosition
{
    public const int Rows = 9;
    public const int Columns = 7;
    private const int Cells = Rows * Columns;

    private readonly int[] _kind = new int[Cells];
    private readonly bool[] _top = new bool[Cells];
    private readonly int[] _points = new int[Cells];
    private readonly int[] _object = new int[Cells];
    private int _chosen = -1;
    private int _attacker = -1;

    private MatchPosition()
    {
        for (int i = 0; i < Cells; i++) _object[i] = i;
    }

    /// <summary>The side to move: false the bottom side, true the top side.</summary>
    public bool Turn { get; private set; }

    public MatchPhase Phase { get; private set; }

    /// <summary>The side that won, once <see cref="Phase"/> is <see cref="MatchPhase.Over"/>.</summary>
    public bool? Winner { get; private set; }

    /// <summary>The turns closed so far.</summary>
    public int TurnsPlayed { get; private set; }

    /// <summary>The fresh board of stage <paramref name="stageNumber"/> (1 to 8), laid plain or mirrored as the match scene lays it.</summary>
    public static MatchPosition Start(int stageNumber, bool mirror)
    {
        var p = new MatchPosition();
        foreach (var piece in DataBase.ForInitMakeStage(stageNumber))
        {
            var (r, c, top) = DataBase.Place(piece, mirror);
            int i = (r * Columns) + c;
            p._kind[i] = PieceKind.Number(piece.kind);
            p._top[i] = top;
            p._points[i] = PieceKind.All[p._kind[i]].Points;
        }
        return p;
    }

    /// <summary>The cell code as the board keeps it: 0 empty, 1 a bottom-side piece, 2 a top-side piece.</summary>
    public int Code(int r, int c) => _kind[(r * Columns) + c] == 0 ? 0 : _top[(r * Columns) + c] ? 2 : 1;

    /// <summary>The kind of piece on the cell: 0 none, 1 soldier, 2 tank, 3 fighter.</summary>
    public int Kind(int r, int c) => _kind[(r * Columns) + c];

    /// <summary>The kind's name as the pieces give it ("Soldier", "Tank", "PlainFighter"), or "" for an empty cell.</summary>
    public string KindName(int r, int c) => PieceKind.All[Kind(r, c)].Name;

    public int Points(int r, int c) => _points[(r * Columns) + c];

    /// <summary>The cell object standing on (r, c), numbered by the cell it stood on at the start (row × 7 + column).</summary>
    public int ObjectAt(int r, int c) => _object[(r * Columns) + c];

    /// <summary>The check value of the position, with the side to move next (after a closed turn, the other side).</summary>
    public string Check()
    {
        Span<int> codes = stackalloc int[Cells];
        for (int i = 0; i < Cells; i++) codes[i] = _kind[i] == 0 ? 0 : _top[i] ? 2 : 1;
        return CheckValue.Of(codes, _kind, _points, Turn);
    }

    /// <summary>An exact copy, for undo and the replay's steps back.</summary>
    public MatchPosition Copy()
    {
        var p = new MatchPosition { Turn = Turn, Phase = Phase, Winner = Winner, TurnsPlayed = TurnsPlayed, _chosen = _chosen, _attacker = _attacker };
        _kind.CopyTo(p._kind, 0);
        _top.CopyTo(p._top, 0);
        _points.CopyTo(p._points, 0);
        _object.CopyTo(p._object, 0);
        return p;
    }

    /// <summary>Whether the rules let the open turn take <paramref name="action"/> now.</summary>
    public bool Allows(MatchAction action)
    {
        int at = (action.Row * Columns) + action.Column;
        return action.Kind switch
        {
            MatchActionKind.Select => Phase == MatchPhase.Move && Own(at),
            MatchActionKind.Move => Phase == MatchPhase.Move && _chosen >= 0 && CanMove(_chosen, at),
            MatchActionKind.Attacker => Phase == MatchPhase.Attack && Own(at),
            MatchActionKind.Attack => Phase == MatchPhase.Attack && _attacker >= 0 && CanHit(_attacker, at),
            _ => Phase is MatchPhase.Move or MatchPhase.Attack,
        };
    }

    /// <summary>
    /// Carries out one step of the open turn as the turn states would; a step the rules
    /// refuse there throws a <see cref="MatchRecordException"/> naming it.
    /// </summary>
    public void Apply(MatchAction action)
    {
        if (!Allows(action))
        {
            throw new MatchRecordException($"\"{action}\" cannot be played in the {Phase.ToString().ToLowerInvariant()} phase of turn {TurnsPlayed + 1}.");
        }
        int at = (action.Row * Columns) + action.Column;
        switch (action.Kind)
        {
            case MatchActionKind.Select:
                _chosen = at;
                break;
            case MatchActionKind.Move:
                MovePiece(_chosen, at);
                Phase = ReachedGoal() || CantAttack() ? MatchPhase.Ended : MatchPhase.Attack;
                break;
            case MatchActionKind.Attacker:
                _attacker = at;
                break;
            case MatchActionKind.Attack:
                _points[at] -= PieceKind.All[_kind[_attacker]].Strength;
                if (_points[at] <= 0) (_kind[at], _points[at], _top[at]) = (0, 0, false);
                Phase = MatchPhase.Ended;
                break;
            default:
                Phase = Phase == MatchPhase.Move && !CantAttack() ? MatchPhase.Attack : MatchPhase.Ended;
                break;
        }
    }

    /// <summary>
    /// Closes an ended turn: the side that played wins if one of its pieces reached the far
    /// row or the other side has no piece left; otherwise the other side is to move. The
    /// check value names the other side either way, as the board's does.
    /// </summary>
    public void CloseTurn()
    {
        if (Phase != MatchPhase.Ended) throw new MatchRecordException($"Turn {TurnsPlayed + 1} stops before it has ended.");
        TurnsPlayed++;
        _chosen = _attacker = -1;
        bool won = ReachedGoal() || NoPieceLeft(!Turn);
        if (won) Winner = Turn;
        Turn = !Turn;
        Phase = won ? MatchPhase.Over : MatchPhase.Move;
    }

    private bool Own(int at) => _kind[at] != 0 && _top[at] == Turn;

    /// <summary>The cell an offset written for the bottom side reaches from <paramref name="from"/>, turned round for the top side; -1 off the board.</summary>
    private int Reach(int from, (int dr, int dc) offset)
    {
        int r = from / Columns, c = from % Columns;
        (r, c) = Turn ? (r - offset.dr, c - offset.dc) : (r + offset.dr, c + offset.dc);
        return r is >= 0 and < Rows && c is >= 0 and < Columns ? (r * Columns) + c : -1;
    }

    private bool CanMove(int from, int to)
    {
        foreach (var offset in PieceKind.All[_kind[from]].Moves)
        {
            if (Reach(from, offset) == to) return _kind[to] == 0;
        }
        return false;
    }

    private bool CanHit(int from, int to)
    {
        foreach (var offset in PieceKind.All[_kind[from]].Attacks)
        {
            if (Reach(from, offset) == to) return _kind[to] != 0 && _top[to] != Turn;
        }
        return false;
    }

    /// <summary>The piece's cell object and the empty one trade places, as on the board.</summary>
    private void MovePiece(int from, int to)
    {
        (_object[from], _object[to]) = (_object[to], _object[from]);
        (_kind[to], _top[to], _points[to]) = (_kind[from], _top[from], _points[from]);
        (_kind[from], _top[from], _points[from]) = (0, false, 0);
    }

    /// <summary>No piece of the side to move has an enemy piece within its attack range.</summary>
    private bool CantAttack()
    {
        for (int i = 0; i < Cells; i++)
        {
            if (!Own(i)) continue;
            foreach (var offset in PieceKind.All[_kind[i]].Attacks)
            {
                int t = Reach(i, offset);
                if (t >= 0 && _kind[t] != 0 && _top[t] != Turn) return false;
            }
        }
        return true;
    }

    /// <summary>A piece of the side to move stands on the other side's home row.</summary>
    private bool ReachedGoal()
    {
        int row = Turn ? Rows - 1 : 0;
        for (int c = 0; c < Columns; c++)
        {
            int i = (row * Columns) + c;
            if (_kind[i] != 0 && _top[i] == Turn) return true;
        }
        return false;
    }

    private bool NoPieceLeft(bool side)
    {
        for (int i = 0; i < Cells; i++)
        {
            if (_kind[i] != 0 && _top[i] == side) return false;
        }
        return true;
    }
}

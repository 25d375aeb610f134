using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// A match position without a scene, for rebuilding a record: the rules board (pieces with
/// kind, side and hit points), which of the scene's cell objects stands on each cell, the
/// side to move and the phase of its turn. It takes a turn step by step as the turn states
/// do, by the rules board's own rules, without pauses or pictures, so a record is rebuilt
/// in microseconds. A piece travels with its cell object, so an object's number (the cell
/// it stood on at the start, row × 7 + column) also names the piece that started there.
/// </summary>
public sealed class MatchPosition
{
    public const int Rows = PlainBoard.Rows;
    public const int Columns = PlainBoard.Columns;
    private const int Cells = PlainBoard.Cells;

    private readonly PlainBoard _board;
    private readonly int[] _object = new int[Cells];
    private int _chosen = -1;
    private int _attacker = -1;

    private MatchPosition(PlainBoard board)
    {
        _board = board;
        for (int i = 0; i < Cells; i++) _object[i] = i;
    }

    /// <summary>The side to move: false the bottom side, true the top side.</summary>
    public bool Turn { get; private set; }

    public MatchPhase Phase { get; private set; }

    /// <summary>The side that won, once <see cref="Phase"/> is <see cref="MatchPhase.Over"/>.</summary>
    public bool? Winner { get; private set; }

    /// <summary>The turns closed so far.</summary>
    public int TurnsPlayed { get; private set; }

    /// <summary>The rules board of the position (read it; change it only through <see cref="Apply"/>).</summary>
    public PlainBoard Board => _board;

    /// <summary>The fresh board of stage <paramref name="stageNumber"/> (1 to 8), laid plain or mirrored as the match scene lays it.</summary>
    public static MatchPosition Start(int stageNumber, bool mirror) =>
        new(PlainBoard.FromLayout(StageLayouts.Layout(stageNumber), mirror));

    /// <summary>The fresh board of <paramref name="stage"/> (a built-in one or the player's own), laid plain or mirrored.</summary>
    public static MatchPosition Start(Stage stage, bool mirror) => new(PlainBoard.FromLayout(stage.Layout(), mirror));

    /// <summary>
    /// A position set up on a start's cell objects (a puzzle, an editor's board): every piece
    /// of <paramref name="board"/> takes the object of a piece of the same kind and side from
    /// the start of stage <paramref name="stageNumber"/> (the first unused one in cell order),
    /// the empty cells the objects left over, so the match scene can lay it as it lays a
    /// continued match. A board with a piece the start does not have is refused.
    /// </summary>
    public static MatchPosition Arranged(int stageNumber, bool mirror, PlainBoard board, bool turn)
    {
        var start = PlainBoard.FromLayout(StageLayouts.Layout(stageNumber), mirror);
        var position = new MatchPosition(board.Copy()) { Turn = turn };
        var used = new bool[Cells];
        var placed = new bool[Cells];
        for (int cell = 0; cell < Cells; cell++)
        {
            int p = board.PieceAt(cell);
            if (p < 0) continue;
            int from = Enumerable.Range(0, Cells).FirstOrDefault(c => !used[c] && start.PieceAt(c) is >= 0 and var q
                && start.Kind(q) == board.Kind(p) && start.Side(q) == board.Side(p), -1);
            if (from < 0) throw new ArgumentException($"Stage {stageNumber} has no more {board.Kind(p)} pieces for cell {cell}.", nameof(board));
            (used[from], placed[cell], position._object[cell]) = (true, true, from);
        }
        int next = 0;
        for (int cell = 0; cell < Cells; cell++)
        {
            if (placed[cell]) continue;
            while (used[next]) next++;
            used[next] = true;
            position._object[cell] = next;
        }
        return position;
    }

    /// <summary>The cell code as the board keeps it: 0 empty, 1 a bottom-side piece, 2 a top-side piece.</summary>
    public int Code(int r, int c) => _board.CellCode(r, c);

    /// <summary>The kind of piece on the cell, or null for an empty cell.</summary>
    public PieceKind? Kind(int r, int c) => _board.PieceAt(r, c) is >= 0 and var p ? _board.Kind(p) : null;

    public int Points(int r, int c) => _board.PieceAt(r, c) is >= 0 and var p ? _board.HitPoints(p) : 0;

    /// <summary>The cell object standing on (r, c), numbered by the cell it stood on at the start (row × 7 + column).</summary>
    public int ObjectAt(int r, int c) => _object[(r * Columns) + c];

    /// <summary>The check value of the position, with the side to move next (after a closed turn, the other side).</summary>
    public string Check()
    {
        Span<int> codes = stackalloc int[Cells], kinds = stackalloc int[Cells], points = stackalloc int[Cells];
        for (int i = 0; i < Cells; i++)
        {
            int p = _board.PieceAt(i);
            if (p < 0) continue;
            codes[i] = _board.Side(p) ? 2 : 1;
            kinds[i] = CheckValue.KindNumber(_board.Kind(p));
            points[i] = _board.HitPoints(p);
        }
        return CheckValue.Of(codes, kinds, points, Turn);
    }

    /// <summary>An exact copy, for undo and the replay's steps back.</summary>
    public MatchPosition Copy()
    {
        var p = new MatchPosition(_board.Copy()) { Turn = Turn, Phase = Phase, Winner = Winner, TurnsPlayed = TurnsPlayed, _chosen = _chosen, _attacker = _attacker };
        _object.CopyTo(p._object, 0);
        return p;
    }

    /// <summary>Whether the rules let the open turn take <paramref name="action"/> now.</summary>
    public bool Allows(MatchAction action) => Judge(action).IsAllowed;

    /// <summary>Whether the rules let the open turn take <paramref name="action"/> now, and if not, why.</summary>
    public Verdict Judge(MatchAction action)
    {
        if (Phase == MatchPhase.Over) return new(Refusal.MatchOver);
        if (Phase == MatchPhase.Ended) return new(Refusal.TurnOver);
        if (action.Kind == MatchActionKind.Pass) return Verdict.Allowed;
        if (!PlainBoard.OnBoard(action.Row, action.Column)) return new(Refusal.OffBoard);
        int at = (action.Row * Columns) + action.Column;
        return action.Kind switch
        {
            MatchActionKind.Select or MatchActionKind.Move when Phase != MatchPhase.Move => new(Refusal.MoveIsOver),
            MatchActionKind.Attacker or MatchActionKind.Attack when Phase != MatchPhase.Attack => new(Refusal.MoveComesFirst),
            MatchActionKind.Select or MatchActionKind.Attacker => _board.JudgeOwn(at, Turn),
            MatchActionKind.Move => _chosen < 0 ? new(Refusal.NoPieceChosen) : _board.JudgeMove(_board.PieceAt(_chosen), at),
            _ => _attacker < 0 ? new(Refusal.NoAttackerChosen) : _board.JudgeHit(_board.PieceAt(_attacker), at),
        };
    }

    /// <summary>
    /// Carries out one step of the open turn as the turn states would: a move that reaches
    /// the goal row, or after which nobody can hit, ends the turn; so does a hit, or a pass of
    /// the attack phase. A step the rules refuse throws a <see cref="MatchRecordException"/> naming it.
    /// </summary>
    public void Apply(MatchAction action)
    {
        if (Judge(action) is { IsAllowed: false } refused)
        {
            throw new MatchRecordException($"\"{action}\" cannot be played in the {Phase.ToString().ToLowerInvariant()} phase of turn {TurnsPlayed + 1}: {refused.Text}.");
        }
        int at = (action.Row * Columns) + action.Column;
        switch (action.Kind)
        {
            case MatchActionKind.Select:
                _chosen = at;
                break;
            case MatchActionKind.Move:
                _board.Move(_chosen, at);
                (_object[_chosen], _object[at]) = (_object[at], _object[_chosen]);
                Phase = _board.OnGoal(Turn) || !_board.CanAttack(Turn) ? MatchPhase.Ended : MatchPhase.Attack;
                break;
            case MatchActionKind.Attacker:
                _attacker = at;
                break;
            case MatchActionKind.Attack:
                _board.Hit(_attacker, at);
                Phase = MatchPhase.Ended;
                break;
            default:
                Phase = Phase == MatchPhase.Move && _board.CanAttack(Turn) ? MatchPhase.Attack : MatchPhase.Ended;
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
        bool won = _board.Won(Turn);
        if (won) Winner = Turn;
        Turn = !Turn;
        Phase = won ? MatchPhase.Over : MatchPhase.Move;
    }
}

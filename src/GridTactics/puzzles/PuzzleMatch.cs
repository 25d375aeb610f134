using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// A puzzle played in the match scene (<c>--puzzle ID</c>): the position is laid as a
/// continued match against the computer is, the player always at the bottom (a puzzle of
/// the top side is shown turned half round, the armies exchanged, which the rules treat
/// alike), and the computer's turns are the solver's defence. Each closed turn of the
/// player goes to the <see cref="PuzzlePlay"/>; the dump tells how the try stands, and a
/// finished try goes into the puzzle record (<see cref="PuzzleProgress"/>). A puzzle match
/// is practice: it is not kept to continue, filed in the history, rated as a match or paid.
/// </summary>
internal static class PuzzleMatch
{
    private static PuzzlePlay? _play;
    private static bool _turned;
    private static Turn? _reply;
    private static bool _opening;
    private static bool _showing;

    /// <summary>Whether the match in the scene is a puzzle's.</summary>
    public static bool Active => _play != null;

    /// <summary>The puzzle's winning line is being played out on the board ("Show solution"): no press of the player's counts, nor the result.</summary>
    public static bool Showing => _play != null && _showing;

    /// <summary>The try in play, or null.</summary>
    public static PuzzlePlay? Play => _play;

    /// <summary>The shipped puzzles, read from the asset folder.</summary>
    public static IReadOnlyList<Puzzle> Shipped(string assetRoot) =>
        Puzzle.ReadAll(File.ReadAllText(Path.Combine(assetRoot, PuzzleFile.Name)));

    /// <summary>Opens puzzle <paramref name="id"/> in the match scene (at once, or at the end of the frame for a button); an id not in the file is an <see cref="ArgumentException"/>.</summary>
    public static void Open(Engine engine, int id, bool now = true, bool showing = false)
    {
        var puzzles = Shipped(engine.Assets.Root);
        var puzzle = puzzles.FirstOrDefault(p => p.Id == id)
            ?? throw new ArgumentException($"--puzzle takes a puzzle number from 1 to {puzzles.Count}, not {id}.");
        _play = new PuzzlePlay(puzzle);
        _showing = showing;
        _turned = puzzle.Side.IsTop;
        _reply = null;
        bool mirror = puzzle.Mirrored ^ _turned;
        MatchRecorder.TurnClosed -= OnTurnClosed;
        MatchRecorder.TurnClosed += OnTurnClosed;
        MatchRecorder.MatchOpening -= OnOpening;
        MatchRecorder.MatchOpening += OnOpening;
        _opening = true;
        ArrangedMatch.Open(engine, puzzle.Stage, mirror, Turned(puzzle.Board()), ComputerLevel.Sergeant, now);
    }

    /// <summary>The bits of the prompt's situation that the puzzle leaves to the match.</summary>
    public const long WordsMask = (1L << 40) - 1;

    /// <summary>What the prompt's line depends on in a puzzle (0 otherwise): the turns left and how the try stands.</summary>
    public static long Situation => _play is { } p ? (1L << 40) | ((long)p.TurnsLeft << 41) | ((long)p.State << 45) : 0;

    /// <summary>
    /// The match's prompt with the puzzle's own words before it: "Win in 2: …" while the try
    /// goes on, "Solved!" once won, and after a wrong turn the winning first turn named by
    /// the board's own letters and numbers (as the last-move note names cells).
    /// </summary>
    public static string Prompt(string words) => _play switch
    {
        null => words,
        { State: PuzzleState.Solved } => "Solved! " + words,
        { State: PuzzleState.Failed } p => $"That turn does not win. The winning turn: {Say(Map(p.Puzzle.Solution))}.",
        { } p => $"Win in {p.TurnsLeft}: {words}",
    };

    /// <summary>A turn in words: "B3 to B6, then B6 hits C7".</summary>
    private static string Say(Turn t)
    {
        static string Cell(int cell) => LastMoveNote.CellName((cell / PlainBoard.Columns, cell % PlainBoard.Columns));
        string move = t.Moves ? $"{Cell(t.MoveFrom)} to {Cell(t.MoveTo)}" : "pass the move";
        return t.Attacks ? $"{move}, then {Cell(t.AttackFrom)} hits {Cell(t.AttackAt)}" : move;
    }

    /// <summary>The computer's turn in a puzzle: the defence's reply to the player's last turn.</summary>
    public static ITurnChooser? Defence => _play == null ? null : new FixedTurn(() => _reply ?? Turn.Pass);

    /// <summary>The puzzle's own match opens once; any match opened after it is an ordinary one again.</summary>
    private static void OnOpening()
    {
        if (_opening) _opening = false;
        else ResetStatics();
    }

    private static void OnTurnClosed(MatchRecord record)
    {
        if (_play is not { State: PuzzleState.Playing } play || record.Turns.Count == 0) return;
        var last = record.Turns[^1];
        if (last.Side) return;
        var reply = play.Play(Map(FromActions(last.Actions)), out _);
        _reply = reply is { } r ? Map(r) : null;
        // The try is over: it moves the puzzle rating and the streak in the saved data (a solution shown is no try).
        if (play.State != PuzzleState.Playing && !_showing) PuzzleProgress.Record(Engine.Current.Prefs, play.Puzzle, play.State == PuzzleState.Solved);
    }

    /// <summary>The whole turn the steps made: the chosen piece's move, then the attacker's hit.</summary>
    private static Turn FromActions(IReadOnlyList<MatchAction> actions)
    {
        int chosen = Turn.None, to = Turn.None, attacker = Turn.None, at = Turn.None;
        foreach (var a in actions)
        {
            int cell = (a.Row * PlainBoard.Columns) + a.Column;
            switch (a.Kind)
            {
                case MatchActionKind.Select: chosen = cell; break;
                case MatchActionKind.Move: to = cell; break;
                case MatchActionKind.Attacker: attacker = cell; break;
                case MatchActionKind.Attack: at = cell; break;
            }
        }
        return to == Turn.None ? new Turn(Turn.None, Turn.None, attacker, at) : new Turn(chosen, to, attacker, at);
    }

    /// <summary>The player's next turn of the winning line, as the scene's board shows it (null once the line is played).</summary>
    public static Turn? NextOfLine => _play is { State: PuzzleState.Playing } p && 2 * (p.Puzzle.Depth - p.TurnsLeft) is var i && i < p.Puzzle.Line.Count
        ? Map(p.Puzzle.Line[i])
        : null;

    /// <summary>A turn between the puzzle's board and the scene's (the same map both ways).</summary>
    private static Turn Map(Turn t) => _turned ? new Turn(Flip(t.MoveFrom), Flip(t.MoveTo), Flip(t.AttackFrom), Flip(t.AttackAt)) : t;

    private static int Flip(int cell) => cell == Turn.None ? cell : PlainBoard.Cells - 1 - cell;

    /// <summary>The puzzle's board as the scene shows it: turned half round with the armies exchanged when the top side is to win.</summary>
    private static PlainBoard Turned(PlainBoard board)
    {
        if (!_turned) return board;
        var turned = new PlainBoard();
        for (int cell = PlainBoard.Cells - 1; cell >= 0; cell--)
        {
            int p = board.PieceAt(cell);
            if (p < 0) continue;
            int to = Flip(cell);
            turned.Add(board.Kind(p), !board.Side(p), to / PlainBoard.Columns, to % PlainBoard.Columns, board.HitPoints(p));
        }
        return turned;
    }

    internal static void ResetStatics()
    {
        MatchRecorder.TurnClosed -= OnTurnClosed;
        MatchRecorder.MatchOpening -= OnOpening;
        (_play, _reply, _turned, _opening, _showing) = (null, null, false, false, false);
    }
}

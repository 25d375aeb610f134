namespace GridTactics.Rules;

/// <summary>Where a try at a puzzle stands.</summary>
public enum PuzzleState
{
    Playing,
    Solved,
    Failed,
}

/// <summary>
/// One try at a puzzle on plain values: the player plays the winning side's turns, the
/// solver answers with the defence's strongest reply. A turn that wins ends the try
/// solved; a turn that no longer wins within the turns left ends it failed, and the
/// winning line is the puzzle's own. The window, the headless match and the tests play it.
/// </summary>
public sealed class PuzzlePlay
{
    private readonly PuzzleSolver _solver;
    private readonly List<Turn> _played = [];

    public PuzzlePlay(Puzzle puzzle, PuzzleSolver? solver = null)
    {
        Puzzle = puzzle;
        _solver = solver ?? new PuzzleSolver();
        Board = puzzle.Board();
        TurnsLeft = puzzle.Depth;
    }

    public Puzzle Puzzle { get; }

    /// <summary>The position now (read it; it changes only through <see cref="Play"/>).</summary>
    public PlainBoard Board { get; }

    /// <summary>The winner's turns left to win in.</summary>
    public int TurnsLeft { get; private set; }

    public PuzzleState State { get; private set; }

    /// <summary>Every turn played so far, the player's and the defence's in order.</summary>
    public IReadOnlyList<Turn> Played => _played;

    /// <summary>
    /// Plays the player's whole turn; returns the defence's reply when the try goes on, else
    /// null. A turn the rules refuse changes nothing and is answered with the reason.
    /// </summary>
    public Turn? Play(Turn turn, out Verdict verdict)
    {
        verdict = State != PuzzleState.Playing ? new Verdict(Refusal.MatchOver) : Board.Judge(Puzzle.Side, turn);
        if (!verdict.IsAllowed) return null;
        bool keeps = _solver.Keeps(Board, Puzzle.Side, turn, TurnsLeft);
        Board.Play(turn);
        _played.Add(turn);
        if (Board.Won(Puzzle.Side.IsTop))
        {
            State = PuzzleState.Solved;
            return null;
        }
        TurnsLeft--;
        if (!keeps || TurnsLeft == 0)
        {
            State = PuzzleState.Failed;
            return null;
        }
        var reply = _solver.Defend(Board, Puzzle.Side.Other, TurnsLeft);
        Board.Play(reply);
        _played.Add(reply);
        if (Board.Won(Puzzle.Side.Other.IsTop)) State = PuzzleState.Failed;
        return reply;
    }
}

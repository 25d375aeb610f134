using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// A puzzle's own parts in the match scene: the window a finished try opens (Try again,
/// Show solution, Next: the puzzle nearest the rating), and the hand that plays the winning
/// line out on the board for "Show solution", step by step through the match's own turn, as
/// a player's presses would, a moment apart so each step can be seen.
/// Lifecycle: per-frame (opens the window once the try is over; plays the line's next step).
/// </summary>
internal sealed class PuzzlePanel : Component
{
    /// <summary>The pause between two steps of the line played out.</summary>
    public const int StepMs = 600;

    public SceneObject? window;
    public Text? heading;
    public Text? line;

    private long _lastStep = -StepMs;
    private (InputPhase Mode, int Turn) _acted = (InputPhase.Free, -1);

    protected internal override void OnUpdate()
    {
        if (PuzzleMatch.Play is not { } play) return;
        bool over = play.State != Rules.PuzzleState.Playing;
        if (window != null && window.ActiveSelf != over)
        {
            window.SetActive(over);
            if (over && heading != null) heading.Value = PuzzleMatch.Showing ? "The solution" : play.State == Rules.PuzzleState.Solved ? "Solved!" : "Not this time";
            if (over && line != null) line.Value = PuzzleMatch.Prompt("");
        }
        if (PuzzleMatch.Showing && !over) PlayLine(play);
    }

    /// <summary>One step of the line's turn for the player's side, when the turn waits for it and the last step has been seen.</summary>
    private void PlayLine(Rules.PuzzlePlay play)
    {
        if (PuzzleMatch.NextOfLine is not { } turn) return;
        bool waits = MatchRecorder.TurnOpen && !gameManage.turn && !gameManage.aiPlaying && clickReceiver.activate && MatchInput.TouchesPlay;
        long now = Engine.Time.Milliseconds;
        var key = (gameManage.receiveMode, play.Puzzle.Depth - play.TurnsLeft);
        if (!waits || key == _acted || now - _lastStep < StepMs) return;
        (_acted, _lastStep) = (key, now);
        int? cell = gameManage.receiveMode switch
        {
            InputPhase.Select => turn.Moves ? turn.MoveFrom : null,
            InputPhase.Move => turn.MoveTo,
            InputPhase.AttackSelect => turn.Attacks ? turn.AttackFrom : null,
            InputPhase.Attack => turn.AttackAt,
            _ => -1,
        };
        if (cell == -1) return;
        if (cell is int c) gameManage.requestEnqueue(gameManage.CellAt((c / Rules.PlainBoard.Columns, c % Rules.PlainBoard.Columns)));
        else gameManage.Skip();
    }

    public void TryAgain()
    {
        if (PuzzleMatch.Play is { } play) PuzzleMatch.Open(Engine, play.Puzzle.Id, now: false);
    }

    public void ShowSolution()
    {
        if (PuzzleMatch.Play is { } play) PuzzleMatch.Open(Engine, play.Puzzle.Id, now: false, showing: true);
    }

    public void Next() => PuzzleMatch.Open(Engine, PuzzleProgress.Next(PuzzleMatch.Shipped(Engine.Assets.Root), Engine.Prefs).Id, now: false);
}

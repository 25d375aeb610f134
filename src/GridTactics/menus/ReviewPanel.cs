using System.Numerics;
using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The review on the replay's board: asks for the match's review (read once a run, kept
/// beside the history), fills the plot as turns are read with a progress bar under it,
/// says the turn the board stands before ("Turn 14 · mistake: the tank could have taken
/// the fighter on C4") and, while the replay is paused there, draws the better turn on the
/// board. A point of the plot opens the board before its turn; "Try from here" starts a
/// new match from the position on the board, against the same opponent (the same level
/// against the computer, or two players), whose record says where it came from. A try is
/// practice: it pays nothing and is not rated. An unfinished match is not given up for it.
/// Lifecycle: started with the replay scene (rebuilt at each step back or forward) → per-frame
/// while the reading goes on or the replay plays, still otherwise.
/// </summary>
internal sealed class ReviewPanel : Component
{
    public ReviewGraph? graph;
    public Text? words;
    public Text? caption;
    public SceneObject? progressBar;
    public SceneObject? progressFill;
    public float progressWidth = 400;
    public SceneObject? betterFrom, betterTo, betterTarget;
    public Button? tryButton;

    private ReviewProgress? _progress;
    private ReplayDirector? _director;
    private string? _problem;

    /// <summary>Said in the place of the turn's words until the board moves on (why a try was not started).</summary>
    private string? _notice;
    private (int Read, int Shown, bool Marks) _drawn = (-1, -1, false);

    /// <summary>The review shown (tests).</summary>
    internal ReviewProgress? Progress => _progress;

    protected internal override void OnStarted()
    {
        _director = Scene.Find("ReplayPanel")?.GetComponent<ReplayDirector>();
        if (MatchReplay.Record is not { } record) return;
        try
        {
            _progress = MatchReviews.Of(Engine).For(Engine, record);
        }
        catch (MatchRecordException e)
        {
            _problem = TurnWords.Cannot(e.Message);
        }
        Refresh();
    }

    // Still once every turn is read and the replay stands: a press or the director's next step brings a frame.
    protected internal override long IdleUntilMs => _progress is { Done: false } ? 0 : long.MaxValue;

    protected internal override void OnUpdate()
    {
        _progress?.Step();
        Refresh();
    }

    /// <summary>The turn whose words show: the one the board stands before, or the last once all are played.</summary>
    public static int ShownTurn => MatchReplay.Record is { } r ? Math.Clamp(MatchReplay.Turn + (MatchReplay.Finished ? 0 : 1), 1, Math.Max(1, r.Turns.Count)) : 1;

    /// <summary>Whether the board shows the position turn <see cref="ShownTurn"/> was played from, so its better turn can be drawn there.</summary>
    private bool BoardBeforeTurn => !MatchReplay.Playing && !MatchReplay.Finished && (_director?.StepsPlayed ?? 0) == 0 && !MatchResume.Pending;

    private void Refresh()
    {
        int read = _progress?.Turns.Count ?? 0;
        int shown = ShownTurn;
        bool marks = BoardBeforeTurn;
        if (_drawn == (read, shown, marks) && _problem == null) return;
        _drawn = (read, shown, marks);
        if (_progress != null) graph?.Show(_progress, shown);
        ShowProgress();
        var turn = _progress?.Turn(shown);
        if (words != null)
        {
            words.Value = _problem ?? _notice ?? _progress?.Problem switch
            {
                { } why => TurnWords.Cannot(why),
                null when _progress == null || _progress.Total == 0 => TurnWords.NoTurn,
                null when turn == null => TurnWords.ReadingTurn(shown),
                _ => TurnWords.Line(turn!, _progress!.Before[shown - 1]),
            };
        }
        Draw(marks && turn is { HasBetter: true, Class: >= TurnClass.Inaccuracy } ? turn.Best : null);
        // Offered only while the board stands still before a turn: a try takes the position as the record has it there.
        tryButton?.Owner.SetActive(_problem == null && marks);
    }

    private void ShowProgress()
    {
        if (_progress == null || caption == null) return;
        bool reading = !_progress.Done;
        caption.Value = reading ? TurnWords.Reading(_progress.Turns.Count, _progress.Total) : TurnWords.Caption;
        ShowShare(progressBar, progressFill, progressWidth, _progress);
    }

    /// <summary>A progress bar: shown while the reading goes on, its fill the share of the turns read, from the left.</summary>
    internal static void ShowShare(SceneObject? bar, SceneObject? fill, float width, ReviewProgress progress)
    {
        bar?.SetActive(!progress.Done);
        if (fill == null || progress.Done) return;
        float share = progress.Total == 0 ? 1 : (float)progress.Turns.Count / progress.Total;
        fill.Size = new Vector2(Math.Max(1, width * share), fill.Size.Y);
        fill.LocalPosition = new Vector3((width * share - width) / 2, 0, 0);
    }

    /// <summary>The better turn on the board, or nothing.</summary>
    private void Draw(Turn? best)
    {
        Place(betterFrom, best is { Moves: true } b1 ? b1.MoveFrom : Turn.None);
        Place(betterTo, best is { Moves: true } b2 ? b2.MoveTo : Turn.None);
        Place(betterTarget, best is { Attacks: true } b3 ? b3.AttackAt : Turn.None);
    }

    private void Place(SceneObject? mark, int cell)
    {
        if (mark == null) return;
        var at = cell == Turn.None ? null : CellObject(cell / PlainBoard.Columns, cell % PlainBoard.Columns);
        mark.SetActive(at != null);
        if (at != null) mark.Position = at.Position;
    }

    private SceneObject? CellObject(int row, int column) => BoardCells.Cell(Scene, row, column);

    public const string UnfinishedFirst = "Continue or finish your unfinished match first: a try would replace it.";

    /// <summary>A new match from the position before turn <see cref="ShownTurn"/>, as the board shows it.</summary>
    public void TryFromHere()
    {
        if (MatchReplay.Record is not { } record || !BoardBeforeTurn) return;
        if (MatchStore.Current?.Unfinished != null)
        {
            _notice = UnfinishedFirst;
            _drawn = (-1, -1, false);
            Refresh();
            return;
        }
        var tried = record.TryFrom(MatchReplay.Turn, Engine.WallClock.GetUtcNow());
        try
        {
            MatchReplay.Close(Engine, leaveForMenu: false);
            MatchResume.Open(Engine, tried);
        }
        catch (MatchRecordException e)
        {
            _notice = TurnWords.Cannot(e.Message);
            _drawn = (-1, -1, false);
            Refresh();
        }
    }

    /// <summary>Opens the board before turn <paramref name="number"/>, paused there.</summary>
    public void GoTo(int number)
    {
        if (MatchReplay.Record is not { } record) return;
        MatchReplay.Review(Engine, record, number - 1);
    }
}

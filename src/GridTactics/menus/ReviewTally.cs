using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The result screen's review: the match just won is read at once, aside, with the
/// reading's progress in the line; then per side the blunders, mistakes, inaccuracies and
/// the accuracy ("You: blunders 1 · mistakes 2 · inaccuracies 0 · accuracy 81%"). "Review"
/// opens the replay's review on the board before the bottom side's first mistake (or
/// the first turn). A puzzle's try is not reviewed, as it is not replayed.
/// Lifecycle: started with the result screen → per-frame while the reading goes on, still after.
/// </summary>
internal sealed class ReviewTally : Component
{
    public Text? words;
    public Button? open;
    public SceneObject? progressBar;
    public SceneObject? progressFill;
    public float progressWidth = 600;

    private ReviewProgress? _progress;
    private int _shown = -1;

    protected internal override void OnStarted()
    {
        var record = WatchReplay.Watchable;
        open?.Owner.SetActive(record != null);
        Owner.SetActive(record != null);
        if (record == null) return;
        try
        {
            _progress = MatchReviews.Of(Engine).For(Engine, record);
        }
        catch (MatchRecordException e)
        {
            Engine.Log.Write("The match just won cannot be reviewed: " + e.Message);
            open?.Owner.SetActive(false);
            Owner.SetActive(false);
        }
        Show();
    }

    protected internal override long IdleUntilMs => _progress is { Done: false } ? 0 : long.MaxValue;

    protected internal override void OnUpdate()
    {
        _progress?.Step();
        Show();
    }

    private void Show()
    {
        // A turn read, or the reading stopped short: each changes the line.
        int state = _progress == null ? -1 : _progress.Problem != null ? -2 : _progress.Turns.Count;
        if (_progress == null || words == null || state == _shown) return;
        _shown = state;
        words.Value = _progress.Problem != null ? TurnWords.Cannot(_progress.Problem)
            : !_progress.Done ? TurnWords.ReadingForResult(_progress.Turns.Count, _progress.Total)
            : Line(false) + "\n" + Line(true);
        ReviewPanel.ShowShare(progressBar, progressFill, progressWidth, _progress);
    }

    private string Line(bool side) => TurnWords.Tally(MatchWords.Side(side), SideTally.Of(_progress!.Turns, side));

    /// <summary>The review on the board, before the bottom side's first mistake or blunder once it is read.</summary>
    public void OnClick()
    {
        if (WatchReplay.Watchable is not { } record) return;
        int first = _progress?.Turns.FirstOrDefault(t => !t.Side && t.Class >= TurnClass.Mistake)?.Number ?? 1;
        try
        {
            MatchReplay.Review(Engine, record, first - 1);
        }
        catch (MatchRecordException e)
        {
            if (words != null) words.Value = TurnWords.Cannot(e.Message);
        }
    }
}

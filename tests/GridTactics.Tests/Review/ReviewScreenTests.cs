using GridTactics.Platform;
using GridTactics.Rules;
using GridTactics.Tests.Record;
using Xunit;

namespace GridTactics.Tests.Review;

/// <summary>
/// The review on the real scenes (on the game's own clock a turn is read each frame): the
/// History's Review switch opens a match's review, the plot fills with a point a turn and
/// the progress goes; a press on a point opens the board before that turn with the words
/// the headless review gives; the review is kept in reviews.json and read back rather than
/// read again, and a damaged file is read again and written whole.
/// </summary>
public sealed class ReviewScreenTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-review-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string KeptPath => Path.Combine(_dir, ReviewFile.Name);

    private static string? TextAt(GameHarness h, string path) => h.Find(path).GetComponent<Text>()?.Value;

    [Fact]
    public void The_history_opens_a_review_whose_plot_fills_and_whose_points_open_their_turns()
    {
        var record = RecordMaker.Won("Stage3", 14, 3);
        var headless = MatchReview.Of(record);
        using var h = new GameHarness();
        var store = new MatchStore(_dir);
        MatchStore.Current = store;
        store.Finish(record);
        h.LoadScene("MainMenu");
        h.Frames(1);
        h.Tap("OpenHistory");
        h.Frames(1);
        h.Tap("HistoryWindow/HistoryReviewSwitch");
        Assert.Equal("Review: on", TextAt(h, "HistoryWindow/HistoryReviewSwitch/Label"));
        h.Tap("HistoryWindow/HistoryMatch1");
        h.Frames(2);
        Assert.True(MatchReplay.Watching && MatchReplay.Reviewing && !MatchReplay.Playing);
        var graph = h.Find("ReplayPanel/Review/ReviewGraph").GetComponent<ReviewGraph>()!;
        Assert.Equal(record.Turns.Count, graph.points.Length);
        Assert.True(graph.Shown < record.Turns.Count, "the plot is full before the reading could have gone on");
        Assert.True(h.Find("ReplayPanel/Review/ReviewGraph/Progress").ActiveInHierarchy);
        h.Until(() => !h.Find("ReplayPanel/Review/ReviewGraph/Progress").ActiveInHierarchy, what: "the reading's end");
        Assert.Equal(record.Turns.Count, graph.Shown);
        Assert.Equal(TurnWords.Line(headless[0], MatchRebuild.Position(record, 0).Board), TextAt(h, "ReplayPanel/Review/ReviewWords"));

        var pressed = headless.First(t => t.Number > 1 && t.Class >= TurnClass.Inaccuracy);
        h.Tap($"ReplayPanel/Review/ReviewGraph/Points/Point{pressed.Number}");
        h.Frames(3);
        Assert.Equal(pressed.Number - 1, MatchReplay.Turn);
        var before = MatchRebuild.Position(record, pressed.Number - 1);
        Assert.Equal(TurnWords.Line(pressed, before.Board), TextAt(h, "ReplayPanel/Review/ReviewWords"));
        for (int r = 0; r < PlainBoard.Rows; r++)
        {
            for (int c = 0; c < PlainBoard.Columns; c++) Assert.Equal(before.Code(r, c), DataBase.BoardInfo(r, c));
        }
        // The better turn stands on its cells when there is one worth showing.
        var to = h.Find("ReplayPanel/Review/BetterTurn/BetterTo");
        Assert.Equal(pressed.HasBetter && pressed.Best.Moves, to.ActiveInHierarchy);

        // Kept beside the history: what the file gives back is the review read headless.
        Assert.Equal(headless, ReviewFile.Find(KeptPath, record));
    }

    [Fact]
    public void A_kept_review_is_read_back_and_a_damaged_file_is_read_again_and_written_whole()
    {
        var record = RecordMaker.Won("Stage1", 6, 11);
        var other = RecordMaker.Won("Stage2", 6, 12);
        var review = MatchReview.Of(record);
        ReviewFile.Keep(KeptPath, other, MatchReview.Of(other), keep: 5);
        ReviewFile.Keep(KeptPath, record, review, keep: 5);
        Assert.Equal(review, ReviewFile.Find(KeptPath, record));

        // A review of another budget, a changed number or a cut file is not used.
        string text = File.ReadAllText(KeptPath);
        foreach (var damaged in new[] { text.Replace("\"nodes\":25000", "\"nodes\":1"), text.Replace("\"class\":\"", "\"class\":\"x"), text[..(text.Length / 2)] })
        {
            File.WriteAllText(KeptPath, damaged);
            Assert.Null(ReviewFile.Find(KeptPath, record));
        }
        ReviewFile.Keep(KeptPath, record, review, keep: 5);
        Assert.Equal(review, ReviewFile.Find(KeptPath, record));

        // Only the newest are kept.
        ReviewFile.Keep(KeptPath, other, MatchReview.Of(other), keep: 1);
        Assert.Null(ReviewFile.Find(KeptPath, record));
        Assert.NotNull(ReviewFile.Find(KeptPath, other));

        // A kept review is taken as it is: the game reads nothing.
        using var h = new GameHarness();
        MatchStore.Current = new MatchStore(_dir);
        var progress = MatchReviews.Of(h.Engine).For(h.Engine, other);
        Assert.True(progress.Done);
        Assert.Same(progress, MatchReviews.Of(h.Engine).For(h.Engine, other));
    }
}

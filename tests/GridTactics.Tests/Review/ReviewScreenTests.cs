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

/// <summary>
/// "Try from here": a new match from the position on the review's board, against the same
/// opponent, whose record says where it came from and is kept as the unfinished match; won,
/// it is filed but pays nothing and is not rated (it is practice, as a puzzle is). An
/// unfinished match is never given up for a try.
/// </summary>
public sealed class TryFromHereTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-try-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A won match against the computer whose last turn is the player's winning one.</summary>
    private static MatchRecord PlayerWins()
    {
        for (int seed = 1; ; seed++)
        {
            var made = RecordMaker.Won("Stage1", 8, seed);
            if (made.Turns[^1].Side) continue;
            var m = new MatchRecord("test", "AIStage1", false, MatchRecord.Computer, 0, made.Random, new DateTimeOffset(2026, 12, 24, 5, 0, 0, TimeSpan.Zero))
            {
                Level = ComputerLevel.Regular,
                Winner = false,
            };
            foreach (var t in made.Turns) m.Add(new MatchTurn(t.Side, t.Actions, t.Check, new ComputerMemory(made.Random, false, false, [], -1, 0, new bool[7])));
            return m;
        }
    }

    [Fact]
    public void A_try_plays_on_from_the_board_says_where_it_came_from_and_pays_nothing()
    {
        var record = PlayerWins();
        int before = record.Turns.Count - 1;
        using var h = new GameHarness();
        var store = new MatchStore(_dir);
        MatchStore.Current = store;
        store.Follow();
        int coins = h.Prefs.GetInt(SaveKeys.Coin, 0), rated = PlayerRating.Rated(h.Prefs);
        h.LoadScene("MainMenu");
        h.Frames(1);
        MatchReplay.Review(h.Engine, record, before);
        h.Frames(3);
        h.Tap("ReplayPanel/Review/TryFromHere");
        h.Frames(3);
        Assert.False(MatchReplay.Watching);
        Assert.Equal("Game", h.Engine.Scenes.ActiveName);
        var tried = MatchRecorder.Current!;
        Assert.Equal("2026-12-24T05:00:00Z turn " + (before + 1), tried.TriedFrom);
        Assert.Equal(before, tried.Turns.Count);
        Assert.True(DataBase.AImode);
        var position = MatchRebuild.Position(record, before);
        for (int r = 0; r < PlainBoard.Rows; r++)
        {
            for (int c = 0; c < PlainBoard.Columns; c++) Assert.Equal(position.Code(r, c), DataBase.BoardInfo(r, c));
        }

        // The player plays the winning turn again: the try is filed, says where it came from, and pays nothing.
        foreach (var a in record.Turns[^1].Actions)
        {
            h.Until(() => MatchInput.Accepts(a), what: $"the board to take {a}");
            MatchInput.Apply(a);
            h.Frames(2);
        }
        h.Until(() => h.Engine.Scenes.ActiveName == "Win", 20_000, "the result screen");
        h.Frames(5);
        store.Flush();
        var filed = store.History[^1];
        Assert.Equal(tried.TriedFrom, filed.TriedFrom);
        Assert.Equal(0, filed.Coins);
        Assert.Equal(coins, h.Prefs.GetInt(SaveKeys.Coin, 0));
        Assert.Equal(rated, PlayerRating.Rated(h.Prefs));
        Assert.Equal(tried.TriedFrom, MatchRecordJson.Read(MatchRecordJson.Write(filed)).TriedFrom);
        Assert.EndsWith(" · try", HistoryWindow.Line(filed));
    }

    [Fact]
    public void An_unfinished_match_is_not_given_up_for_a_try()
    {
        var record = PlayerWins();
        using var h = new GameHarness();
        var store = new MatchStore(_dir);
        MatchStore.Current = store;
        var unfinished = RecordMaker.TwoPlayers("Stage2", false, 3, 5);
        store.SaveUnfinished(unfinished);
        h.LoadScene("MainMenu");
        h.Frames(1);
        MatchReplay.Review(h.Engine, record, 2);
        h.Frames(3);
        h.Tap("ReplayPanel/Review/TryFromHere");
        h.Frames(3);
        Assert.True(MatchReplay.Watching);
        Assert.Equal(ReviewPanel.UnfinishedFirst, h.Find("ReplayPanel/Review/ReviewWords").GetComponent<Text>()!.Value);
        Assert.Equal(3, store.Unfinished!.Turns.Count);
    }
}

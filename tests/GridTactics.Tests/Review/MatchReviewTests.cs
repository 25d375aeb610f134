using GridTactics.Rules;
using GridTactics.Tests.Ladder;
using GridTactics.Tests.Record;
using Xunit;

namespace GridTactics.Tests.Review;

/// <summary>
/// The after-match review on small built positions, read by the real search: a chance
/// that grows with the value and is sure once the search finds the end, the two named
/// cases, the best turn never below the played, and the same review on every run.
/// </summary>
public sealed class MatchReviewTests
{
    private static int Cell(int row, int column) => (row * PlainBoard.Columns) + column;

    [Fact]
    public void The_chance_grows_with_the_value_and_is_sure_at_a_found_end()
    {
        double last = -1;
        for (int value = -TurnSearch.Win; value <= TurnSearch.Win; value += 997)
        {
            double chance = WinChance.Of(value);
            Assert.True(chance >= last, $"the chance falls at {value}: {chance} after {last}");
            Assert.InRange(chance, 0, 1);
            last = chance;
        }
        Assert.Equal(0.5, WinChance.Of(0));
        Assert.Equal(1.0, WinChance.Of(TurnSearch.Decided));
        Assert.Equal(0.0, WinChance.Of(-TurnSearch.Decided));
    }

    // Bottom soldier one step off its goal row; top can strike it from beside if given the chance.
    private static readonly string[] WinInOne = ["......t", "...Ss..", ".......", ".......", ".......", ".......", ".......", ".......", "T......"];

    // Top soldier two rows off its goal row, the one square it jumps to held by the bottom tank;
    // the bottom soldier beside it can take it.
    private static readonly string[] HeldGoal = ["t.t.t.t", ".......", ".......", ".......", ".......", ".......", "...sS..", ".......", "...T..."];

    [Theory]
    [InlineData("a side with the win in one to move", false, 1.0)]
    [InlineData("a side that cannot stop the win in one", true, 0.0)]
    public void A_forced_end_found_by_the_search_reads_sure(string what, bool side, double chance)
    {
        var reading = new PositionReading().Read(Positions.Lay(side ? TopCannotStop : WinInOne), side);
        Assert.True(reading.Chance == chance, $"{what}: {reading.Chance}");
    }

    // Bottom has two soldiers one step off the goal row, top one piece far away: top cannot stop both.
    private static readonly string[] TopCannotStop = ["......t", "S.....S", ".......", ".......", ".......", ".......", ".......", ".......", "......."];

    [Fact]
    public void A_turn_that_leaves_the_win_in_one_is_a_missed_win()
    {
        var played = new Turn(Cell(8, 0), Cell(8, 1), Turn.None, Turn.None);
        var review = MatchReview.OfTurn(Positions.Lay(WinInOne), false, played);
        Assert.True(review.MissedWin, ReviewCommand.Line(review));
        Assert.Equal(1.0, review.AfterBest);
        Assert.NotEqual(played, review.Best);
        Assert.True(review.Class >= TurnClass.Mistake, ReviewCommand.Line(review));
        Assert.False(review.LetWinIn);
    }

    [Fact]
    public void A_turn_that_opens_the_goal_lets_a_win_in_and_is_a_blunder()
    {
        var played = new Turn(Cell(8, 3), Cell(8, 2), Turn.None, Turn.None);
        var review = MatchReview.OfTurn(Positions.Lay(HeldGoal), false, played);
        Assert.True(review.LetWinIn, ReviewCommand.Line(review));
        Assert.Equal(TurnClass.Blunder, review.Class);
        Assert.Equal(0.0, review.AfterPlayed);
        Assert.False(review.MissedWin, ReviewCommand.Line(review));
    }

    public static readonly TheoryData<string, string[], int, int, int, int> Turns = new()
    {
        { "the win itself", WinInOne, Cell(1, 3), Cell(0, 3), Turn.None, Turn.None },
        { "a quiet tank step beside a win", WinInOne, Cell(8, 0), Cell(7, 0), Turn.None, Turn.None },
        { "taking the soldier at the goal", HeldGoal, Turn.None, Turn.None, Cell(6, 4), Cell(6, 3) },
        { "opening the goal", HeldGoal, Cell(8, 3), Cell(8, 4), Turn.None, Turn.None },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_best_turn_never_reads_worse_than_the_played(string what, string[] rows, int from, int to, int attacker, int at)
    {
        var played = new Turn(from, to, attacker, at);
        var board = Positions.Lay(rows);
        Assert.True(board.IsLegal(false, played), $"{what}: the fixture's turn is not legal");
        var review = MatchReview.OfTurn(board, false, played);
        Assert.True(review.AfterBest >= review.AfterPlayed, $"{what}: {ReviewCommand.Line(review)}");
        Assert.True(review.Loss >= 0);
        if (review.Best == played) Assert.Equal(TurnClass.Best, review.Class);
    }

    [Fact]
    public void A_record_reads_the_same_on_every_run_and_turn_by_turn()
    {
        var record = RecordMaker.Won("Stage2", 12, 7);
        var first = MatchReview.Of(record);
        var second = MatchReview.Of(MatchRecordJson.Read(MatchRecordJson.Write(record)));
        Assert.Equal(record.Turns.Count, first.Count);
        Assert.Equal(first, second);
        Assert.Equal(ReviewCommand.Dump(first), ReviewCommand.Dump(second));
        // The chance after a turn is the next turn's chance before, seen from the other side.
        for (int i = 0; i + 1 < first.Count; i++) Assert.Equal(1 - first[i + 1].Before, first[i].AfterPlayed, 9);
        Assert.Equal(1.0, first[^1].AfterPlayed);
    }

    [Theory]
    [InlineData(0.0, TurnClass.Best)]
    [InlineData(MatchReview.BestUpTo + 0.01, TurnClass.Good)]
    [InlineData(MatchReview.GoodUpTo + 0.01, TurnClass.Inaccuracy)]
    [InlineData(MatchReview.InaccuracyUpTo + 0.01, TurnClass.Mistake)]
    [InlineData(MatchReview.MistakeUpTo + 0.01, TurnClass.Blunder)]
    [InlineData(100.0, TurnClass.Blunder)]
    public void Classes_follow_the_loss_thresholds(double loss, TurnClass expected) =>
        Assert.Equal(expected, MatchReview.ClassOf(loss));

    [Theory]
    [InlineData(0.0, 100.0)]
    [InlineData(10.0, 63.6)]
    [InlineData(100.0, 0.0)]
    public void A_turns_accuracy_falls_with_its_loss_and_stays_within_0_to_100(double loss, double accuracy) =>
        Assert.Equal(accuracy, SideTally.TurnAccuracy(loss), 1);
}

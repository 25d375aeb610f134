/*
 * Checks how puzzle tries change the saved rating, streak and solved list, and how these steer the
 * next puzzle offered. The rating formula is tested as plain arithmetic; the other saved-data
 * tests start from an empty PreferenceStore, record tries or write the solved list as raw text,
 * and read the outcome back through PuzzleProgress. The daily choice needs no store and runs on
 * the shipped set.
 */
using GridTactics.Platform;
using GridTactics.Rules;
using Xunit;

namespace GridTactics.Tests.Puzzles;

/// <summary>The puzzle rating, the streak and the solved ones in the saved data, the next puzzle near the rating, the daily puzzle.</summary>
public sealed class PuzzleProgressTests
{
    /// <summary>
    /// Copies the first shipped puzzle with another id and rating, the two values these tests
    /// depend on.
    /// </summary>
    private static Puzzle Rated(int id, int rating) => ShippedPuzzles.All[0] with { Id = id, Rating = rating };

    /// <summary>
    /// Columns: case, rating, earlier tries, puzzle rating, solved, rating after. At 1500 against
    /// 800 the expected score is 1/(1+10^(-700/400)) = 0.983, so with K 16 a win adds 0.28, lost in
    /// rounding, and a failure takes 15.7, giving 1484.
    /// </summary>
    public static readonly TheoryData<string, int, int, int, bool, int> Moves = new()
    {
        { "an even try solved gains half of K", 1000, 0, 1000, true, 1020 },
        { "an even try failed loses half of K", 1000, 0, 1000, false, 980 },
        { "after 20 tries K is 16", 1000, 20, 1000, true, 1008 },
        { "solving a much easier puzzle gains almost nothing", 1500, 30, 800, true, 1500 },
        { "failing a much easier puzzle costs almost all of K", 1500, 30, 800, false, 1484 },
        { "solving a much harder puzzle gains almost all of K", 800, 0, 1600, true, 840 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_try_moves_the_rating_by_elo(string what, int rating, int tries, int puzzle, bool solved, int after) =>
        Assert.True(PuzzleProgress.After(rating, tries, puzzle, solved) == after, $"{what}: {PuzzleProgress.After(rating, tries, puzzle, solved)}");

    [Fact]
    public void Tries_keep_the_rating_the_streak_and_the_solved_ones()
    {
        var prefs = new PreferenceStore();
        Assert.Equal((1000, 0, 0), (PuzzleProgress.Rating(prefs), PuzzleProgress.Tries(prefs), PuzzleProgress.Streak(prefs)));
        PuzzleProgress.Record(prefs, Rated(7, 1000), solved: true);
        PuzzleProgress.Record(prefs, Rated(3, 1000), solved: true);
        // Solving 7 again lengthens the streak and counts as a try, yet the saved list names it
        // once.
        PuzzleProgress.Record(prefs, Rated(7, 1000), solved: true);
        Assert.Equal(3, PuzzleProgress.Streak(prefs));
        Assert.Equal("3,7", prefs.GetString(SaveKeys.PuzzlesSolved, ""));
        PuzzleProgress.Record(prefs, Rated(9, 1000), solved: false);
        Assert.Equal(0, PuzzleProgress.Streak(prefs));
        Assert.Equal(4, PuzzleProgress.Tries(prefs));
        Assert.Equal([3, 7], PuzzleProgress.Solved(prefs).Order());
    }

    [Fact]
    public void A_damaged_solved_list_keeps_what_it_can_read()
    {
        var prefs = new PreferenceStore();
        prefs.SetString(SaveKeys.PuzzlesSolved, "4,x,,-2,12");
        Assert.Equal([4, 12], PuzzleProgress.Solved(prefs).Order());
    }

    [Fact]
    public void Next_is_the_unsolved_puzzle_nearest_the_rating_and_ties_go_to_the_lower_id()
    {
        var set = new[] { Rated(1, 900), Rated(2, 1100), Rated(3, 950), Rated(4, 1050), Rated(5, 1500) };
        var prefs = new PreferenceStore();
        // An empty store rates 1000, so 3 (950) and 4 (1050) are both 50 away and the lower id
        // wins. With those solved, 1 and 2 tie at 100; with all solved, the whole set is open
        // again.
        Assert.Equal(3, PuzzleProgress.Next(set, prefs).Id);
        prefs.SetString(SaveKeys.PuzzlesSolved, "3,4");
        Assert.Equal(1, PuzzleProgress.Next(set, prefs).Id);
        prefs.SetString(SaveKeys.PuzzlesSolved, "1,2,3,4,5");
        Assert.Equal(3, PuzzleProgress.Next(set, prefs).Id);
    }

    [Fact]
    public void The_daily_puzzle_depends_on_the_date_alone_and_changes_each_day()
    {
        var all = ShippedPuzzles.All;
        var day = new DateOnly(2027, 3, 14);
        // Reversing the list must not change the choice, so it cannot rest on the order of the
        // puzzles.
        Assert.Equal(PuzzleProgress.Daily(all, day).Id, PuzzleProgress.Daily(all.Reverse().ToList(), day).Id);
        var month = Enumerable.Range(0, 31).Select(d => PuzzleProgress.Daily(all, day.AddDays(d)).Id).ToList();
        Assert.Equal(month.Count, month.Distinct().Count());
        Assert.NotNull(PuzzleProgress.Daily(all, new DateOnly(2000, 1, 1)));
    }
}

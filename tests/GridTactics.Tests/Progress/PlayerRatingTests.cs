using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Progress;

/// <summary>
/// The player's rating: one Elo step worked by hand for each kind of result (a new
/// player's larger K, a settled player's, a win against a stronger level, a loss to a
/// much weaker one), the course kept in the saved data and read back tolerantly, the
/// suggested level, and a real match against the computer moving the rating while a
/// match between two players leaves it alone.
/// </summary>
public sealed class PlayerRatingTests
{
    // rating, matches rated before, level's rating, won | rating after
    [Theory]
    [InlineData(210, 0, 570, true, 253)]     // E = 0.112: +48 × 0.888
    [InlineData(210, 0, 570, false, 205)]    // −48 × 0.112
    [InlineData(1000, 9, 1000, false, 976)]  // the tenth match still counts as a new player's
    [InlineData(1000, 10, 1000, true, 1012)] // settled: K 24
    [InlineData(800, 50, 30, false, 776)]    // E = 0.988: losing to a far weaker level costs nearly all of K
    [InlineData(800, 50, 30, true, 800)]     // and beating it gains nothing to speak of
    [InlineData(0, 3, 1450, true, 48)]       // E ≈ 0: a whole K
    public void One_match_moves_the_rating_by_K_times_the_surprise(int rating, int rated, int level, bool won, int after) =>
        Assert.Equal(after, PlayerRating.After(rating, rated, level, won));

    [Fact]
    public void Each_match_is_counted_and_joins_the_course_which_keeps_the_last_sixty()
    {
        var prefs = new PreferenceStore();
        Assert.Equal(PlayerRating.Of(ComputerLevel.Recruit), PlayerRating.Current(prefs));
        Assert.Empty(PlayerRating.Course(prefs));
        for (int i = 0; i < 70; i++) PlayerRating.Record(prefs, ComputerLevel.Regular, playerWon: i % 3 != 0);
        Assert.Equal(70, PlayerRating.Rated(prefs));
        var course = PlayerRating.Course(prefs);
        Assert.Equal(PlayerRating.CourseLength, course.Count);
        Assert.Equal(PlayerRating.Current(prefs), course[^1]);
    }

    [Theory]
    [InlineData("300,abc,,320", new[] { 300, 320 })]
    [InlineData("1.5,-20", new[] { -20 })]
    [InlineData("", new int[0])]
    public void A_damaged_course_keeps_the_numbers_it_can_read(string stored, int[] read)
    {
        var prefs = new PreferenceStore();
        prefs.SetString(SaveKeys.RatingCourse, stored);
        Assert.Equal(read, PlayerRating.Course(prefs));
    }

    [Theory]
    [InlineData(-500, ComputerLevel.Novice)]
    [InlineData(5000, ComputerLevel.General)]
    public void The_suggestion_is_the_nearest_level_and_the_ends_of_the_ladder_catch_the_rest(int rating, ComputerLevel level) =>
        Assert.Equal(level, PlayerRating.Suggested(rating));

    [Fact]
    public void Between_two_levels_the_nearer_is_suggested_and_halfway_the_easier()
    {
        var all = ComputerLevels.All;
        for (int i = 1; i < all.Count; i++)
        {
            int lower = PlayerRating.Of(all[i - 1]), upper = PlayerRating.Of(all[i]);
            Assert.True(lower < upper, $"{all[i - 1]} {lower} is not below {all[i]} {upper}");
            Assert.Equal(all[i - 1], PlayerRating.Suggested(lower + 1));
            Assert.Equal(all[i], PlayerRating.Suggested(upper - 1));
            if ((upper - lower) % 2 == 0) Assert.Equal(all[i - 1], PlayerRating.Suggested((lower + upper) / 2));
        }
    }

    [Theory]
    [InlineData("AIStage1", true, true)]    // the computer wins: the player's rating falls
    [InlineData("AIStage1", false, true)]   // the player wins: it rises
    [InlineData("Stage1", false, false)]    // two players: no rating
    public void A_finished_match_against_the_computer_moves_the_rating_and_one_between_two_players_does_not(string stage, bool topWins, bool rated)
    {
        using var h = new GameHarness();
        h.Prefs.SetString(SaveKeys.ComputerLevel, "Veteran");
        int before = PlayerRating.Current(h.Prefs);
        ResultMatch.Play(h, stage, topWins, interstitialShown: false);
        Assert.Equal(rated ? 1 : 0, PlayerRating.Rated(h.Prefs));
        int expected = rated ? PlayerRating.After(before, 0, PlayerRating.Of(ComputerLevel.Veteran), won: !topWins) : before;
        Assert.Equal(expected, PlayerRating.Current(h.Prefs));
        Assert.Equal(rated ? [expected] : Array.Empty<int>(), PlayerRating.Course(h.Prefs));
    }
}

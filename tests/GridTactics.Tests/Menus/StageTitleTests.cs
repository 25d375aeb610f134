/*
 * Checks the line StageTitle.Describe builds from a stage's name and the match history, for both
 * modes and for a missing history.
 */
using Xunit;

namespace GridTactics.Tests.Menus;

/// <summary>The stage's name and the player's record on it, from the match history.</summary>
public sealed class StageTitleTests
{
    /// <summary>
    /// The mode follows from the AI prefix of the stage name, and a null winner makes the match an
    /// unfinished one.
    /// </summary>
    private static MatchRecord Finished(string stage, bool? winner, bool mirror = false)
    {
        var mode = stage.StartsWith("AI", StringComparison.Ordinal) ? MatchRecord.Computer : MatchRecord.TwoPlayers;
        return new MatchRecord("1", stage, mirror, mode, 1, "", DateTimeOffset.UnixEpoch) { Winner = winner };
    }

    public static TheoryData<int, bool, string> Cases => new()
    {
        // Two won of three finished against the computer; an unfinished one does not count.
        { 5, true, "Uneven Odds \u00b7 won 2 of 3" },
        { 5, false, "Uneven Odds \u00b7 played 1, bottom side won 0" },
        { 1, true, "Open Field \u00b7 not played yet" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_record_counts_the_finished_matches_of_the_stage_and_its_mode(int stage, bool againstComputer, string expected)
    {
        // False is a win for the bottom side, so AIStage5 gives two wins in three, mirrored match
        // included, while the one Stage5 match gives the bottom side none. Stage 1 has no entry at
        // all.
        MatchRecord[] history =
        [
            Finished("AIStage5", false), Finished("AIStage5", true), Finished("AIStage5", false, mirror: true),
            Finished("AIStage5", null), Finished("Stage5", true), Finished("AIStage2", false),
        ];
        Assert.Equal(expected, StageTitle.Describe(stage, againstComputer, history));
    }

    [Fact]
    public void Without_a_history_only_the_name_shows()
    {
        // A null history drops the record altogether, unlike a history without matches of the
        // stage, which reads as not played yet.
        Assert.Equal("Forward Post", StageTitle.Describe(8, true, null));
    }
}

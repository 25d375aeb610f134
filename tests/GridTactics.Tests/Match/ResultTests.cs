/*
 * Plays short matches on hand-laid boards and checks what the static DataBase, ResultManager and
 * gameManage state holds once the scene has changed to "Win" and back to "Game". The board comes
 * from BoardFixture.Play, the taps from the MatchDriver helpers, and the tests wait on simulated
 * time for a scene name or a turn state. Sides are booleans throughout: false is the bottom side,
 * true the top.
 */
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.Match.MatchDriver;

namespace GridTactics.Tests.Match;

/// <summary>What a finished match leaves for the result screen and the replay button.</summary>
public sealed class ResultTests
{
    private const string Empty = ".......";

    /// <summary>A bottom fighter three rows from its goal; the top side's soldier far away.</summary>
    private static readonly string[] OneJumpToGo = ["s......", Empty, Empty, "...F...", Empty, Empty, Empty, Empty, Empty];

    /// <summary>
    /// The "AI" prefix of the stage decides the kind, the bonus and the wording: "AIStage8" gives
    /// "AIStage", 20 and "You Win!", while "Stage3" gives "Game", 0 and "Player1 Win!".
    /// </summary>
    [Theory]
    [InlineData("AIStage3", "AIStage", 20, "You Win!")]
    [InlineData("Stage3", "Game", 0, "Player1 Win!")]
    [InlineData("AIStage8", "AIStage", 20, "You Win!")]
    public void The_result_names_the_kind_of_match_its_bonus_and_the_stage_to_replay(string stage, string kind, int bonus, string text)
    {
        using var h = new GameHarness();
        // Set to true first, so the check for false below proves a reset and not merely a default.
        DataBase.isOnline = true;
        BoardFixture.Play(h, stage, OneJumpToGo);
        Move(h, (3, 3), (0, 3));
        h.Until(() => h.Engine.Scenes.ActiveName == "Win", 1000, "the result");

        Assert.False(DataBase.winner);
        Assert.Equal(kind, ResultManager.StageName);
        Assert.Equal(bonus, DataBase.bonusCoin);
        Assert.Equal(stage, DataBase.preStage);
        Assert.Equal("", DataBase.SceneName);
        Assert.False(DataBase.isOnline);
        h.Frames(1); // the result screen announces the winner as it starts
        Assert.Equal(text, h.Find("Winner").GetComponent<Text>()!.Value);

        h.Tap("ReStart");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game", 100, "the replay");
        Assert.Equal(stage, DataBase.SceneName);
        Assert.Equal(stage.StartsWith("AI", StringComparison.Ordinal), DataBase.AImode);
    }

    [Fact]
    public void A_replay_after_the_top_side_won_opens_with_the_bottom_side_choosing_a_piece()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage2", Empty, Empty, Empty, Empty, Empty, "...f...", Empty, Empty, "......S");
        // The bottom side opens, so its turn has to be passed before the top fighter can go from
        // row 5 to its goal, row 8.
        PassRest(h);
        Move(h, (5, 3), (8, 3));
        h.Until(() => h.Engine.Scenes.ActiveName == "Win", 1000, "the result");
        Assert.True(DataBase.winner);
        h.Frames(1); // the result screen announces the winner as it starts
        Assert.Equal("Player2 Win!", h.Find("Winner").GetComponent<Text>()!.Value);

        h.Tap("ReStart");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game" && State(h) is Select, 1000, "the replay");
        Assert.False(gameManage.turn);
        Assert.False(gameManage.aiPlaying);
        Assert.Equal(InputPhase.Select, gameManage.receiveMode);
        // Index i runs over the 9 x 7 cells, so 16 is row 2, column 2. Sixteen occupied cells show
        // the stage's own layout, not the two-piece board played before.
        Assert.Equal(16, Enumerable.Range(0, 63).Count(i => DataBase.BoardInfo(i / 7, i % 7) != 0));
    }

    [Fact]
    public void The_turn_panels_dim_the_side_and_phase_that_are_not_current()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", Empty, Empty, Empty, "...s...", "...S...", Empty, Empty, Empty, Empty);
        var display = h.Find("TurnPhase");
        // Group 0 holds the sides and group 1 the phases; the panel's child 1 is the cover that
        // dims it. The soldiers start adjacent so that passing the move opens the attack phase,
        // which flips group 1 alone.
        bool Dimmed(int group, int panel) => display.GetChild(group).GetChild(panel).GetChild(1).ActiveSelf;

        Assert.Equal((false, true, false, true), (Dimmed(0, 0), Dimmed(0, 1), Dimmed(1, 0), Dimmed(1, 1)));
        PassMove(h);
        Assert.Equal((false, true, true, false), (Dimmed(0, 0), Dimmed(0, 1), Dimmed(1, 0), Dimmed(1, 1)));
        h.Tap("Pass");
        WaitForTurnOf(h, true);
        Assert.Equal((true, false, false, true), (Dimmed(0, 0), Dimmed(0, 1), Dimmed(1, 0), Dimmed(1, 1)));
    }
}

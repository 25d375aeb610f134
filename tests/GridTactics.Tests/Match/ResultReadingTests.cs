using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.Match.MatchDriver;

namespace GridTactics.Tests.Match;

/// <summary>The result says who won and why, shows the new balance and offers the next stage.</summary>
public sealed class ResultReadingTests
{
    private const string Empty = BoardFixture.Empty;

    private static readonly string[] OneJumpToGo = BoardFixture.OneJumpToGo;

    /// <summary>A bottom tank two rows below the top side's last piece.</summary>
    private static readonly string[] LastPiece = [Empty, Empty, ".s.....", Empty, ".T.....", Empty, Empty, Empty, Empty];

    private static string Shown(GameHarness h, string path) => h.Find(path) is { } o && o.ActiveInHierarchy ? o.GetComponent<Text>()?.Value ?? "shown" : "hidden";

    private static void WinBy(GameHarness h, string stage, bool farRow, bool plain, int coins = 0)
    {
        h.Prefs.SetInt(SaveKeys.ResultWords, plain ? 1 : 0);
        h.Prefs.SetInt(SaveKeys.Coin, coins);
        BoardFixture.Play(h, stage, farRow ? OneJumpToGo : LastPiece);
        if (farRow)
        {
            Move(h, (3, 3), (0, 3));
        }
        else
        {
            PassMove(h);
            Hit(h, (4, 1), (2, 1));
        }
        h.Until(() => h.Engine.Scenes.ActiveName == "Win", 2000, "the result");
        h.Frames(1);
    }

    [Theory]
    // With the words as they always were, the heading and the rows stay; the reason is added.
    [InlineData("AIStage3", true, false, "You Win!", "You reached the far row.", "shown", "+40")]
    [InlineData("Stage3", false, false, "Player1 Win!", "Player 1 took every piece.", "hidden", "+0")]
    // Plainly worded, the rows that pay nothing are left out.
    [InlineData("AIStage3", true, true, "You win!", "You reached the far row.", "shown", "+40")]
    [InlineData("Stage3", false, true, "Player 1 wins!", "Player 1 took every piece.", "hidden", "+0")]
    public void The_result_says_who_won_and_why(string stage, bool farRow, bool plain, string heading, string reason, string rewards, string paid)
    {
        using var h = new GameHarness();
        WinBy(h, stage, farRow, plain);
        Assert.Equal(heading, Shown(h, "Winner"));
        Assert.Equal(reason, Shown(h, "Reading/Reason"));
        Assert.Equal(paid, Shown(h, "CoinText"));
        // After an offline match against the computer the advertisement row pays nothing; after a
        // two-player one no row pays anything, and plainly worded the window goes with its rows.
        string adRow = Shown(h, "Result/Rewards/AdReward/Label");
        Assert.Equal(plain ? "hidden" : "Ad bonus", adRow);
        if (plain) Assert.Equal(rewards, h.Find("Result/Rewards").ActiveInHierarchy ? "shown" : "hidden");
    }

    [Fact]
    public void A_loss_against_the_computer_is_told_from_the_persons_side()
    {
        using var h = new GameHarness();
        h.Prefs.SetInt(SaveKeys.ResultWords, 1);
        BoardFixture.Play(h, "AIStage2", "s......", Empty, Empty, Empty, Empty, Empty, Empty, "...t...", "F......");
        PassRest(h);
        h.Until(() => h.Engine.Scenes.ActiveName == "Win", 10_000, "the result");
        h.Frames(1);
        Assert.Equal("The computer wins", Shown(h, "Winner"));
        Assert.Equal("The computer reached your home row.", Shown(h, "Reading/Reason"));
        // A lost match pays no victory: its row is left out, the stage bonus stays.
        Assert.Equal("hidden", Shown(h, "Result/Rewards/WinReward/Label"));
        Assert.Equal("Stage bonus", Shown(h, "Result/Rewards/StageBonus/Label"));
    }

    [Fact]
    public void The_result_shows_the_balance_after_the_payment()
    {
        using var h = new GameHarness();
        WinBy(h, "AIStage1", farRow: true, plain: false, coins: 500);
        Assert.Equal("Balance: 540 coins", Shown(h, "Reading/Balance"));
        Assert.Equal(540, h.Prefs.GetInt(SaveKeys.Coin, 0));
    }

    [Theory]
    [InlineData("AIStage3", "AIStage4")]
    [InlineData("Stage7", "Stage8")]
    [InlineData("Stage8", null)]
    public void Next_stage_plays_the_stage_after_the_finished_one_in_the_same_mode(string stage, string? next)
    {
        using var h = new GameHarness();
        WinBy(h, stage, farRow: true, plain: false);
        if (next == null)
        {
            Assert.False(h.Find("NextStage").ActiveInHierarchy);
            return;
        }
        h.Tap("NextStage");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game", 100, "the next stage");
        Assert.Equal(next, DataBase.SceneName);
        Assert.Equal(next.StartsWith("AI", StringComparison.Ordinal), DataBase.AImode);
    }

    [Theory]
    [InlineData(0, gameManage.EndOfTurnMs)]
    [InlineData(1, CueTimings.HeldWinMs)]
    public void The_winning_position_stays_until_the_result_as_long_as_the_player_chose(int held, int stays)
    {
        using var h = new GameHarness();
        h.Prefs.SetInt(SaveKeys.WinningMove, held);
        BoardFixture.Play(h, "Stage3", OneJumpToGo);
        long won = h.Engine.Time.Milliseconds;
        Move(h, (3, 3), (0, 3));
        h.Until(() => h.Engine.Scenes.ActiveName == "Win", 3000, "the result");
        long shown = h.Engine.Time.Milliseconds - won;
        Assert.InRange(shown, stays, stays + 100);
    }
}

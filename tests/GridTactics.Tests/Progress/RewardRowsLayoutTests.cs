using Xunit;

namespace GridTactics.Tests.Progress;

/// <summary>The reward window keeps the rows it shows together in its middle, whatever the match paid.</summary>
public sealed class RewardRowsLayoutTests
{
    [Theory]
    // stage, top side wins | heights of the stage bonus, win and advertisement rows (NaN: hidden)
    [InlineData("AIStage3", false, 130f, -20f, -170f)]
    [InlineData("AIStage7", true, 130f, -20f, -170f)]
    [InlineData("Stage2", false, float.NaN, float.NaN, -20f)]
    public void The_shown_rows_stand_one_under_another_in_the_middle_of_the_window(
        string stage, bool topWins, float bonusY, float winY, float adY)
    {
        using var h = new GameHarness();
        ResultMatch.Play(h, stage, topWins, interstitialShown: false);

        foreach (var (row, y) in new[] { ("StageBonus", bonusY), ("WinReward", winY), ("AdReward", adY) })
        {
            var obj = h.Find("Result/Rewards/" + row);
            Assert.Equal(!float.IsNaN(y), obj.ActiveSelf);
            if (!float.IsNaN(y)) Assert.Equal(y, obj.LocalPosition.Y);
        }
    }
}

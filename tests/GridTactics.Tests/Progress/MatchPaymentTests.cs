/*
 * Drives whole matches through ResultMatch.Play and then reads the stored coins, the result
 * screen's texts and the audio played. An AI stage pays 20 for the stage and 20 more for a win; a
 * shown interstitial adds 10 on any stage. Other tests call CoinManager directly or build a second
 * harness on a reloaded preference file, to show that the store and not memory holds the balance.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Progress;

/// <summary>What a finished match pays, how the result screen shows it, and that the balance lasts.</summary>
public sealed class MatchPaymentTests
{
    /// <summary>
    /// Not zero, so a payment that replaced the balance instead of adding to it would be noticed.
    /// </summary>
    private const int Before = 35;

    private static GameHarness WithBalance(int coins, PreferenceFile? file = null)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("coin", coins);
        return new GameHarness(prefs: prefs, prefsFile: file);
    }

    private static string TextOf(GameHarness h, string path) => h.Find(path).GetComponent<Text>()!.Value;

    /// <summary>
    /// ActiveInHierarchy is also false when a parent is hidden, so this tells what the player can
    /// see.
    /// </summary>
    private static bool Shown(GameHarness h, string path) => h.Find(path).ActiveInHierarchy;

    /// <summary>
    /// The paid figure is the sum of the rows: 20 + 20 + 10 = 50 for an AI win with an
    /// interstitial, 20 + 10 = 30 for a loss.
    /// </summary>
    [Theory]
    // stage, top side wins, interstitial shown | paid, rows: stage bonus / win / ad (null = row hidden), winner text, music
    [InlineData("AIStage3", false, true, 50, "+20", "+20", "+10", "You Win!", "music/win")]
    [InlineData("AIStage3", false, false, 40, "+20", "+20", "", "You Win!", "music/win")]
    [InlineData("AIStage7", true, true, 30, "+20", "", "+10", "You Lose...", "music/lose")]
    [InlineData("AIStage7", true, false, 20, "+20", "", "", "You Lose...", "music/lose")]
    [InlineData("Stage2", false, true, 10, null, null, "+10", "Player1 Win!", "music/win")]
    [InlineData("Stage2", false, false, 0, null, null, "", "Player1 Win!", "music/win")]
    [InlineData("Stage5", true, true, 10, null, null, "+10", "Player2 Win!", "music/win")]
    [InlineData("Stage5", true, false, 0, null, null, "", "Player2 Win!", "music/win")]
    public void A_finished_match_pays_its_reward_into_the_stored_balance_and_the_result_screen_shows_each_part(
        string stage, bool topWins, bool interstitial, int paid, string? bonusRow, string? winRow, string adRow,
        string winnerText, string music)
    {
        using var h = WithBalance(Before);
        ResultMatch.Play(h, stage, topWins, interstitial);

        Assert.Equal(Before + paid, h.Prefs.GetInt("coin"));
        Assert.Equal("+" + paid, TextOf(h, "CoinText"));
        Assert.Equal(winnerText, TextOf(h, "Winner"));

        var rows = new[] { ("StageBonus", bonusRow), ("WinReward", winRow), ("AdReward", (string?)adRow) };
        foreach (var (row, amount) in rows)
        {
            Assert.Equal(amount != null, Shown(h, "Result/Rewards/" + row));
            // A hidden row has no amount to compare.
            if (amount == null) continue;
            Assert.Equal(amount, TextOf(h, "Result/Rewards/" + row + "/Amount"));
            // A row that pays nothing has no mark.
            Assert.Equal(amount.Length > 0, h.Find("Result/Rewards/" + row + "/MarkHolder/Mark").ActiveSelf);
        }

        // Only a defeat by the computer counts as lost; when Player2 wins a two-player match, the
        // win particles and music are still used.
        bool lost = winnerText == "You Lose...";
        Assert.Equal(!lost, Shown(h, "WinParticles"));
        Assert.Equal(lost, Shown(h, "LoseParticles"));
        Assert.Contains(h.Audio.Played, p => p.Clip == music);
        Assert.DoesNotContain(h.Audio.Played, p => p.Clip is "music/win" or "music/lose" && p.Clip != music);
    }

    [Fact]
    public void The_result_music_plays_at_the_stored_music_volume()
    {
        var prefs = new PreferenceStore();
        prefs.SetFloat("bgmVolume", 0.25f);
        using var h = new GameHarness(prefs: prefs);
        ResultMatch.Play(h, "AIStage1", topWins: false, interstitialShown: false);
        // Single also fails if the win music was started twice.
        Assert.Equal(0.25f, h.Audio.Played.Single(p => p.Clip == "music/win").Volume);
    }

    [Fact]
    public void Each_visit_to_the_result_screen_pays_once_and_a_replay_pays_again()
    {
        using var h = WithBalance(0);
        ResultMatch.Play(h, "AIStage2", topWins: false, interstitialShown: true);
        // Stays on the result screen for three seconds, so a payment repeated by later frames
        // would show in the total.
        h.Advance(3000);
        Assert.Equal(50, h.Prefs.GetInt("coin"));

        // The interstitial covers the result screen, so it is closed before the button is tapped.
        ResultMatch.CloseInterstitial(h);
        h.Tap("ReStart");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game", 1000, "the replay");
        Assert.Equal("AIStage2", DataBase.SceneName);
        ResultMatch.Play(h, DataBase.SceneName!, topWins: true, interstitialShown: false);
        h.Advance(3000);
        // The lost replay without an interstitial adds only the stage's 20 to the 50.
        Assert.Equal(70, h.Prefs.GetInt("coin"));
    }

    [Fact]
    public void A_payment_adds_to_the_stored_balance_even_when_the_balance_in_memory_is_stale()
    {
        // Coins were spent in the shop since the balance was last read, and the payer
        // runs before anything else reads it again.
        using var h = WithBalance(400);
        Assert.Equal(400, CoinManager.GetCoin());
        // Changes the store behind CoinManager's back; paying onto the remembered 400 would give
        // 600 instead of 350.
        h.Prefs.SetInt("coin", 150);
        CoinManager.bonus = 200;
        CoinManager.SetCoin();
        Assert.Equal(350, h.Prefs.GetInt("coin"));
        Assert.Equal(350, CoinManager.coin);
    }

    [Fact]
    public void The_ok_button_goes_back_to_the_menu_and_forgets_the_stage_while_other_scene_buttons_keep_it()
    {
        using var h = WithBalance(0);
        ResultMatch.Play(h, "Stage4", topWins: false, interstitialShown: false);
        // Set explicitly so the test has a known stage name to see kept by one button and cleared
        // by the other.
        DataBase.SceneName = "Stage4";
        var other = h.Scene.Root.AddChild("Elsewhere").AddComponent(new SceneMoving { nextScene = "Win" });
        other.OnClick();
        h.Frames(1);
        Assert.Equal("Stage4", DataBase.SceneName);

        h.Tap("OK");
        Assert.Equal("MainMenu", h.Engine.Scenes.ActiveName);
        Assert.Equal("", DataBase.SceneName);
    }

    [Fact]
    public void The_balance_earned_in_a_match_is_there_after_the_program_restarts()
    {
        var dir = Directory.CreateTempSubdirectory("gt-coins-");
        try
        {
            var file = new PreferenceFile(Path.Combine(dir.FullName, "prefs.json"));
            // This block ends the first run before the file is read, and the new store below
            // shares nothing with it but that file.
            using (var h = WithBalance(Before, file))
            {
                ResultMatch.Play(h, "AIStage4", topWins: false, interstitialShown: true);
                ResultMatch.CloseInterstitial(h);
                h.Tap("OK");
                h.Frames(2);
            }

            var store = new PreferenceStore();
            Assert.Null(file.LoadInto(store, DateTime.UtcNow));
            using var again = new GameHarness(prefs: store, prefsFile: file);
            // The new harness starts with nothing in memory; GetCoin then fetches 35 + 50 = 85
            // from the store.
            Assert.Equal(0, CoinManager.coin);
            Assert.Equal(Before + 50, CoinManager.GetCoin());

            // A second run pays on top of what the first one left.
            ResultMatch.Play(again, "Stage1", topWins: true, interstitialShown: true);
            Assert.Equal(Before + 60, again.Prefs.GetInt("coin"));
        }
        finally
        {
            // Runs after the second harness is disposed, since that is declared inside the try
            // block, and also when an assertion fails.
            dir.Delete(recursive: true);
        }
    }
}

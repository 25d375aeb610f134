/*
 * Puts extreme balances into the store, pays onto them through CoinManager or a whole match, and
 * checks the stored number or the menu text.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Progress;

/// <summary>The balance at its edges: it stops at the largest number it can hold and never shows or pays onto a debt.</summary>
public sealed class CoinRangeTests
{
    /// <summary>
    /// int.MaxValue - 5 plus 200 would wrap to a negative number in plain int arithmetic, so it
    /// must stop at the maximum. A balance of -50 counts as 0, so a payment of 20 leaves 20, not
    /// -30.
    /// </summary>
    [Theory]
    // stored balance, payment | stored afterwards
    [InlineData(int.MaxValue, 20, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 200, int.MaxValue)]
    [InlineData(-50, 20, 20)]
    [InlineData(int.MinValue, 500, 500)]
    [InlineData(100, 20, 120)]
    public void A_payment_saturates_and_never_starts_from_below_zero(int stored, int payment, int after)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(SaveKeys.Coin, stored);
        using var h = new GameHarness(prefs: prefs);
        h.LoadScene("MainMenu");
        CoinManager.bonus = payment;
        CoinManager.SetCoin();
        Assert.Equal(after, prefs.GetInt(SaveKeys.Coin));
    }

    [Fact]
    public void A_win_on_a_full_balance_keeps_it_full_and_a_negative_balance_shows_as_zero()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(SaveKeys.Coin, int.MaxValue);
        // The block disposes this harness before the second one starts on the same store.
        using (var h = new GameHarness(prefs: prefs))
        {
            ResultMatch.Play(h, "AIStage3", topWins: false, interstitialShown: false);
            Assert.Equal(int.MaxValue, prefs.GetInt(SaveKeys.Coin));
        }

        // Written while no harness is running, so the menu meets the negative balance when it
        // loads.
        prefs.SetInt(SaveKeys.Coin, -300);
        using var menu = new GameHarness(prefs: prefs);
        menu.LoadScene("MainMenu");
        menu.Frames(1);
        Assert.Equal("0", menu.Find("CoinBalance").GetComponent<Text>()!.Value);
    }
}

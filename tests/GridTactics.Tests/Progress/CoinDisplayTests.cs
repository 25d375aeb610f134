/*
 * Reads the CoinBalance text after a frame has run and compares it with the stored coins, first
 * for fixed balances and then across a purchase and a payment.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Progress;

/// <summary>The balance in the main menu: plain digits, and always the stored figure of the last frame.</summary>
public sealed class CoinDisplayTests
{
    private static string Balance(GameHarness h) => h.Find("CoinBalance").GetComponent<Text>()!.Value;

    /// <summary>
    /// The null row writes no coin key at all, so it covers a first start, which must show the same
    /// as a stored 0.
    /// </summary>
    [Theory]
    [InlineData(null, "0")]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(123456, "123456")]
    public void The_menu_shows_the_stored_balance_without_a_sign(int? stored, string shown)
    {
        var prefs = new PreferenceStore();
        if (stored != null) prefs.SetInt("coin", stored.Value);
        using var h = new GameHarness(prefs: prefs);
        h.LoadScene("MainMenu");
        h.Frames(1);
        Assert.Equal(shown, Balance(h));
        Assert.Equal(stored ?? 0, CoinManager.coin);
    }

    [Fact]
    public void A_purchase_and_a_payment_show_in_the_next_frame_without_any_other_refresh()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("coin", 150);
        using var h = new GameHarness(prefs: prefs);
        h.LoadScene("MainMenu");
        h.Frames(1);
        Assert.Equal("150", Balance(h));

        // This skin costs 100, which takes 150 down to 50; only a frame is run before the text is
        // read.
        SkinManager.Purchase("tank", 4);
        h.Frames(1);
        Assert.Equal("50", Balance(h));

        // SetCoin pays out whatever bonus holds, so bonus is set first: 50 + 200 = 250.
        CoinManager.bonus = 200;
        CoinManager.SetCoin();
        h.Frames(1);
        Assert.Equal("250", Balance(h));
        Assert.Equal(250, h.Prefs.GetInt("coin"));
    }
}

using GridTactics.Platform;
using GridTactics.Services;
using Xunit;
using static GridTactics.Tests.Match.MatchDriver;

namespace GridTactics.Tests.Ads;

/// <summary>The full-screen advertisement at the end of a match, and what it means for the result.</summary>
public sealed class InterstitialTests
{
    /// <summary>Stage 6 for two players: the bottom side's fighter jumps to the far row while the tanks pass.</summary>
    internal static void WinStage6(GameHarness h)
    {
        Start(h, "Stage6");
        Move(h, (7, 2), (4, 2));
        WaitForTurnOf(h, true);
        PassRest(h);
        Move(h, (4, 2), (2, 4));
        PassRest(h);
        PassRest(h);
        Move(h, (2, 4), (0, 6));
        h.Until(() => h.Engine.Scenes.ActiveName == "Win", 1000, "the result scene");
    }

    [Theory]
    [InlineData(AdMode.Fill, 1500, true)]
    [InlineData(AdMode.NoFill, 1500, false)]
    [InlineData(AdMode.Offline, 1500, false)]
    [InlineData(AdMode.Fill, 600_000, false)]   // the match ends before the advertisement has loaded
    public void The_end_of_a_match_shows_the_interstitial_only_when_it_has_loaded(AdMode mode, long loadDelayMs, bool shown)
    {
        using var h = new GameHarness(ads: mode);
        h.Ads.LoadDelayMs = loadDelayMs;
        WinStage6(h);

        Assert.Equal(shown, DataBase.isOnline);
        Assert.Equal(shown, h.Log.Contains("Ad: Interstitial loaded"));
        Assert.Equal(shown, h.Engine.Overlay.Find("AdInterstitial") != null);
        Assert.Equal(BuildSettings.Defaults.InterstitialUnitId, Assert.Single(h.Ads.Interstitials).UnitId);
        Assert.Equal(BuildSettings.Defaults.AdApplicationId, h.Ads.ApplicationId);

        // After a two-player match only the advertisement row can pay.
        h.Frames(2);
        Assert.Equal(shown ? 10 : 0, h.Prefs.GetInt(SaveKeys.Coin, 0));
        Assert.Equal(shown ? "+10" : "+0", h.Find("CoinText").GetComponent<Text>()!.Value);
        if (shown)
        {
            // The advertisement covers the result until the player closes it.
            Assert.Null(PressPoint.For(h.Engine, h.Find("ReStart"), out _));
            h.Tap("AdClose");
        }
        h.Tap("ReStart");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game", 1000, "the replay");
    }

    [Fact]
    public void Each_match_loads_a_fresh_interstitial_and_a_used_one_is_not_shown_again()
    {
        using var h = new GameHarness(ads: AdMode.Fill);
        WinStage6(h);
        var first = InterstitialManager.interstitial;
        h.Tap("AdClose");
        // The interstitial shown is used up: a second match end without a new load pays nothing.
        InterstitialManager.GameOver();
        Assert.False(DataBase.isOnline);

        h.Tap("ReStart");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game", 1000, "the replay");
        h.Frames(2);
        Assert.NotSame(first, InterstitialManager.interstitial);
        Assert.Equal(2, h.Ads.Interstitials.Count);
    }

    [Fact]
    public void Without_any_interstitial_the_end_of_a_match_pays_no_advertisement()
    {
        using var h = new GameHarness(ads: AdMode.Fill);
        DataBase.isOnline = true;
        InterstitialManager.GameOver();
        Assert.False(DataBase.isOnline);
    }
}

/*
 * Plays the menu's rewarded video from the first press to the end of the cool-down, checking
 * windows, coins, log lines and stored preferences. Two clocks are at work: Advance, Frames and
 * Until move the engine clock, which times loading and playback, while the cool-down is measured
 * on a ManualWallClock that moves only by Forward. Most scenarios build the scene with Menu and
 * start playback with WatchUntilPlaying. A test that restarts the game passes the same
 * PreferenceStore to a second harness, because the start of the cool-down is kept there.
 */
using GridTactics.Platform;
using GridTactics.Services;
using Xunit;

namespace GridTactics.Tests.Ads;

/// <summary>The menu's free-coins video: the windows, the payment and the cool-down, through the real menu.</summary>
public sealed class RewardedVideoTests
{
    private static readonly DateTimeOffset Noon = new(2026, 3, 14, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Load delay and video length are fixed at 1 s and 15 s before the scene loads, and the waits
    /// in the tests are built on these numbers. The two frames let the menu settle the cool-down
    /// panel from the stored start before a test looks at it. The caller disposes the harness.
    /// </summary>
    private static GameHarness Menu(AdMode mode, ManualWallClock clock, PreferenceStore? prefs = null)
    {
        var h = new GameHarness(ads: mode, wallClock: clock, prefs: prefs);
        h.Ads.LoadDelayMs = 1000;
        h.Ads.VideoLengthMs = 15000;
        h.LoadScene("MainMenu");
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// Find also returns hidden objects, so false means that the object or one of its parents is
    /// inactive.
    /// </summary>
    private static bool Shown(GameHarness h, string path) => h.Find(path).ActiveInHierarchy;

    private static Button VideoButton(GameHarness h) => h.Find("OpenRewardAd").GetComponent<Button>()!;

    private static string CountDown(GameHarness h) => h.Find("AdButtons/TimeLimitPanel/CountDown").GetComponent<Text>()!.Value;

    /// <summary>
    /// Reads the saved amount, not the text on screen; a missing key counts as 0.
    /// </summary>
    private static int Coins(GameHarness h) => h.Prefs.GetInt(SaveKeys.Coin, 0);

    /// <summary>Opens the confirm window, presses watch and waits until the video plays.</summary>
    private static void WatchUntilPlaying(GameHarness h)
    {
        h.Tap("OpenRewardAd");
        Assert.True(Shown(h, "ConfirmWindow"));
        h.Tap("WatchVideo");
        Assert.False(Shown(h, "ConfirmWindow"));
        Assert.True(Shown(h, "WaitWindow"));
        // The 3000 ms limit leaves room for the 1000 ms load delay; a test that sets a longer
        // delay has to wait for itself.
        h.Until(() => h.Ads.Video.IsPlaying, 3000, "the video");
    }

    [Fact]
    public void A_watched_video_pays_200_once_and_the_cool_down_counts_3_2_1_then_frees_the_button()
    {
        var clock = new ManualWallClock(Noon);
        using var h = Menu(AdMode.Fill, clock);
        // Starting from 35 shows that the reward is added to the coins and does not replace them:
        // 35 + 200 = 235.
        h.Prefs.SetInt(SaveKeys.Coin, 35);
        Assert.False(Shown(h, "TimeLimitPanel"));
        Assert.True(VideoButton(h).Interactable);

        WatchUntilPlaying(h);
        Assert.Equal(BuildSettings.Defaults.RewardedUnitId, h.Ads.Video.LastUnitId);
        // Exactly the length of the video, and then one frame. The reward is paid at this point,
        // while the video is still open, and closing it below must not pay again.
        h.Advance(15000);
        h.Frames(1);
        Assert.Equal(235, Coins(h));
        Assert.True(Shown(h, "RewardWindow"));
        Assert.False(Shown(h, "WaitWindow"));
        Assert.Equal("3", CountDown(h));
        Assert.False(VideoButton(h).Interactable);
        h.Tap("AdClose");
        h.Frames(2);
        Assert.Equal(235, Coins(h));
        Assert.Contains("AdRewarded!!!", h.Log);
        Assert.Contains("AdRewardedRewardType[coins]", h.Log);
        // The network reports an amount of 10, yet the player got 200: the payment comes from the
        // game's own RewardCoins and not from this number.
        Assert.Contains("AdRewardedRewardAmount[10]", h.Log);
        Assert.Contains("AdClosed", h.Log);
        h.Tap("CloseReward");

        // The panel swallows presses on the button it covers.
        Assert.Null(PressPoint.For(h.Engine, h.Find("OpenRewardAd"), out _));

        (TimeSpan after, string reads)[] steps =
        [
            (TimeSpan.FromSeconds(59), "3"),
            (TimeSpan.FromMinutes(1), "2"),
            (TimeSpan.FromMinutes(2) + TimeSpan.FromSeconds(59), "1"),
        ];
        var start = clock.GetUtcNow();   // the wall clock stood still while the video ran
        foreach (var (after, reads) in steps)
        {
            // Moves to an absolute offset from the start, so the steps do not add up. The number
            // shown is the minutes left, rounded up: after 59 s there are 2:01 left, which reads
            // 3, after 1:00 there are 2:00, which reads 2, and after 2:59 one second still reads
            // 1.
            clock.Forward(start + after - clock.GetUtcNow());
            h.Frames(1);
            Assert.Equal(reads, CountDown(h));
            Assert.True(Shown(h, "TimeLimitPanel"));
        }
        // This second completes the three minutes. At exactly zero left the panel must be gone,
        // not one frame or one second later.
        clock.Forward(TimeSpan.FromSeconds(1));
        h.Frames(1);
        Assert.False(Shown(h, "TimeLimitPanel"));
        Assert.True(VideoButton(h).Interactable);
        h.Tap("OpenRewardAd");
        Assert.True(Shown(h, "ConfirmWindow"));
    }

    [Fact]
    public void The_cool_down_survives_a_restart_and_is_measured_in_the_zone_the_device_is_in_now()
    {
        var clock = new ManualWallClock(Noon, ManualWallClock.FixedZone(9));
        var prefs = new PreferenceStore();
        using (var first = Menu(AdMode.Fill, clock, prefs))
        {
            WatchUntilPlaying(first);
            // The 100 ms beyond the length of the video give the reward time to be handed over.
            first.Advance(15100);
            first.Tap("AdClose");
            first.Frames(2);
            Assert.Equal(200, Coins(first));
        }
        var stored = prefs.GetString(SaveKeys.RewardAdLimitStart, "");
        // A start stored with the local kind is a negative number, hence the minus sign.
        Assert.StartsWith("-", stored);

        // A minute later, flown to another time zone, the game starts again.
        clock.Forward(TimeSpan.FromMinutes(1));
        // Noon UTC is 21:00 in the first zone, and a minute later it is 07:01 in the second. Were
        // the stored start read as plain clock digits, it would lie ahead of now and the count
        // would begin again at 3; the 2 expected below shows that the real moment is kept.
        clock.MoveTo(ManualWallClock.FixedZone(-5));
        using var again = Menu(AdMode.Fill, clock, prefs);
        Assert.True(Shown(again, "TimeLimitPanel"));
        Assert.Equal("2", CountDown(again));
        Assert.False(VideoButton(again).Interactable);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a moment")]
    [InlineData("-9223372036854775808")]       // the local kind with no ticks: the first moment there is
    public void Without_a_usable_cool_down_start_the_panel_goes_in_the_first_frame(string? stored)
    {
        var clock = new ManualWallClock(Noon);
        var prefs = new PreferenceStore();
        // The null row leaves the key out entirely, which is a different case from storing an
        // empty text.
        if (stored != null) prefs.SetString(SaveKeys.RewardAdLimitStart, stored);
        using var h = Menu(AdMode.Offline, clock, prefs);
        Assert.False(Shown(h, "TimeLimitPanel"));
        Assert.True(VideoButton(h).Interactable);
    }

    [Theory]
    [InlineData(AdMode.NoFill, "CloseError")]
    [InlineData(AdMode.Offline, "CloseError")]
    [InlineData(AdMode.Offline, "ErrorOK")]
    public void A_video_that_fails_to_load_shows_the_error_and_pays_nothing(AdMode mode, string dismiss)
    {
        var clock = new ManualWallClock(Noon);
        using var h = Menu(mode, clock);
        h.Tap("OpenRewardAd");
        h.Tap("WatchVideo");
        // Just past the 1000 ms load delay, when the failure has been answered.
        h.Advance(1100);
        Assert.False(Shown(h, "WaitWindow"));
        Assert.True(Shown(h, "ErrorWindow"));
        Assert.Contains("AdLoadFailed", h.Log);
        Assert.Equal(0, Coins(h));
        // No start is stored, so the player can try again at once.
        Assert.False(h.Prefs.HasKey(SaveKeys.RewardAdLimitStart));
        Assert.False(Shown(h, "TimeLimitPanel"));
        h.Tap(dismiss);
        Assert.False(Shown(h, "ErrorWindow"));
        Assert.True(VideoButton(h).Interactable);
    }

    [Theory]
    [InlineData("CloseReward")]
    [InlineData("RewardOK")]
    public void The_thanks_for_a_watched_video_closes_from_its_cross_or_its_OK_and_pays_once(string dismiss)
    {
        var clock = new ManualWallClock(Noon);
        using var h = Menu(AdMode.Fill, clock);
        WatchUntilPlaying(h);
        h.Advance(15000);
        h.Tap("AdClose");
        h.Frames(2);
        Assert.True(Shown(h, "RewardWindow"));
        h.Tap(dismiss);
        h.Frames(2);
        Assert.False(Shown(h, "RewardWindow"));
        Assert.Equal(RewardAdManager.RewardCoins, Coins(h));
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_starts_no_cool_down()
    {
        var clock = new ManualWallClock(Noon);
        using var h = Menu(AdMode.Fill, clock);
        WatchUntilPlaying(h);
        // One second short of the end. The 5000 ms after closing run past the moment when the
        // reward would have been due, which shows that closing cancels it and does not merely
        // delay it.
        h.Advance(14000);
        h.Tap("AdClose");
        h.Advance(5000);
        Assert.Equal(0, Coins(h));
        Assert.False(h.Prefs.HasKey(SaveKeys.RewardAdLimitStart));
        Assert.False(Shown(h, "WaitWindow"));
        Assert.False(Shown(h, "RewardWindow"));
        Assert.False(Shown(h, "TimeLimitPanel"));
        Assert.DoesNotContain("AdRewarded!!!", h.Log);
        // Keeps the log lines of the reward flow and drops those starting with "Ad:", such as the
        // one for a loaded interstitial. The exact list also proves the order.
        Assert.Equal(["AdLoaded", "AdStarted", "AdClosed"], h.Log.Where(l => l.StartsWith("Ad", StringComparison.Ordinal) && !l.StartsWith("Ad:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_wait_window_closes_after_7_seconds_and_a_video_that_loads_later_still_plays()
    {
        var clock = new ManualWallClock(Noon);
        using var h = Menu(AdMode.Fill, clock);
        // Replaces the 1000 ms set by Menu, so that loading outlasts the 7 s wait window by 2 s.
        h.Ads.LoadDelayMs = 9000;
        h.Tap("OpenRewardAd");
        h.Tap("WatchVideo");
        long asked = h.Engine.Time.Milliseconds;
        h.Until(() => !Shown(h, "WaitWindow"), 10_000, "the wait window to close");
        // The 17 ms allow for the window closing only on the next frame after the 7 s are over.
        Assert.InRange(h.Engine.Time.Milliseconds - asked, 7000, 7000 + 17);
        Assert.False(h.Ads.Video.IsPlaying);
        Assert.False(Shown(h, "ErrorWindow"));
        h.Until(() => h.Ads.Video.IsPlaying, 3000, "the late video");
    }

    [Fact]
    public void The_reward_is_paid_on_the_main_thread_although_the_network_raises_it_on_another()
    {
        var clock = new ManualWallClock(Noon);
        using var h = Menu(AdMode.Fill, clock);
        int mainThread = Environment.CurrentManagedThreadId;
        var handledOn = new List<int>();
        // The listener notes the thread on which each reward line is written. It takes a lock
        // because a line written from the network's thread would otherwise touch the list at the
        // same time as the main thread.
        h.Engine.Log.LineWritten += line =>
        {
            if (line.StartsWith("Ad", StringComparison.Ordinal)) lock (handledOn) handledOn.Add(Environment.CurrentManagedThreadId);
        };
        WatchUntilPlaying(h);
        h.Advance(15100);
        Assert.Equal(200, Coins(h));
        Assert.NotEmpty(handledOn);
        Assert.All(handledOn, id => Assert.Equal(mainThread, id));
        // Confirms that the network really used another thread; without this the check above could
        // pass with no crossing at all.
        Assert.NotEqual(mainThread, h.Ads.LastEventThreadId);
    }

    [Fact]
    public void A_menu_that_was_left_receives_no_events_and_the_next_one_pays_once()
    {
        var clock = new ManualWallClock(Noon);
        using var h = Menu(AdMode.Fill, clock);
        WatchUntilPlaying(h);
        // Fetched before the scene changes, as afterwards the same name finds the new menu's
        // manager.
        var firstManager = h.Find("RewardAdManager").GetComponent<RewardAdManager>()!;

        // Leave the menu and come back while the video plays: the old manager is gone.
        h.LoadScene("Title");
        h.LoadScene("MainMenu");
        h.Frames(2);
        Assert.True(firstManager.IsDestroyed);
        h.Advance(15100);
        // If the old manager still listened, the coins would be 400 and the log would hold the
        // reward line twice.
        Assert.Equal(200, Coins(h));
        Assert.Single(h.Log, "AdRewarded!!!");
        Assert.True(Shown(h, "RewardWindow"));
    }

    [Fact]
    public void Erasing_the_save_data_takes_the_coins_but_a_running_cool_down_keeps_running()
    {
        var clock = new ManualWallClock(Noon);
        using var h = Menu(AdMode.Fill, clock);
        WatchUntilPlaying(h);
        h.Advance(15100);
        h.Tap("AdClose");
        h.Tap("CloseReward");
        // Half way through the three minutes: 1:30 left rounds up to the 2 expected after erasing.
        clock.Forward(TimeSpan.FromMinutes(1.5));

        h.Tap("OpenSettings");
        h.Tap("OpenEraseSaveData");
        h.Tap("EraseSaveData");
        h.Frames(2);
        Assert.Equal(0, Coins(h));
        Assert.True(Shown(h, "TimeLimitPanel"));
        Assert.Equal("2", CountDown(h));
        Assert.False(VideoButton(h).Interactable);
    }

    [Fact]
    public void A_clock_set_back_after_the_reward_keeps_the_panel_for_one_whole_cool_down_from_then()
    {
        var clock = new ManualWallClock(Noon);
        using var h = Menu(AdMode.Fill, clock);
        WatchUntilPlaying(h);
        h.Advance(15100);
        h.Tap("AdClose");
        h.Tap("CloseReward");

        // The start now lies ahead of the clock: it counts as now, and stays so, rather
        // than keeping the button locked until the clock catches up (years, for a clock
        // that was set far ahead when the video paid).
        clock.Forward(TimeSpan.FromSeconds(-90));
        // This frame lets the menu see the clock at 11:58:30 and take that as the new start.
        // Without it, the next step would end at 12:01:29, only 89 s after the old start, and read
        // 2.
        h.Frames(1);
        Assert.Equal("3", CountDown(h));
        // One second short of three minutes after the new start, so the count reads 1, and the
        // next second frees the button.
        clock.Forward(TimeSpan.FromSeconds(3 * 60 - 1));
        h.Frames(1);
        Assert.Equal("1", CountDown(h));
        Assert.False(VideoButton(h).Interactable);
        clock.Forward(TimeSpan.FromSeconds(1));
        h.Frames(1);
        Assert.False(Shown(h, "TimeLimitPanel"));
        Assert.True(VideoButton(h).Interactable);
    }

    [Fact]
    public void A_start_years_ahead_of_the_clock_locks_the_button_for_one_cool_down_only()
    {
        var clock = new ManualWallClock(Noon);
        var prefs = new PreferenceStore();
        prefs.SetString(SaveKeys.RewardAdLimitStart, LocalMoment.Encode(Noon.AddYears(3)));
        using var h = Menu(AdMode.Offline, clock, prefs);
        Assert.True(Shown(h, "TimeLimitPanel"));
        Assert.Equal("3", CountDown(h));
        // The menu has written the current moment over the start that lay ahead, so the shortened
        // wait also holds after a restart.
        Assert.Equal(Noon.UtcTicks, LocalMoment.Decode(prefs.GetString(SaveKeys.RewardAdLimitStart), TimeZoneInfo.Utc)!.Value.Ticks);
        clock.Forward(TimeSpan.FromMinutes(3));
        h.Frames(1);
        Assert.False(Shown(h, "TimeLimitPanel"));
    }
}

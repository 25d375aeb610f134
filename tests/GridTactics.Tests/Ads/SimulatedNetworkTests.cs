/*
 * Checks what a game sees of the simulated ad network: when a load is answered, on which thread,
 * and what its screens show and do when pressed. A test takes a harness from Blank, sets any delay
 * it needs before loading, and moves the engine clock on with Advance, Frames or Until. The order
 * matters: a load is answered only once the clock has passed the load delay, so Show comes after
 * Load and an advance. VideoEvents subscribes before the load and keeps the video's events in
 * order, for comparing with a whole expected list.
 */
using GridTactics.Platform;
using GridTactics.Services;
using Xunit;

namespace GridTactics.Tests.Ads;

/// <summary>The simulated ad network: its answers on the engine clock, its worker thread and its screens.</summary>
public sealed class SimulatedNetworkTests
{
    /// <summary>Records the rewarded video's events with the thread each came on.</summary>
    private sealed class VideoEvents
    {
        /// <summary>
        /// Events in the order they came; also the lock that guards both collections.
        /// </summary>
        public readonly List<string> Seen = new();
        public readonly HashSet<int> Threads = new();

        public VideoEvents(IRewardedVideoAd video)
        {
            video.Loaded += () => Add("loaded");
            video.FailedToLoad += why => Add("failed: " + why);
            video.Started += () => Add("started");
            video.Closed += () => Add("closed");
            video.Rewarded += r => Add($"rewarded {r?.Type} {r?.Amount}");
            video.LeavingApplication += () => Add("leaving");
        }

        /// <summary>
        /// Runs on whichever thread raised the event. Neither List nor HashSet allows concurrent
        /// writes, so the text and the thread id go in under one lock.
        /// </summary>
        private void Add(string what)
        {
            lock (Seen)
            {
                Seen.Add(what);
                Threads.Add(Environment.CurrentManagedThreadId);
            }
        }
    }

    /// <summary>A harness on an empty scene, so that only the network's own screens can be pressed.</summary>
    private static GameHarness Blank(AdMode mode, bool allowFaults = false)
    {
        // Faults are allowed only for the test whose handler throws on purpose.
        var h = new GameHarness(ads: mode) { AllowFaults = allowFaults };
        h.Engine.Scenes.Register(new SceneFromCode("Blank", _ => { }));
        h.LoadScene("Blank");
        return h;
    }

    [Theory]
    [InlineData(AdMode.Fill, "loaded", true)]
    [InlineData(AdMode.NoFill, "failed: No fill", false)]
    [InlineData(AdMode.Offline, "failed: Network error", false)]
    public void A_load_is_answered_after_the_load_delay_on_another_thread(AdMode mode, string answer, bool loaded)
    {
        using var h = Blank(mode);
        h.Ads.LoadDelayMs = 1000;
        var video = h.Engine.Ads.RewardedVideo;
        var events = new VideoEvents(video);
        h.Frames(1);
        long start = h.Engine.Time.Milliseconds;
        video.Load(h.Engine.Ads.NewRequest(), "unit");

        h.Until(() => events.Seen.Count > 0, 5000, "the answer");
        // The answer may not come early, and is seen at most one frame late: 17 ms is a 60 Hz
        // frame rounded up.
        Assert.InRange(h.Engine.Time.Milliseconds - start, 1000, 1000 + 17);
        Assert.Equal([answer], events.Seen);
        Assert.Equal(loaded, video.IsLoaded());
        // The test's own thread drives the frames, so its id among the recorded ones would mean an
        // event was raised there and not on a worker.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, events.Threads);
    }

    [Fact]
    public void The_videos_progress_bar_fills_with_its_clock_from_empty_to_the_whole_track()
    {
        using var h = Blank(AdMode.Fill);
        h.Ads.LoadDelayMs = 100;
        h.Ads.VideoLengthMs = 4000;
        var video = h.Engine.Ads.RewardedVideo;
        video.Load(h.Engine.Ads.NewRequest(), "unit");
        h.Advance(200);
        video.Show();
        h.Frames(1);
        var screen = h.Find("AdVideo");
        var fill = h.Find("AdVideo/AdProgress");
        // The track is 960 units on a screen 1080 wide, scaled to the width the screen really has.
        float track = 960 * screen.Size.X / 1080;
        // LocalPosition is the bar's centre, so half its width is taken off to get the left edge.
        // That edge must stay put while the bar grows, or it would spread both ways.
        float Left() => fill.LocalPosition.X - fill.Size.X / 2;
        Assert.InRange(fill.Size.X, 0, track * 0.05f);
        float left = Left();
        h.Advance(2000);
        // 2000 of 4000 ms is half the track; the margin of 5% stands for 200 ms either way.
        Assert.InRange(fill.Size.X, track * 0.45f, track * 0.55f);
        Assert.Equal(left, Left(), 0.5f);
        // 4500 ms in all is past the video's 4000, so this also shows that the bar stops at the
        // full track.
        h.Advance(2500);
        Assert.Equal(track, fill.Size.X, 0.5f);
        Assert.Equal(left, Left(), 0.5f);
    }

    [Fact]
    public void A_video_watched_to_its_end_earns_the_reward_and_one_closed_early_does_not()
    {
        using var h = Blank(AdMode.Fill);
        h.Ads.LoadDelayMs = 100;
        h.Ads.VideoLengthMs = 5000;
        var video = h.Engine.Ads.RewardedVideo;
        var events = new VideoEvents(video);

        video.Load(h.Engine.Ads.NewRequest(), "unit");
        h.Advance(200);
        video.Show();
        h.Frames(2);
        // Two frames in, slightly less than 5000 ms remain, and the countdown must not have
        // dropped to 4 yet.
        Assert.Equal("Reward in 5 s", h.Find("AdVideo/AdCountdown").GetComponent<Text>()!.Value);
        Assert.Contains("Simulated advertisement", h.Find("AdVideo/AdLabel").GetComponent<Text>()!.Value);
        h.Advance(2000);
        h.Tap("AdClose");
        // Runs well past the moment the reward would have been due, to catch one paid after the
        // early close.
        h.Advance(5000);
        Assert.Equal(["loaded", "started", "closed"], events.Seen);
        Assert.False(video.IsLoaded());

        // Showing used up the first load, so the same video object has to be loaded again.
        video.Load(h.Engine.Ads.NewRequest(), "unit");
        h.Advance(200);
        video.Show();
        h.Advance(5100);
        Assert.Equal("Reward earned: close the video", h.Find("AdVideo/AdCountdown").GetComponent<Text>()!.Value);
        h.Tap("AdLearnMore");
        h.Tap("AdClose");
        h.Frames(1);
        // The recorder is still subscribed from the first showing; Skip(3) drops that showing's
        // loaded, started and closed.
        Assert.Equal(["loaded", "started", "rewarded coins 10", "leaving", "closed"], events.Seen.Skip(3));
        Assert.Null(h.Engine.Overlay.Find("AdVideo"));
    }

    [Theory]
    // the advertisement, what looks like a button in it, the video's events the press adds
    [InlineData("AdVideo", "AdLearnMore", "leaving")]
    [InlineData("AdVideo", "AdPlay", "")]
    [InlineData("AdInterstitial", "AdCallToAction", "")]
    public void What_looks_like_a_button_in_a_full_screen_advertisement_says_it_is_a_sample_and_leaves_the_flow_as_it_was(
        string screen, string pressed, string added)
    {
        using var h = Blank(AdMode.Fill);
        h.Ads.LoadDelayMs = 100;
        h.Ads.VideoLengthMs = 5000;
        var video = h.Engine.Ads.RewardedVideo;
        var events = new VideoEvents(video);
        var inter = h.Engine.Ads.CreateInterstitial("i");
        if (screen == "AdVideo") video.Load(h.Engine.Ads.NewRequest(), "unit");
        else inter.Load(h.Engine.Ads.NewRequest());
        h.Advance(200);
        if (screen == "AdVideo") video.Show();
        else inter.Show();
        h.Frames(2);
        var note = h.Find(screen + "/AdSampleNote");
        Assert.False(note.ActiveSelf);

        h.Advance(1000);
        long pressedAt = h.Engine.Time.Milliseconds;
        h.Tap(screen + "/" + pressed);
        Assert.True(note.ActiveSelf);
        Assert.Equal(AdSampleNote.Words, note.FindChild("Words")!.GetComponent<Text>()!.Value);
        h.Until(() => !note.ActiveSelf, AdSampleNote.ShowMs + 100, "the note to go");
        // Timed from before the tap, so the note must stay its full ShowMs and go within one frame
        // after it.
        Assert.InRange(h.Engine.Time.Milliseconds - pressedAt, AdSampleNote.ShowMs, AdSampleNote.ShowMs + 17);
        // Still open, and the video still pays at its end as it would have.
        Assert.NotNull(h.Engine.Overlay.Find(screen));
        // The reward expected below needs 5000 ms of video: 1000 before the tap, ShowMs for the
        // note and 2000 here. A ShowMs much under 2000 would need a longer advance.
        h.Advance(2000);
        h.Frames(2);
        // The recorder listens to the video only, so the interstitial case expects an empty list.
        // For a press that adds no event, the spread puts in nothing.
        string[] expected = screen == "AdVideo"
            ? ["loaded", "started", .. added == "" ? Array.Empty<string>() : [added], "rewarded coins 10"]
            : [];
        Assert.Equal(expected, events.Seen);
        h.Tap(screen + "/AdClose");
        Assert.Null(h.Engine.Overlay.Find(screen));
    }

    [Fact]
    public void Showing_a_video_that_is_not_loaded_does_nothing()
    {
        using var h = Blank(AdMode.NoFill);
        var video = h.Engine.Ads.RewardedVideo;
        var events = new VideoEvents(video);
        video.Load(h.Engine.Ads.NewRequest(), "unit");
        // Waits until the failure has been delivered, so Show meets a refused load and not a
        // pending one.
        h.Advance(h.Ads.LoadDelayMs + 100);
        video.Show();
        h.Frames(3);
        Assert.Equal(["failed: No fill"], events.Seen);
        Assert.Null(h.Engine.Overlay.Find("AdVideo"));
    }

    [Theory]
    [InlineData(AdMode.Fill, true)]
    [InlineData(AdMode.NoFill, false)]
    [InlineData(AdMode.Offline, false)]
    public void Banners_and_interstitials_show_only_what_has_loaded(AdMode mode, bool fills)
    {
        using var h = Blank(mode);
        var banner = h.Engine.Ads.CreateBanner("b", AdSize.Banner, AdPosition.Bottom);
        var inter = h.Engine.Ads.CreateInterstitial("i");
        banner.Load(h.Engine.Ads.NewRequest());
        inter.Load(h.Engine.Ads.NewRequest());
        // Checks 20 ms before the delay and, after the next advance, 20 ms past it, so the load is
        // pinned from both sides.
        h.Advance(h.Ads.LoadDelayMs - 20);
        Assert.False(inter.IsLoaded());
        Assert.Null(h.Engine.Overlay.Find("AdBanner"));
        h.Advance(40);
        Assert.Equal(fills, inter.IsLoaded());
        Assert.Equal(fills, h.Engine.Overlay.Find("AdBanner") != null);

        inter.Show();
        Assert.Equal(fills, h.Engine.Overlay.Find("AdInterstitial") != null);
        // False in each mode: a shown interstitial is used up, and an unfilled one was never
        // loaded.
        Assert.False(inter.IsLoaded());
        if (fills)
        {
            var strip = h.Engine.Overlay.Find("AdBanner")!;
            // Centre less half the height is the strip's lower edge, which must lie at 0, the
            // bottom of the screen.
            Assert.Equal(0, strip.Position.Y - strip.Size.Y / 2, 3);
            Assert.Equal(1080, strip.Size.X, 3);
            h.Tap("AdClose");
            Assert.Null(h.Engine.Overlay.Find("AdInterstitial"));
        }
        // Also runs when nothing was filled, so Destroy must cope with a banner that never
        // appeared.
        banner.Destroy();
        Assert.Null(h.Engine.Overlay.Find("AdBanner"));
    }

    [Fact]
    public void A_handler_that_throws_is_reported_on_the_main_thread_and_the_other_events_still_come()
    {
        using var h = Blank(AdMode.Fill, allowFaults: true);
        var video = h.Engine.Ads.RewardedVideo;
        // Subscribed ahead of the recorder on purpose: in a plain delegate call this exception
        // would keep later handlers from running, so "loaded" in Seen proves that they are still
        // reached.
        video.Loaded += () => throw new InvalidOperationException("broken handler");
        var events = new VideoEvents(video);
        video.Load(h.Engine.Ads.NewRequest(), "unit");
        h.Advance(h.Ads.LoadDelayMs + 50);
        Assert.Contains(h.Engine.Faults, f => f.Contains("broken handler"));
        Assert.Equal(["loaded"], events.Seen);
    }
}

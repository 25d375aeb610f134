/*
 * Checks the four rows of the settings' guide page by setting them as a player does and then
 * reading the screens they affect: the rules, the free coins wait, the closed video notice and the
 * computer's name in a match. Guide opens the page, Choose presses a row a given number of times,
 * and CloseSettings returns to the menu, whose buttons the next steps need. The choices live in
 * the harness's preferences, so some tests store a value there directly instead of pressing the
 * row. Time comes from a manual wall clock where a wait is measured, so nothing depends on the
 * real time of day.
 */
using GridTactics.Platform;
using GridTactics.Services;
using GridTactics.Tests.Ads;
using GridTactics.Tests.Match;
using Xunit;

namespace GridTactics.Tests.Menus;

/// <summary>
/// The settings' Guide page: each row, left alone, keeps the game as it always was; set,
/// it changes what the player reads in the real scenes.
/// </summary>
public sealed class GuideSettingsTests
{
    /// <summary>
    /// A fixed start for the manual clocks, so that the seconds in the test data are exact offsets
    /// from it.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 3, 14, 12, 0, 0, TimeSpan.Zero);

    /// <summary>The main menu with the settings open on the guide page.</summary>
    private static GameHarness Guide(PreferenceStore? prefs = null, AdMode ads = AdMode.Offline, TimeProvider? clock = null)
    {
        // The caller owns the harness and disposes it. Preferences passed in are already in place
        // when the game starts, which is how a test begins with a stored value.
        var h = new GameHarness(prefs: prefs, ads: ads, wallClock: clock);
        MenuDriver.ToMenu(h);
        h.Tap("OpenSettings");
        h.Frames(1);
        h.Tap("ShowGuideSettings");
        h.Frames(1);
        return h;
    }

    /// <summary>
    /// A row's button carries its current choice in a child named Label, so the caption tells which
    /// value is set.
    /// </summary>
    private static string Caption(GameHarness h, string button) => h.Find(button).FindChild("Label")!.GetComponent<Text>()!.Value;

    /// <summary>Presses a row's button <paramref name="times"/> times.</summary>
    private static void Choose(GameHarness h, string row, int times)
    {
        // Zero presses leave the row at its default, which lets one theory cover both the
        // untouched and the changed row.
        for (int i = 0; i < times; i++) h.Tap(row);
        h.Frames(1);
    }

    /// <summary>
    /// Reaches the label by child position, not by name, so reordering the children under TurnPhase
    /// breaks this helper.
    /// </summary>
    private static string TopSideLabel(GameHarness h) =>
        h.Find("TurnPhase").GetChild(0).GetChild(1).GetChild(0).GetComponent<Text>()!.Value;

    [Fact]
    public void On_a_fresh_install_the_guide_page_shows_the_defaults_and_writes_nothing()
    {
        using var h = Guide();
        Assert.True(h.Find("GuidePage").ActiveInHierarchy);
        Assert.False(h.Find("PlayPage").ActiveInHierarchy);
        Assert.Equal(["AI", "Where I was", "Minutes", "Says nothing"],
            new[] { "ComputerLabel", "RulesFirstPage", "CoolDownClock", "VideoClosedNote" }.Select(b => Caption(h, b)));
        // The captions must come from defaults alone: merely opening the page may not create any
        // of the four keys.
        Assert.DoesNotContain(h.Prefs.Values.Keys,
            k => k is SaveKeys.ComputerLabel or SaveKeys.RulesFirstPage or SaveKeys.CoolDownClock or SaveKeys.VideoClosedNote);
    }

    /// <summary>Closes the settings, the way back to the menu's own buttons.</summary>
    private static void CloseSettings(GameHarness h)
    {
        h.Tap("CloseSettings");
        h.Frames(1);
    }

    private static bool Shown(GameHarness h, string path) => h.Find(path).ActiveInHierarchy;

    /// <summary>
    /// Gives the index from 0 of the page switched on. Single throws when none or more than one of
    /// the four is on, so the helper also checks that exactly one page shows.
    /// </summary>
    private static int ShownRulesPage(GameHarness h)
    {
        var pages = h.Find("RulesWindow/Pages");
        return Enumerable.Range(0, 4).Single(k => pages.GetChild(k).ActiveSelf);
    }

    [Theory]
    // presses of the row | the page the rules show when opened again | the arrows then
    [InlineData(0, 2, true)]
    [InlineData(1, 0, false)]
    public void Reopened_rules_show_the_page_last_seen_unless_the_first_page_is_asked_for(int presses, int page, bool backArrow)
    {
        using var h = Guide();
        Choose(h, "RulesFirstPage", presses);
        CloseSettings(h);
        h.Tap("OpenRules");
        h.Frames(1);
        // The first opening shows the first page whatever the row says; the setting matters just
        // from the second opening on.
        Assert.Equal(0, ShownRulesPage(h));
        h.Tap("NextRulesPage");
        // Two steps forward from index 0 leave the rules on index 2, so the row left alone must
        // reopen at "3/4" and the changed row at "1/4".
        h.Tap("NextRulesPage");
        h.Tap("CloseRules");
        h.Tap("OpenRules");
        h.Frames(1);
        Assert.Equal(page, ShownRulesPage(h));
        // The back arrow is hidden on the first page and shown on a later one.
        Assert.Equal(backArrow, h.Find("PreviousRulesPage").ActiveSelf);
        Assert.Equal($"{page + 1}/4", h.Find("RulesPageNumber").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// The wait lasts 180 seconds. The minutes reading rounds what is left upwards: after 19 s
    /// there are 161 s left, read as "3", and after 61 s there are 119 s, read as "2". The clock
    /// gives the same remainder exactly, as "2:41" and "1:59". Both end at 180 s, with 179 s as the
    /// last second still shown.
    /// </summary>
    public static TheoryData<int, bool, string> CoolDownReadings => new()
    {
        // seconds since the video paid | the clock asked for | what the panel reads ("" once it is gone)
        { 0, false, "3" },
        { 19, false, "3" },
        { 61, false, "2" },
        { 179, false, "1" },
        { 180, false, "" },
        { 0, true, "3:00" },
        { 19, true, "2:41" },
        { 61, true, "1:59" },
        { 179, true, "0:01" },
        { 180, true, "" },
    };

    [Theory]
    [MemberData(nameof(CoolDownReadings))]
    public void The_free_coins_wait_reads_in_minutes_or_as_a_clock_and_ends_on_the_same_minute(int seconds, bool asClock, string reads)
    {
        var clock = new ManualWallClock(Noon);
        using var h = Guide(clock: clock);
        Choose(h, "CoolDownClock", asClock ? 1 : 0);
        CloseSettings(h);
        // Starts the wait directly instead of watching a video, so the panel has to be switched on
        // by hand on the next line.
        CoolDownStart.Write(h.Prefs, clock);
        h.Find("TimeLimitPanel").SetActive(true);
        clock.Forward(TimeSpan.FromSeconds(seconds));
        h.Frames(2);

        var video = h.Find("OpenRewardAd").GetComponent<Button>()!;
        // The panel and the video button are opposites: while the wait shows the button cannot be
        // pressed, and once the panel is gone it can.
        Assert.Equal(reads != "", Shown(h, "TimeLimitPanel"));
        Assert.Equal(reads == "", video.Interactable);
        if (reads == "") return;
        // The minutes view is two objects, the number and its word, and the clock view is one;
        // exactly one of the two views may show.
        Assert.Equal(!asClock, Shown(h, "AdButtons/TimeLimitPanel/CountDown"));
        Assert.Equal(!asClock, Shown(h, "AdButtons/TimeLimitPanel/Minutes"));
        Assert.Equal(asClock, Shown(h, "AdButtons/TimeLimitPanel/ClockView"));
        var shown = asClock ? "AdButtons/TimeLimitPanel/ClockView/Clock" : "AdButtons/TimeLimitPanel/CountDown";
        Assert.Equal(reads, h.Find(shown).GetComponent<Text>()!.Value);
        if (asClock) Assert.Equal("Free coins again in", h.Find("AdButtons/TimeLimitPanel/ClockView/ClockCaption").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_clock_counts_down_each_second_and_follows_the_setting_while_the_panel_shows()
    {
        var clock = new ManualWallClock(Noon);
        using var h = Guide(clock: clock);
        CloseSettings(h);
        CoolDownStart.Write(h.Prefs, clock);
        h.Find("TimeLimitPanel").SetActive(true);
        h.Frames(1);
        Assert.Equal("3", h.Find("AdButtons/TimeLimitPanel/CountDown").GetComponent<Text>()!.Value);
        // Stored straight into the preferences while the panel is showing, so the panel has to
        // notice the change without being reopened.
        h.Prefs.SetInt(SaveKeys.CoolDownClock, 1);
        var readings = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // One second and one frame for each reading: from 180 s left, the three rounds give
            // 2:59, 2:58 and 2:57.
            clock.Forward(TimeSpan.FromSeconds(1));
            h.Frames(1);
            readings.Add(h.Find("AdButtons/TimeLimitPanel/ClockView/Clock").GetComponent<Text>()!.Value);
        }
        Assert.Equal(["2:59", "2:58", "2:57"], readings);
        // Setting the value back must swap the views again within one frame.
        h.Prefs.SetInt(SaveKeys.CoolDownClock, 0);
        h.Frames(1);
        Assert.True(Shown(h, "AdButtons/TimeLimitPanel/CountDown"));
        Assert.False(Shown(h, "AdButtons/TimeLimitPanel/ClockView"));
    }

    /// <summary>
    /// The whole video has to be watched for the coins: 14 of 15 seconds pay nothing, and then the
    /// row decides whether the notice shows. At 15 seconds the coins are paid and the notice stays
    /// away, whichever way the row is set.
    /// </summary>
    [Theory]
    // presses of the row | seconds of the 15 s video watched before the close | the notice shows | coins paid
    [InlineData(0, 14, false, 0)]
    [InlineData(1, 14, true, 0)]
    [InlineData(1, 15, false, RewardAdManager.RewardCoins)]
    [InlineData(0, 15, false, RewardAdManager.RewardCoins)]
    public void A_video_closed_before_its_end_says_no_coins_were_paid_only_when_asked(int presses, int watched, bool notice, int paid)
    {
        var clock = new ManualWallClock(Noon);
        using var h = Guide(ads: AdMode.Fill, clock: clock);
        // Loading takes a simulated second, so the test waits until the video is really playing
        // before it counts the watched time.
        h.Ads.LoadDelayMs = 1000;
        h.Ads.VideoLengthMs = 15000;
        Choose(h, "VideoClosedNote", presses);
        CloseSettings(h);
        h.Tap("OpenRewardAd");
        h.Tap("WatchVideo");
        h.Until(() => h.Ads.Video.IsPlaying, 3000, "the video");
        // Milliseconds: 14 stops one second short of VideoLengthMs and 15 reaches it.
        h.Advance(watched * 1000);
        h.Tap("AdClose");
        h.Advance(500);

        Assert.Equal(notice, Shown(h, "ClosedEarlyWindow"));
        Assert.Equal(paid, h.Prefs.GetInt(SaveKeys.Coin, 0));
        // The start of the wait is stored just when coins were paid, so a video closed early costs
        // the player no waiting time.
        Assert.Equal(paid > 0, h.Prefs.HasKey(SaveKeys.RewardAdLimitStart));
        Assert.Equal(paid > 0, Shown(h, "RewardWindow"));
        Assert.Equal(paid > 0, Shown(h, "TimeLimitPanel"));
        Assert.False(Shown(h, "WaitWindow"));
        if (!notice) return;
        Assert.Equal("No coins: the video was closed before its end.", h.Find("ClosedEarlyWindow/Panel/Message").GetComponent<Text>()!.Value);
        h.Key(Key.Escape);
        h.Frames(1);
        Assert.False(Shown(h, "ClosedEarlyWindow"));
        // With no wait begun, the video can be tried again as soon as the notice is closed.
        Assert.True(h.Find("OpenRewardAd").GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// The row has two values, so a second press comes back to "AI".
    /// </summary>
    [Theory]
    // presses of the row | the caption it shows | the top side's label against the computer
    [InlineData(0, "AI", "AI")]
    [InlineData(1, "Computer", "Computer")]
    [InlineData(2, "AI", "AI")]
    public void The_computer_label_row_names_the_computer_over_the_match_and_leaves_a_friend_as_player_2(int presses, string caption, string label)
    {
        using var h = Guide();
        Choose(h, "ComputerLabel", presses);
        Assert.Equal(caption, Caption(h, "ComputerLabel"));
        MatchDriver.Start(h, "AIStage3");
        Assert.Equal(label, TopSideLabel(h));
        // The same harness goes on to a match between two players, where the label must read
        // "Player 2" whatever the row holds.
        MatchDriver.Start(h, "Stage3");
        Assert.Equal("Player 2", TopSideLabel(h));
    }

    /// <summary>
    /// The row stores 0 or 1, so these values lie on either side of the valid range; both must fall
    /// back to "AI" on the page and in the match.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_damaged_computer_label_value_reads_as_the_default(int stored)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(SaveKeys.ComputerLabel, stored);
        using var h = Guide(prefs);
        Assert.Equal("AI", Caption(h, "ComputerLabel"));
        MatchDriver.Start(h, "AIStage1");
        Assert.Equal("AI", TopSideLabel(h));
    }

    /// <summary>
    /// With the computer called "Computer", a whole match against it and its result name it
    /// one way everywhere: the plate, the banner, the prompt, the line under the board and the
    /// result all say "Computer" or "the computer", and no text shown calls it "AI". (At the
    /// default the plate keeps its "AI" beside the prompt's "Computer", as the game always had.)
    /// </summary>
    [Fact]
    public void Called_Computer_the_computer_has_that_one_name_in_every_text_of_a_match_and_its_result()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(SaveKeys.ComputerLabel, 1);
        using var h = new GameHarness(seed: 4, prefs: prefs);
        MenuDriver.ToMenu(h);
        MatchDriver.Start(h, "AIStage1");
        // A set, because the same texts are met again on nearly every pass and just the distinct
        // ones matter.
        var shown = new HashSet<string>(StringComparer.Ordinal);
        // Collects the non-empty texts below an object. An inactive object ends its branch, so
        // text the player cannot see is not held against the game.
        void Gather(SceneObject o)
        {
            if (!o.ActiveInHierarchy) return;
            if (o.GetComponent<Text>() is { Value.Length: > 0 } t) shown.Add(t.Value);
            foreach (var c in o.Children) Gather(c);
        }
        // Plays the human side with moves drawn from its own seed, 9, while the harness runs on
        // seed 4.
        var player = new Reliability.RandomLegalPlayer(h.Engine, 9);
        // Ends when the match leaves the "Game" scene. The 6000 passes are a ceiling: a match
        // still running then fails the scene assertion below instead of hanging the test.
        for (int i = 0; i < 6000 && h.Engine.Scenes.ActiveName == "Game"; i++)
        {
            if (player.MayAct) player.Act();
            else h.Frames(1);
            // Gathered on every pass, so that prompts and banners which show just briefly are
            // caught as well.
            Gather(h.Scene.Root);
        }
        Assert.Equal("Win", h.Engine.Scenes.ActiveName);
        // Watches the result scene for up to 180 frames, three at a time, so texts that appear
        // late are gathered too.
        for (int i = 0; i < 60 && h.Engine.Scenes.ActiveName == "Win"; i++)
        {
            h.Frames(3);
            Gather(h.Scene.Root);
        }
        // The word boundaries make this match "AI" standing alone or in "AI's turn", but not the
        // letters inside a longer word.
        Assert.DoesNotContain(shown, t => System.Text.RegularExpressions.Regex.IsMatch(t, @"\bAI\b"));
        Assert.Contains("Computer", shown);
        // The bare name is the plate's; this asks for at least one longer text that begins with
        // it, so the name is proved outside the plate as well.
        Assert.Contains(shown, t => t.StartsWith("Computer", StringComparison.Ordinal) && t != "Computer");
        Assert.Contains(shown, t => t.Contains("Computer's turn", StringComparison.Ordinal) || t.Contains("Computer is thinking", StringComparison.Ordinal));
    }
}

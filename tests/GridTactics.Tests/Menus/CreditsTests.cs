/*
 * Plays the credits window in a simulated game and checks how the roll moves, where its lines are
 * drawn and when its payment arrives. Each test builds its own harness, walks to the main menu
 * with ToMenu and taps the credits open, then lets frames run until a condition holds or a time
 * limit ends the wait. The outcome is read back from two stored numbers: "coin" is the balance and
 * "endFirst" marks the reward as paid. A test that wants a roll without a payment stores
 * "endFirst" as 1 before the harness is built.
 */
using Xunit;
using static GridTactics.Tests.Menus.MenuDriver;

namespace GridTactics.Tests.Menus;

/// <summary>The credits roll and its one-time reward.</summary>
public sealed class CreditsTests
{
    /// <summary>
    /// Needs the main menu with nothing covering its credits button. It returns after the window
    /// has closed without a tap, plus one frame, so the caller can look at the reward window and
    /// the stored values straight away.
    /// </summary>
    private static void WatchToTheEnd(GameHarness h)
    {
        h.Tap("OpenCredits");
        h.Until(() => !h.Find("CreditsWindow").ActiveSelf, 30_000, "the credits to close themselves");
        h.Frames(1);
    }

    [Fact]
    public void The_first_roll_to_the_end_pays_500_coins_once_and_later_rolls_pay_nothing()
    {
        var prefs = new GridTactics.Platform.PreferenceStore();
        // A balance that is not zero shows that the reward is added to the coins and does not
        // replace them: 120 + 500 = 620.
        prefs.SetInt("coin", 120);
        using var h = new GameHarness(prefs: prefs);
        ToMenu(h);

        WatchToTheEnd(h);
        Assert.True(h.Find("CreditRewardWindow").ActiveSelf);
        Assert.Equal(620, h.Prefs.GetInt("coin", 0));
        Assert.Equal(1, h.Prefs.GetInt("endFirst", 0));
        // The balance on screen has to follow the stored one without the menu being loaded again.
        Assert.Equal("620", h.Find("CoinBalance").GetComponent<GridTactics.Platform.Text>()!.Value);
        h.Tap("CloseCreditReward");
        Assert.False(h.Find("CreditRewardWindow").ActiveSelf);

        // Every routine started while the roll stood at its end has run by now.
        h.Advance(2000);
        WatchToTheEnd(h);
        Assert.False(h.Find("CreditRewardWindow").ActiveSelf);
        Assert.Equal(620, h.Prefs.GetInt("coin", 0));
    }

    /// <summary>
    /// The flag starts at 1, so the first roll leaves the coins at 0. The 500 read at the end can
    /// therefore come only from the roll watched after the erase.
    /// </summary>
    [Fact]
    public void The_reward_can_be_earned_again_after_the_erase()
    {
        var prefs = new GridTactics.Platform.PreferenceStore();
        prefs.SetInt("endFirst", 1);
        using var h = new GameHarness(prefs: prefs);
        ToMenu(h);
        WatchToTheEnd(h);
        Assert.Equal(0, h.Prefs.GetInt("coin", 0));
        h.Advance(2000);

        h.Tap("OpenSettings");
        h.Tap("OpenEraseSaveData");
        h.Tap("EraseSaveData");
        h.Tap("CloseSettings");
        WatchToTheEnd(h);
        Assert.Equal(500, h.Prefs.GetInt("coin", 0));
    }

    /// <summary>
    /// In the first case the credits close themselves. In the second the player closes them 500 ms
    /// after the roll passes its end, while the one-second wait before the automatic close is still
    /// running. Either way the second showing must start afresh.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Credits_opened_again_right_after_their_end_roll_on_from_the_top(bool closedByThePlayer)
    {
        // Paid already, so no reward window covers the menu when the credits close.
        var prefs = new GridTactics.Platform.PreferenceStore();
        prefs.SetInt("endFirst", 1);
        using var h = new GameHarness(prefs: prefs);
        ToMenu(h);
        var roll = h.Find("CreditsWindow/Roll");
        var start = roll.Position;
        float end = h.Find("CreditsWindow/RollEnd").Position.Y;
        h.Tap("OpenCredits");
        // The roll climbs as it plays, so its Y grows and passing the end means being above
        // RollEnd.
        h.Until(() => roll.Position.Y > end, 30_000, "the end of the roll");
        if (closedByThePlayer)
        {
            h.Advance(500);
            h.Tap("CloseCredits");
        }
        else
        {
            h.Until(() => !h.Find("CreditsWindow").ActiveSelf, 2000, "the credits to close themselves");
            h.Frames(1);
        }

        h.Tap("OpenCredits");
        // Longer than the 500 ms or so that were left of the first showing's wait, so a close
        // still pending from that showing would have struck by now and fail the next check.
        h.Advance(1500);
        Assert.True(h.Find("CreditsWindow").ActiveSelf, "the credits closed again on their own");
        // The lower bound proves that the roll is moving again, the upper one that it did not
        // carry on from the end where it stood.
        Assert.InRange(roll.Position.Y, start.Y + 1, end);
    }

    [Fact]
    public void Closing_the_credits_halfway_starts_the_roll_from_the_top_next_time_and_pays_nothing()
    {
        using var h = new GameHarness();
        ToMenu(h);
        var roll = h.Find("CreditsWindow/Roll");
        var start = roll.Position;
        h.Tap("OpenCredits");
        h.Advance(3000);
        // Three seconds must lift the roll by more than 400, so the return to the start checked
        // below is a real jump back.
        Assert.True(roll.Position.Y > start.Y + 400);
        h.Tap("CloseCredits");
        Assert.Equal(start, roll.Position);
        // The key must be absent altogether, not stored as 0.
        Assert.False(h.Prefs.HasKey("endFirst"));

        h.Tap("OpenCredits");
        h.Frames(1);
        // One frame after reopening, the roll may have moved by only a small step from the top.
        // Resuming halfway would show a distance above 400.
        Assert.True(roll.Position.Y - start.Y < 10);
    }

    [Fact]
    public void The_roll_stops_with_its_last_line_in_the_middle_of_the_screen()
    {
        using var h = new GameHarness();
        ToMenu(h);
        h.Tap("OpenCredits");
        var roll = h.Find("CreditsWindow/Roll");
        // The closing line is found by its place as the last child, so a line added after it would
        // be tested in its stead.
        var last = roll.GetChild(roll.ChildCount - 1);
        h.Until(() => roll.Position.Y > h.Find("CreditsWindow/RollEnd").Position.Y, 30_000, "the end of the roll");
        Assert.Equal("Thank you for playing!", last.GetComponent<GridTactics.Platform.Text>()!.Value);
        // The accepted band is 960 with 20 to either side.
        Assert.InRange(last.Position.Y, 940, 980);
    }

    private static GridTactics.Platform.Text Note(GameHarness h) => h.Find("CreditsWindow/RewardNote").GetComponent<GridTactics.Platform.Text>()!;

    [Fact]
    public void The_credits_open_with_their_first_line_in_full_view_and_say_what_watching_to_the_end_pays()
    {
        using var h = new GameHarness();
        ToMenu(h);
        h.Tap("OpenCredits");
        var first = h.Find("CreditsWindow/Roll").GetChild(0);
        var text = first.GetComponent<GridTactics.Platform.Text>()!;
        Assert.Equal("Grid Tactics", text.Value);
        Assert.Equal(1f, text.Color.A);
        // Position is taken as the middle of a line, so subtracting half the height gives its
        // lower edge.
        Assert.True(first.Position.Y - first.Size.Y / 2 > Scenes.MainMenuCreditsWindow.BannerTop, "the first line starts behind the banner");
        Assert.Equal(GridTactics.CreditsRewardNote.Due, Note(h).Value);

        h.Until(() => !h.Find("CreditsWindow").ActiveSelf, 30_000, "the credits to close themselves");
        // The reward window opens over the menu after the first full roll and has to go before the
        // credits can be tapped again.
        h.Tap("CloseCreditReward");
        h.Tap("OpenCredits");
        Assert.Equal(GridTactics.CreditsRewardNote.Paid, Note(h).Value);
    }

    [Fact]
    public void No_line_of_the_roll_is_drawn_over_the_banner_strip_or_the_heading()
    {
        using var h = new GameHarness(ads: GridTactics.Services.AdMode.Fill);
        ToMenu(h);
        // The banner stands in the engine's overlay, not in the menu scene, and appears only after
        // a while, so the test waits for it before measuring.
        h.Until(() => h.Engine.Overlay.FindPath("AdBanner") != null, 10_000, "the banner");
        h.Tap("OpenCredits");
        var roll = h.Find("CreditsWindow/Roll");
        float banner = h.Find("AdBanner").Position.Y + h.Find("AdBanner").Size.Y / 2;
        Assert.True(banner <= Scenes.MainMenuCreditsWindow.BannerTop + 0.5f, "the banner is taller than the strip kept for it");
        float noteBottom = Note(h).Owner.Position.Y - Note(h).Owner.Size.Y / 2;
        int drawn = 0;
        // Checks the whole roll frame by frame, until the window closes itself.
        while (h.Find("CreditsWindow").ActiveSelf)
        {
            for (int i = 0; i < roll.ChildCount; i++)
            {
                var line = roll.GetChild(i);
                // A line with no opacity is not drawn, so it may stand anywhere, even behind the
                // banner or the heading.
                if (line.GetComponent<GridTactics.Platform.Text>()!.Color.A <= 0) continue;
                drawn++;
                Assert.InRange(line.Position.Y - line.Size.Y / 2, banner, noteBottom);
                Assert.InRange(line.Position.Y + line.Size.Y / 2, banner, noteBottom);
            }
            h.Frames(1);
        }
        // Without this the test would also pass if every line stayed transparent and no position
        // had been checked.
        Assert.True(drawn > 0);
    }

    [Fact]
    public void The_reward_is_paid_a_second_after_the_roll_passes_its_end()
    {
        using var h = new GameHarness();
        ToMenu(h);
        var roll = h.Find("CreditsWindow/Roll");
        float end = h.Find("CreditsWindow/RollEnd").Position.Y;
        h.Tap("OpenCredits");
        h.Until(() => roll.Position.Y > end, 30_000, "the end of the roll");
        long passed = h.Engine.Time.Milliseconds;
        h.Until(() => h.Prefs.GetInt("coin", 0) == CreditManager.Reward, 3000, "the reward");
        // The payment is noticed only between frames, so up to 17 ms beyond the full second are
        // allowed.
        Assert.InRange(h.Engine.Time.Milliseconds - passed, 1000, 1000 + 17);
        Assert.False(h.Find("CreditsWindow").ActiveSelf);
    }
}

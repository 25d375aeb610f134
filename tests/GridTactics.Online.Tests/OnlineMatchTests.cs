using System.Text.Json;
using GridTactics.Desktop.Tests;
using GridTactics.Net;
using Xunit;

namespace GridTactics.Online.Tests;

/// <summary>Two real games, headless, playing whole matches against each other over loopback: each side's moves come from its own script, and at the end both must have seen the same match.</summary>
[Trait("Category", "Long")]
public sealed class OnlineMatchTests : OnlineTestFolder
{
    [Fact]
    public void Every_stage_is_played_to_the_end_and_both_games_end_on_the_same_dump()
    {
        var games = new List<(PlannedMatch Plan, OnlineGame Host, OnlineGame Join)>();
        try
        {
            for (int stage = 1; stage <= 8; stage++)
            {
                // Half the stages mirrored, so both layouts of the armies cross the line.
                var plan = PlannedMatch.Of(stage, mirror: stage % 2 == 0);
                int port = OnlineGame.FreePort();
                string folder = Path.Combine(_dir, $"stage{stage}");
                var host = OnlineGame.Host(folder, port, Code, plan.Script(side: false), stage, plan.Mirror);
                var join = OnlineGame.Join(folder, port, Code, plan.Script(side: true));
                games.Add((plan, host, join));
            }
            foreach (var (plan, host, join) in games) AssertSameEnd(plan, host.Finish(), join.Finish(), host, join);
        }
        finally
        {
            foreach (var (_, host, join) in games)
            {
                host.Dispose();
                join.Dispose();
            }
        }
    }

    [Fact]
    public void A_match_survives_a_line_that_loses_a_tenth_and_lags_150_ms()
    {
        // Two matches at once, each through its own bad line, so the test takes the time of one.
        var runs = new[] { (Stage: 1, Mirror: false, Seed: 11), (Stage: 6, Mirror: true, Seed: 12) }.Select(r =>
        {
            var plan = PlannedMatch.Of(r.Stage, r.Mirror);
            int port = OnlineGame.FreePort();
            string folder = Path.Combine(_dir, $"lossy{r.Stage}");
            var relay = new LossyRelay(port, loss: 0.10, delayMs: 150, r.Seed);
            var host = OnlineGame.Host(folder, port, Code, plan.Script(side: false), r.Stage, r.Mirror);
            var join = OnlineGame.Join(folder, relay.Port, Code, plan.Script(side: true));
            return (plan, relay, host, join);
        }).ToList();
        try
        {
            foreach (var (plan, relay, host, join) in runs)
            {
                AssertSameEnd(plan, host.Finish(), join.Finish(), host, join);
                Assert.True(relay.Dropped > 0, "the relay lost nothing, so the test proved nothing");
            }
        }
        finally
        {
            foreach (var (_, relay, host, join) in runs)
            {
                host.Dispose();
                join.Dispose();
                relay.Dispose();
            }
        }
    }

    [Fact]
    public void After_a_won_match_both_accept_a_rematch_and_play_it_with_sides_swapped()
    {
        var plan = PlannedMatch.Of(5, mirror: false);
        int port = OnlineGame.FreePort();
        // The host plays the bottom side first, the top side in the rematch; the joiner the other way round.
        string Again(bool firstSide) => plan.Script(side: firstSide) + "frames 30\ntap Rematch\nuntil-scene Game 60000\n" + plan.Script(side: !firstSide);
        // No advertisement between the matches: it would cover the result and its Rematch button.
        using var host = OnlineGame.Start(_dir, "host", "host-data", Again(false), "--host", port.ToString(), "--code", Code, "--stage", $"Stage{plan.Stage}", "--ads", "nofill");
        using var join = OnlineGame.Start(_dir, "join", "join-data", Again(true), "--join", $"127.0.0.1:{port}", "--code", Code, "--ads", "nofill");
        var (hosted, joined) = (host.Finish(), join.Finish());
        AssertSameEnd(plan, hosted, joined, host, join);
        Assert.Contains("Online: a rematch, sides swapped: this game plays the top side.", hosted.Error);
        Assert.Contains("Online: a rematch, sides swapped: this game plays the bottom side.", joined.Error);
        foreach (bool side in new[] { true, false })
        {
            // Both matches are in each side's history, the first won by the host's army, the second by the joiner's.
            var history = JsonDocument.Parse(File.ReadAllText(Path.Combine(OnlineGame.DataOf(_dir, side), "history.json"))).RootElement;
            Assert.Equal(2, history.GetProperty("matches").GetArrayLength());
        }
    }
}

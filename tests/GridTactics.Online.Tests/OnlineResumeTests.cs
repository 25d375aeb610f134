using System.Text.Json;
using GridTactics.Desktop.Tests;
using GridTactics.Net;
using Xunit;

namespace GridTactics.Online.Tests;

/// <summary>A game that goes away in the middle of an online match and comes back.</summary>
[Trait("Category", "Long")]
public sealed class OnlineResumeTests : OnlineTestFolder
{
    [Fact]
    public void A_friend_killed_mid_match_and_started_again_within_the_minute_plays_on()
    {
        var plan = PlannedMatch.Of(1, mirror: false);
        int port = OnlineGame.FreePort();
        using var host = OnlineGame.Host(_dir, port, Code, plan.Script(side: false));
        // The friend plays its first two turns, then waits to be killed.
        string marker = Path.Combine(_dir, "two-turns.json");
        string first = string.Join('\n', plan.Script(side: true).Split('\n').TakeWhile(l => !l.StartsWith("until-scene")))
            .Split("until-my-turn").Take(3).Aggregate((a, b) => a + "until-my-turn" + b);
        using (var join = OnlineGame.Join(_dir, port, Code, first + $"\nwait 700\ndump {marker}\nwait 600000\n", "join1"))
        {
            Assert.True(SpinWait.SpinUntil(() => File.Exists(marker), 120_000), "the friend never finished its second turn");
            join.Kill();
        }
        Thread.Sleep(2000);
        // Started again with nothing but the address and the code: it catches up, then plays its fourth turn on.
        using var again = OnlineGame.Join(_dir, port, Code, plan.Script(side: true, from: 5), "join2");
        var joinResult = again.Finish();
        AssertSameEnd(plan, host.Finish(), joinResult, host, again);
        Assert.Contains("Connection lost: waiting for your friend…", host.Finish().Error);
    }
}

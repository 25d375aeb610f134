using GridTactics.Desktop.Tests;
using Xunit;

namespace GridTactics.Online.Tests;

/// <summary>A game that goes away in the middle of an online match and comes back.</summary>
[Trait("Category", "Long")]
public sealed class OnlineResumeTests : OnlineTestFolder
{
    /// <summary>A long match: the bottom side idles its first turns, so a game can be killed late in it.</summary>
    private static readonly PlannedMatch Long = PlannedMatch.Of(4, mirror: false, idleTurns: 25);

    /// <summary>Either side killed after a turn early, a few turns in, well in and late: every past step has to reach it again.</summary>
    [Fact]
    public void A_game_killed_at_any_point_of_the_match_and_started_again_plays_it_to_the_end()
    {
        int late = Long.Turns.Count - 6;
        var cases = from killHost in new[] { false, true } from turn in new[] { 1, 8, 30, late } orderby turn select (killHost, turn);
        var runs = cases.Select(c =>
        {
            string folder = Path.Combine(_dir, $"{(c.killHost ? "host" : "join")}-killed-at-{c.turn}");
            int port = OnlineGame.FreePort();
            string marker = Path.Combine(folder, "killed-here.json");
            // The game to be killed plays its turns before the one named, then waits to be killed.
            string first = "until-scene Game 60000\n" + Long.ScriptUntil(side: !c.killHost, 0, c.turn) + $"wait 700\ndump {marker}\nwait 600000\n";
            var host = OnlineGame.Host(folder, port, Code, c.killHost ? first : Long.Script(side: false, turnWaitMs: 180_000), Long.Stage, Long.Mirror, name: "host1");
            var join = OnlineGame.Join(folder, port, Code, c.killHost ? Long.Script(side: true, turnWaitMs: 180_000) : first, name: "join1");
            return (c.killHost, c.turn, folder, port, marker, host, join);
        }).ToList();
        var games = new List<OnlineGame>();
        try
        {
            var again = runs.Select(r =>
            {
                games.Add(r.host);
                games.Add(r.join);
                Assert.True(SpinWait.SpinUntil(() => File.Exists(r.marker), 240_000), $"{r.folder}: the game never reached turn {r.turn}");
                (r.killHost ? r.host : r.join).Kill();
                // Started again with nothing but the address, the code and its own files: it catches up (a late
                // match takes a while: every turn is played out on the board), then plays on.
                var back = r.killHost
                    ? OnlineGame.Host(r.folder, r.port, Code, Long.Script(side: false, from: r.turn, turnWaitMs: 180_000), Long.Stage, Long.Mirror, name: "host2")
                    : OnlineGame.Join(r.folder, r.port, Code, Long.Script(side: true, from: r.turn, turnWaitMs: 180_000), name: "join2");
                games.Add(back);
                return (r, back);
            }).ToList();
            foreach (var (r, back) in again)
            {
                var (host, join) = r.killHost ? (back, r.join) : (r.host, back);
                var (hosted, joined) = (host.Finish(), join.Finish());
                AssertSameEnd(Long, hosted, joined, host, join);
                Assert.Contains("Connection lost", (r.killHost ? joined : hosted).Error);
            }
        }
        finally
        {
            foreach (var g in games) g.Dispose();
        }
    }
}

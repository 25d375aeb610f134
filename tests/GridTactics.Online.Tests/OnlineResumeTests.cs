using GridTactics.Desktop.Tests;
using GridTactics.Net;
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

    /// <summary>
    /// Both games killed in the same match and started again: with the files each kept they go
    /// on from where they were (also when one side's file was lost: the other sends it
    /// everything); started with another code, the old match is gone, each player is told
    /// so, and a new match is played.
    /// </summary>
    [Fact]
    public void Both_games_killed_and_started_again_resume_the_match_they_both_kept()
    {
        var fresh = PlannedMatch.Of(1, mirror: false);
        var cases = new[] { (Turn: 8, Lost: "nothing"), (Turn: 30, Lost: "nothing"), (Turn: 8, Lost: "the joiner's file"), (Turn: 8, Lost: "the host's file"), (Turn: 8, Lost: "the code") };
        var games = new List<OnlineGame>();
        try
        {
            var runs = cases.Select(c =>
            {
                string folder = Path.Combine(_dir, $"both-killed-at-{c.Turn}-lost-{c.Lost.Replace(' ', '-').Replace("'", "")}");
                int port = OnlineGame.FreePort();
                string hostMarker = Path.Combine(folder, "host-here.json"), joinMarker = Path.Combine(folder, "join-here.json");
                string First(bool side, string marker) => "until-scene Game 60000\n" + Long.ScriptUntil(side, 0, c.Turn) + $"wait 700\ndump {marker}\nwait 600000\n";
                var host = OnlineGame.Host(folder, port, Code, First(false, hostMarker), Long.Stage, Long.Mirror, name: "host1");
                var join = OnlineGame.Join(folder, port, Code, First(true, joinMarker), name: "join1");
                games.Add(host);
                games.Add(join);
                return (c, folder, port, hostMarker, joinMarker, host, join);
            }).ToList();
            var again = runs.Select(r =>
            {
                Assert.True(SpinWait.SpinUntil(() => File.Exists(r.hostMarker) && File.Exists(r.joinMarker), 240_000), $"{r.folder}: the games never reached turn {r.c.Turn}");
                r.host.Kill();
                r.join.Kill();
                if (r.c.Lost != "nothing" && r.c.Lost != "the code") File.Delete(Path.Combine(OnlineGame.DataOf(r.folder, r.c.Lost == "the host's file"), "online.json"));
                bool gone = r.c.Lost == "the code";
                var (plan, code, from) = gone ? (fresh, "NEW234", 0) : (Long, Code, r.c.Turn);
                var host = OnlineGame.Host(r.folder, r.port, code, plan.Script(side: false, from, turnWaitMs: 180_000), plan.Stage, plan.Mirror, name: "host2");
                var join = OnlineGame.Join(r.folder, r.port, code, plan.Script(side: true, from, turnWaitMs: 180_000), name: "join2");
                games.Add(host);
                games.Add(join);
                return (r.c, plan, host, join);
            }).ToList();
            foreach (var (c, plan, host, join) in again)
            {
                var (hosted, joined) = (host.Finish(), join.Finish());
                AssertSameEnd(plan, hosted, joined, host, join);
                if (c.Lost == "the code")
                {
                    Assert.Contains("Online: " + OnlineWords.OldMatchGone, hosted.Error);
                    Assert.Contains("Online: " + OnlineWords.OldMatchGone, joined.Error);
                }
                else
                {
                    // Each side that still had its file opened the match where it stood; a side without one played it all through.
                    Assert.Equal(c.Lost != "the host's file", hosted.Error.Contains("the unfinished match goes on after turn"));
                    Assert.Equal(c.Lost != "the joiner's file", joined.Error.Contains("the unfinished match goes on after turn"));
                    Assert.DoesNotContain(OnlineWords.OldMatchGone, hosted.Error + joined.Error);
                }
            }
        }
        finally
        {
            foreach (var g in games) g.Dispose();
        }
    }
}

/*
 * Checks online play with separate game processes on this machine, or with one game and a peer
 * played by the test. PlannedMatch supplies a whole match in advance and a script for each side,
 * where side false is the host and side true the joiner. OnlineGame starts a process on a free
 * port, Finish gives its exit code and error text, and AssertSameEnd compares the two final dumps
 * with each other and with the planned winner. LossyRelay stands between the games to spoil the
 * line, while FakePeer sends messages that a real game would not. A host has to be started before
 * its joiner, which needs the port and the code.
 */
using Xunit;
using System.Text.Json;
using GridTactics.Net;

namespace GridTactics.Desktop.Tests.Online;

/// <summary>
/// Two real games, headless, playing a match against each other over loopback: each side's
/// moves come from its own script, and at the end both must have seen the same match.
/// </summary>
[Trait("Category", "Long")]
public sealed class OnlineMatchTests : IDisposable
{
    /// <summary>
    /// Host and joiner must be given the same code; the test of a wrong code hands its joiner
    /// another one.
    /// </summary>
    private const string Code = "TEST42";
    private readonly string _dir = Directory.CreateTempSubdirectory("grid-tactics-online-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Every_stage_is_played_to_the_end_and_both_games_end_on_the_same_dump()
    {
        // The eight pairs are started first and checked afterwards, so they play at the same time.
        // Each has its own port and folder to keep them apart.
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
            // Runs after a failed check as well, so that the games still playing in the later
            // pairs are not left behind.
            foreach (var (_, host, join) in games)
            {
                host.Dispose();
                join.Dispose();
            }
        }
    }

    [Theory]
    [InlineData(1, false, 11)]
    [InlineData(6, true, 12)]
    public void A_match_survives_a_line_that_loses_a_tenth_and_lags_150_ms(int stage, bool mirror, int seed)
    {
        var plan = PlannedMatch.Of(stage, mirror);
        int port = OnlineGame.FreePort();
        // The joiner dials relay.Port and not the host's, so the traffic between the two passes
        // through the relay. It is declared first and so disposed last, after both games have
        // ended.
        using var relay = new LossyRelay(port, loss: 0.10, delayMs: 150, seed);
        using var host = OnlineGame.Host(_dir, port, Code, plan.Script(side: false), stage, mirror);
        using var join = OnlineGame.Join(_dir, relay.Port, Code, plan.Script(side: true));
        AssertSameEnd(plan, host.Finish(), join.Finish(), host, join);
        Assert.True(relay.Dropped > 0, "the relay lost nothing, so the test proved nothing");
    }

    [Fact]
    public void A_friend_killed_mid_match_and_started_again_within_the_minute_plays_on()
    {
        var plan = PlannedMatch.Of(1, mirror: false);
        int port = OnlineGame.FreePort();
        using var host = OnlineGame.Host(_dir, port, Code, plan.Script(side: false));
        // The friend plays its first two turns, then waits to be killed.
        string marker = Path.Combine(_dir, "two-turns.json");
        // Cuts the script down to two turns. Splitting at "until-my-turn" gives the opening and
        // then one piece per turn, so Take(3) keeps the opening and two turns, and Aggregate puts
        // back the separators that Split removed. The lines from the first "until-scene" on are
        // dropped because this run does not reach the end.
        string first = string.Join('\n', plan.Script(side: true).Split('\n').TakeWhile(l => !l.StartsWith("until-scene")))
            .Split("until-my-turn").Take(3).Aggregate((a, b) => a + "until-my-turn" + b);
        // The dump tells the test that both turns are done, and the ten-minute wait after it keeps
        // the game alive, so that it ends by the kill and not by reaching the end of its script.
        using (var join = OnlineGame.Join(_dir, port, Code, first + $"\nwait 700\ndump {marker}\nwait 600000\n", "join1"))
        {
            Assert.True(SpinWait.SpinUntil(() => File.Exists(marker), 120_000), "the friend never finished its second turn");
            join.Kill();
        }
        // Leaves the host alone for a while, well inside the minute it allows, so that it notices
        // the loss and reports it.
        Thread.Sleep(2000);
        // Started again with nothing but the address and the code: it catches up, then plays its fourth turn on.
        using var again = OnlineGame.Join(_dir, port, Code, plan.Script(side: true, from: 5), "join2");
        var joinResult = again.Finish();
        AssertSameEnd(plan, host.Finish(), joinResult, host, again);
        Assert.Contains("Connection lost: waiting for your friend…", host.Finish().Error);
    }

    [Fact]
    public void A_wrong_code_is_refused_with_a_message_on_both_sides()
    {
        int port = OnlineGame.FreePort();
        // The host's script only waits, which keeps it listening long enough to turn the joiner
        // away and then lets it end by itself.
        using var host = OnlineGame.Host(_dir, port, Code, "wait 4000\n");
        using var join = OnlineGame.Join(_dir, port, "WRQNG9", "until-scene Game 3000\n");
        var joined = join.Finish();
        var hosted = host.Finish();
        // The joiner's script waits 3000 ms for a Game scene that does not come, and the game
        // exits with 3.
        Assert.Equal(3, joined.ExitCode);
        Assert.Contains("The match code is not right: ask your friend for it again.", joined.Error);
        Assert.Contains("A game with a wrong match code was turned away.", hosted.Error);
        Assert.Equal("Title", host.Dump().GetProperty("scene").GetString());
    }

    [Fact]
    public void A_game_of_another_version_is_refused_with_a_message_on_both_sides()
    {
        int port = OnlineGame.FreePort();
        using var host = OnlineGame.Host(_dir, port, Code, "wait 4000\n");
        using var fake = new FakePeer();
        fake.Connect(port);
        // The code is the right one, so the version is the only reason left to refuse.
        fake.Greet(Code, version: "9.9.9");
        Assert.True(fake.PollUntil(() => fake.Disconnected), "the host kept a game of another version");
        // The reason travels with the disconnect itself and carries the host's own version, which
        // lets the refused side name it.
        var refusal = NetWire.Read(fake.DisconnectData);
        Assert.Equal(RefusalReason.Version, refusal?.Reason);
        Assert.Equal(Platform.DeviceInfo.GameVersion(), refusal?.Version);
        Assert.Contains("Your friend runs version 9.9.9", host.Finish().Error);

        // And a joiner told so by its host names the host's version.
        int fakePort = OnlineGame.FreePort();
        using var fakeHost = new FakePeer();
        fakeHost.Listen(fakePort);
        using var join = OnlineGame.Join(_dir, fakePort, Code, "wait 3000\n");
        Assert.True(fakeHost.PollUntil(() => fakeHost.Connected), "the joiner never dialled");
        // The joiner speaks only after a challenge, so the order is Challenge, then its Hello,
        // then the refusal.
        fakeHost.Send(new NetMessage { Kind = NetMessageKind.Challenge, Proof = MatchCode.FreshNumber() });
        fakeHost.PollUntil(() => fakeHost.Received.Any(m => m.Kind == NetMessageKind.Hello));
        fakeHost.Send(new NetMessage { Kind = NetMessageKind.Refused, Reason = RefusalReason.Version, Version = "0.0.7" });
        // The condition is never true, so this polls for the full 500 ms and gives the refusal
        // time to go out.
        fakeHost.PollUntil(() => false, 500);
        Assert.Contains("Your friend runs version 0.0.7", join.Finish().Error);
    }

    [Fact]
    public void A_hostile_peer_changes_nothing_on_the_host_and_is_disconnected()
    {
        var plan = PlannedMatch.Of(1, mirror: false);
        int port = OnlineGame.FreePort();
        // Keeps the opening and the host's first turn only. The 6000 ms wait holds the host open
        // longer than the 4000 ms allowed below for the disconnect.
        string script = plan.Script(side: false).Split("until-my-turn").Take(2).Aggregate((a, b) => a + "until-my-turn" + b)
            + "\nwait 6000\n";
        using var host = OnlineGame.Host(_dir, port, Code, script);
        // Garbage straight at the port, before any greeting: the library drops it.
        using (var raw = new System.Net.Sockets.UdpClient())
        {
            raw.Send(new byte[] { 1, 2, 3, 4, 5 }, 5, "127.0.0.1", port);
            raw.Send(new byte[1400], 1400, "127.0.0.1", port);
        }
        using var fake = new FakePeer();
        fake.Connect(port);
        fake.Greet(Code);
        // The host's TurnCheck means that its turn 1 is over and turn 2, the peer's, has begun.
        // Its select and move were actions 1 and 2, so 3 is the next number due: the messages
        // below numbered 3 are wrong in what they ask, those numbered 9 and 4 already in their
        // number.
        Assert.True(fake.PollUntil(() => fake.Received.Any(m => m.Kind == NetMessageKind.TurnCheck)), "the host never played its first turn");
        fake.SendRaw([0xFF, 0, 0]);                                                   // an unknown kind
        fake.SendRaw(new byte[600]);                                                  // far larger than any message
        fake.Send(new NetMessage { Kind = NetMessageKind.TurnCheck, Number = 90, Check = "0000000000000000" }); // a turn not played
        fake.Send(new NetMessage { Kind = NetMessageKind.Action, Number = 3, Turn = 2, Action = MatchAction.Select(8, 0) }); // the host's piece
        fake.Send(new NetMessage { Kind = NetMessageKind.Action, Number = 3, Turn = 2, Action = MatchAction.Move(4, 4) });   // nothing chosen
        fake.Send(new NetMessage { Kind = NetMessageKind.Action, Number = 9, Turn = 2, Action = MatchAction.Select(0, 0) }); // out of order
        fake.Send(new NetMessage { Kind = NetMessageKind.Action, Number = 3, Turn = 1, Action = MatchAction.Pass });         // a turn already over
        fake.Send(new NetMessage { Kind = NetMessageKind.Action, Number = 4, Turn = 2, Action = MatchAction.Pass });         // a step skipped
        Assert.True(fake.PollUntil(() => fake.Disconnected, 4000), "the host kept a peer that sent nothing it could take");
        Assert.Equal(RefusalReason.Misbehaved, NetWire.Read(fake.DisconnectData)?.Reason);
        var hosted = host.Finish();
        Assert.Contains("it was disconnected", hosted.Error);
        var board = host.Dump().GetProperty("board");
        // The expected board is the start position with just the host's own planned turn applied,
        // so a trace of any message above would show as a difference.
        var expected = MatchPosition.Start(1, false);
        foreach (var step in plan.Turns[0]) expected.Apply(step);
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++) Assert.Equal(expected.Code(r, c), board[r][c].GetInt32());
        }
    }

    [Fact]
    public void A_host_waiting_for_a_player_is_found_on_this_machine()
    {
        int port = OnlineGame.FreePort();
        using var host = OnlineGame.Host(_dir, port, Code, "wait 6000\n", stage: 3, mirror: true);
        using var search = new LanSearch(port);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The search finds hosts only while it is polled, so the loop polls every 20 ms and stops
        // at the first answer.
        while (search.Found.Count == 0 && watch.ElapsedMilliseconds < 20_000)
        {
            search.Poll();
            Thread.Sleep(20);
        }
        // One host can be found at more than one address, so entries with the same port count as
        // one.
        var found = Assert.Single(search.Found.DistinctBy(h => h.At.Port));
        Assert.Equal(port, found.At.Port);
        Assert.Equal((3, true, false), (found.Stage, found.Mirror, found.HostSide));
        Assert.Equal(Platform.DeviceInfo.GameVersion(), found.Version);
    }

    private static void AssertSameEnd(PlannedMatch plan, GameProcess.Result hosted, GameProcess.Result joined, OnlineGame host, OnlineGame join)
    {
        // Checked before the dumps are read, so that a game that failed is reported with both
        // error texts and not as a missing or different file.
        Assert.True(hosted.ExitCode == 0 && joined.ExitCode == 0,
            $"stage {plan.Stage}: the host exited {hosted.ExitCode}, the joiner {joined.ExitCode}.\nHost:\n{hosted.Error}\nJoiner:\n{joined.Error}");
        string a = File.ReadAllText(host.DumpFile), b = File.ReadAllText(join.DumpFile);
        // The whole text is compared, so the two games must agree on everything they dump and not
        // only on the board.
        Assert.Equal(a, b);
        var dump = JsonDocument.Parse(a).RootElement;
        Assert.Equal("Win", dump.GetProperty("scene").GetString());
        // Two games could agree and both be wrong; the winner from the plan is the outside
        // measure.
        Assert.Equal(plan.End.Winner, dump.GetProperty("winner").GetBoolean());
    }
}

/*
 * Plays real headless games against partners that must be turned away, and checks what the refused
 * side is told and what the games print. FakePeer takes one end where a test needs to choose the
 * exact messages; its received messages and disconnect only show up while PollUntil polls, so the
 * tests wait through it. Finish comes before the error text and the dump are read, since both are
 * complete only once the process has ended.
 */
using System.Text.Json;
using GridTactics.Desktop.Tests;
using GridTactics.Net;
using Xunit;

namespace GridTactics.Online.Tests;

/// <summary>What a hosting game turns away: a wrong code, another version, a peer that sends what no friend's game would.</summary>
[Trait("Category", "Long")]
public sealed class OnlineRefusalTests : OnlineTestFolder
{
    [Fact]
    public void A_wrong_code_is_refused_with_a_message_on_both_sides()
    {
        int port = OnlineGame.FreePort();
        using var host = OnlineGame.Host(_dir, port, Code, "wait 4000\n");
        // Only the code differs from the host's. The default names "host" and "join" keep the two
        // games' scripts, prefs and dumps apart in the shared folder.
        using var join = OnlineGame.Join(_dir, port, "WRQNG9", "until-scene Game 3000\n");
        var joined = join.Finish();
        var hosted = host.Finish();
        Assert.Equal(3, joined.ExitCode);
        Assert.Contains("The match code is not right: ask your friend for it again.", joined.Error);
        Assert.Contains("A game with a wrong match code was turned away.", hosted.Error);
        // The refused joiner must not have started a match: the host ends its script still on the
        // title.
        Assert.Equal("Title", host.Dump().GetProperty("scene").GetString());
    }

    [Fact]
    public void A_game_of_another_version_is_refused_with_a_message_on_both_sides()
    {
        int port = OnlineGame.FreePort();
        using var host = OnlineGame.Host(_dir, port, Code, "wait 4000\n");
        using var fake = new FakePeer();
        fake.Connect(port);
        // The proof is made from the right code, so the version is the only thing left to refuse.
        fake.Greet(Code, version: "9.9.9");
        Assert.True(fake.PollUntil(() => fake.Disconnected), "the host kept a game of another version");
        // The host's reason travels as the data of the disconnect itself, so it is read from
        // DisconnectData and not from Received.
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
        // A challenge carries its fresh number in Proof, the same field Greet reads from a real
        // host's challenge. The joiner's Hello must arrive before the refusal is sent.
        fakeHost.Send(new NetMessage { Kind = NetMessageKind.Challenge, Proof = MatchCode.FreshNumber() });
        fakeHost.PollUntil(() => fakeHost.Received.Any(m => m.Kind == NetMessageKind.Hello));
        fakeHost.Send(new NetMessage { Kind = NetMessageKind.Refused, Reason = RefusalReason.Version, Version = "0.0.7" });
        // The condition never holds, so this just keeps the fake host alive and polling for half a
        // second while the refusal reaches the joiner.
        fakeHost.PollUntil(() => false, 500);
        Assert.Contains("Your friend runs version 0.0.7", join.Finish().Error);
    }

    [Fact]
    public void A_hostile_peer_changes_nothing_on_the_host_and_is_disconnected()
    {
        var plan = PlannedMatch.Of(1, mirror: false);
        int port = OnlineGame.FreePort();
        // Cuts the host's script after its first turn. Splitting at "until-my-turn" gives an empty
        // piece, then turn one's steps, then the later turns; joining the first two puts the
        // marker back in front of turn one. The added wait keeps the host running while the bad
        // messages arrive.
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
        // The host's turn check shows that its first turn is over, so the messages below arrive
        // during turn 2, the joiner's.
        Assert.True(fake.PollUntil(() => fake.Received.Any(m => m.Kind == NetMessageKind.TurnCheck)), "the host never played its first turn");
        fake.SendRaw([0xFF, 0, 0]);                                                   // an unknown kind
        fake.SendRaw(new byte[600]);                                                  // far larger than any message
        fake.Send(new NetMessage { Kind = NetMessageKind.TurnCheck, Number = 90, Check = "0000000000000000" }); // a turn not played
        fake.Send(new NetMessage { Kind = NetMessageKind.Action, Number = 3, Turn = 2, Action = MatchAction.Select(8, 0) }); // the host's piece
        fake.Send(new NetMessage { Kind = NetMessageKind.Action, Number = 3, Turn = 2, Action = MatchAction.Move(4, 4) });   // nothing chosen
        fake.Send(new NetMessage { Kind = NetMessageKind.Action, Number = 9, Turn = 2, Action = MatchAction.Select(0, 0) }); // out of order
        fake.Send(new NetMessage { Kind = NetMessageKind.Action, Number = 3, Turn = 1, Action = MatchAction.Pass });         // a turn already over
        fake.Send(new NetMessage { Kind = NetMessageKind.Action, Number = 4, Turn = 2, Action = MatchAction.Pass });         // a step skipped
        // Any of the messages above may be the one that ends the connection; the test asks only
        // that it ends, with Misbehaved as the reason.
        Assert.True(fake.PollUntil(() => fake.Disconnected, 4000), "the host kept a peer that sent nothing it could take");
        Assert.Equal(RefusalReason.Misbehaved, NetWire.Read(fake.DisconnectData)?.Reason);
        var hosted = host.Finish();
        Assert.Contains("it was disconnected", hosted.Error);
        var board = host.Dump().GetProperty("board");
        // The expected board comes from the rules alone: the opening position plus the host's own
        // first turn. Any step taken from the peer that moved or hurt a piece would show as a
        // differing cell in the 9 by 7 comparison.
        var expected = PlannedMatch.Start(1, false);
        foreach (var step in plan.Turns[0]) expected.Apply(step);
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++) Assert.Equal(expected.Code(r, c), board[r][c].GetInt32());
        }
    }
}

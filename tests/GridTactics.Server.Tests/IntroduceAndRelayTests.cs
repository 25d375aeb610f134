using GridTactics.Net;
using Xunit;

namespace GridTactics.Server.Tests;

/// <summary>A host registers, a joiner comes with the code, the server introduces them and carries their messages.</summary>
public sealed class IntroduceAndRelayTests
{
    [Fact]
    public void Register_join_and_relay_round_trip()
    {
        using var server = new RunningServer();
        using var host = server.Game();
        using var joiner = server.Game();

        string code = host.Register(stage: 5);
        Assert.Equal(MatchCode.Length, code.Length);
        Assert.All(code, c => Assert.Contains(c, MatchCode.Alphabet));
        Assert.Equal(code, host.Register(stage: 5)); // registering again (a lost answer) keeps the code

        var toJoiner = joiner.Join(code);
        var toHost = host.Receive();
        Assert.Equal(ServerMessageKind.Introduce, toJoiner.Kind);
        Assert.Equal(host.EndPoint, toJoiner.Other);
        Assert.Equal(joiner.EndPoint, toHost.Other);
        Assert.Equal(TestGame.Registration().Proof, toJoiner.Proof);
        Assert.Equal(TestGame.Registration().Fresh, toJoiner.Fresh);
        Assert.Equal(5, toJoiner.Stage);

        // Every byte value, at every length the games use, arrives as it was sent, both ways.
        foreach (int length in new[] { 1, 2, 64, ServerWire.MaxPayload })
        {
            var payload = Enumerable.Range(0, length).Select(i => (byte)(i * 37 + length)).ToArray();
            var sent = ServerWire.Write(new ServerMessage { Kind = ServerMessageKind.Relay, Payload = payload });
            host.SendRaw(sent);
            Assert.Equal(sent, joiner.ReceiveRaw());
            joiner.SendRaw(sent);
            Assert.Equal(sent, host.ReceiveRaw());
        }

        // The code is spent: a third game cannot join the same host.
        using var stranger = server.Game();
        Assert.Equal(ServerRefusal.CodeExpired, stranger.Join(code).Reason);
        // A game outside the match has nothing relayed.
        stranger.Send(new ServerMessage { Kind = ServerMessageKind.Relay, Payload = [1, 2, 3] });
        host.Send(new ServerMessage { Kind = ServerMessageKind.Relay, Payload = [9] });
        Assert.Equal([9], joiner.Receive().Payload);
    }

    [Fact]
    public void A_lost_introduction_is_said_again_when_the_joiner_asks_again()
    {
        using var server = new RunningServer();
        using var host = server.Game();
        using var joiner = server.Game();
        string code = host.Register();
        Assert.Equal(host.EndPoint, joiner.Join(code).Other);
        Assert.Equal(host.EndPoint, joiner.Join(code).Other);
    }

    [Fact]
    public void A_match_gets_its_rate_of_relayed_messages_and_no_more_in_a_second()
    {
        using var server = new RunningServer();
        using var host = server.Game();
        using var joiner = server.Game();
        joiner.Join(host.Register());
        host.Receive();

        for (int i = 0; i < Lobby.RelayPerSecond + 20; i++) host.Send(new ServerMessage { Kind = ServerMessageKind.Relay, Payload = [1] });
        server.Settle();
        server.Advance(1000);
        host.Send(new ServerMessage { Kind = ServerMessageKind.Relay, Payload = [2] });

        int ones = 0;
        while (joiner.Receive().Payload is [1]) ones++;
        Assert.Equal(Lobby.RelayPerSecond, ones);
    }

    [Fact]
    public void No_more_matches_than_the_cap_are_held()
    {
        using var server = new RunningServer(maxMatches: 1);
        using var first = server.Game();
        using var second = server.Game();
        using var joiner = server.Game();
        string code = first.Register();
        second.Send(TestGame.Registration());
        Assert.Equal(ServerRefusal.Full, second.Receive().Reason);
        // The one match goes on, and when it ends its place is free again.
        joiner.Join(code);
        first.Receive();
        second.Send(TestGame.Registration());
        Assert.Equal(ServerRefusal.Full, second.Receive().Reason);
        first.Send(new ServerMessage { Kind = ServerMessageKind.Leave });
        second.Register();
    }
}

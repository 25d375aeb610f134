using GridTactics.Net;
using Xunit;

namespace GridTactics.Server.Tests;

/// <summary>What the server does with hosts that go, guessers, floods and datagrams that are not its messages.</summary>
public sealed class GuardTests
{
    public static TheoryData<string, long> Departures => new()
    {
        { "stops registering", Lobby.RegistrationLifetimeMs + 1000 },
        { "says it leaves", 0 },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void A_registration_ends_when_its_host_goes(string how, long silenceMs)
    {
        using var server = new RunningServer();
        using var host = server.Game();
        using var joiner = server.Game();
        string code = host.Register();
        if (silenceMs > 0) server.Advance(silenceMs);
        else host.Send(new ServerMessage { Kind = ServerMessageKind.Leave });

        var answer = joiner.Join(code);
        // The friend learns the code was good but its host is gone, not that it never was.
        Assert.True(answer.Kind == ServerMessageKind.Refused && answer.Reason == ServerRefusal.CodeExpired, $"a host that {how} is still found ({answer.Kind} {answer.Reason})");
    }

    [Fact]
    public void A_host_that_keeps_registering_stays()
    {
        using var server = new RunningServer();
        using var host = server.Game();
        using var joiner = server.Game();
        string code = host.Register();
        for (int i = 0; i < 4; i++)
        {
            server.Advance(Lobby.RegistrationLifetimeMs / 2);
            Assert.Equal(code, host.Register());
        }
        Assert.Equal(ServerMessageKind.Introduce, joiner.Join(code).Kind);
    }

    [Fact]
    public void Guessing_codes_is_slowed_for_the_guessing_address_only()
    {
        using var server = new RunningServer();
        using var host = server.Game();
        using var guesser = server.Game();
        using var friend = server.Game("127.0.0.2");
        string code = host.Register();
        string wrong = code == "AAAAAA" ? "BBBBBB" : "AAAAAA";

        for (int i = 0; i < 3; i++) Assert.Equal(ServerRefusal.UnknownCode, guesser.Join(wrong).Reason);
        var slowed = guesser.Join(code);
        Assert.Equal(ServerRefusal.TooManyGuesses, slowed.Reason);
        Assert.InRange(slowed.WaitSeconds, 1, 60);

        // The right code from the guesser is not even looked at while it waits; the friend elsewhere gets in.
        Assert.Equal(ServerMessageKind.Introduce, friend.Join(code).Kind);
    }

    [Fact]
    public void A_flood_from_one_address_is_dropped_and_others_are_served()
    {
        using var server = new RunningServer();
        using var flooder = server.Game();
        using var other = server.Game("127.0.0.3");
        for (int i = 0; i < 2 * Lobby.PerAddressPerSecond; i++) flooder.SendRaw([0xC7, 0xFF]);
        flooder.Send(TestGame.Registration());
        other.Register();
        server.Settle();
        Assert.False(flooder.HasMail, "a registration at the end of a flood was answered");
        Assert.True(server.Server.Dropped > Lobby.PerAddressPerSecond, $"dropped {server.Server.Dropped}");

        server.Advance(1000);
        flooder.Register();
    }

    [Fact]
    public void Fuzzed_datagrams_never_end_the_server()
    {
        using var server = new RunningServer();
        using var fuzzer = server.Game("127.0.0.4");
        var random = new Random(32);
        var valid = ServerWire.Write(TestGame.Registration());
        for (int i = 0; i < 2000; i++)
        {
            byte[] data;
            if (i % 2 == 0)
            {
                // A real message with bytes changed, cut or lengthened.
                data = valid.ToArray();
                data[random.Next(data.Length)] = (byte)random.Next(256);
                if (random.Next(3) == 0) data = data[..random.Next(1, data.Length)];
                if (random.Next(3) == 0) data = [.. data, .. new byte[random.Next(1, 200)]];
                if (random.Next(2) == 0) data[0] = ServerWire.Mark;
            }
            else
            {
                data = new byte[random.Next(1, 1500)];
                random.NextBytes(data);
            }
            fuzzer.SendRaw(data);
            if (i % 150 == 149)
            {
                // Stay under the flood limit, so every datagram that arrives is read.
                server.Settle();
                server.Advance(1000);
            }
        }
        // Whatever the fuzzer registered or joined, the server still answers a whole round trip.
        server.Advance(Lobby.MatchIdleMs + 1000);
        using var host = server.Game();
        using var joiner = server.Game();
        joiner.Join(host.Register());
        Assert.Equal(joiner.EndPoint, host.Receive().Other);
    }
}

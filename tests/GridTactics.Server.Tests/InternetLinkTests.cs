using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using GridTactics.Net;
using Xunit;

namespace GridTactics.Server.Tests;

/// <summary>
/// The game's line over the internet against a real match server on loopback: introduced by
/// the lobby code, straight when the two can reach each other (always, on loopback) or
/// through the server when told to, and every way it fails before the friend is on it.
/// </summary>
public sealed class InternetLinkTests
{
    private const string MatchCode = "K7M2QX";

    public static TheoryData<bool> Routes => new() { false, true };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Two_games_meet_by_code_and_their_messages_cross_both_ways(bool throughServer)
    {
        using var server = new RunningServer();
        using var host = InternetLink.Host(Address(server), MatchCode, 4, throughServer);
        var hostHeard = Hear(host);
        string lobby = PollUntil(() => host.LobbyCode.Length > 0 ? host.LobbyCode : null, host);
        using var join = InternetLink.Join(Address(server), lobby, MatchCode, throughServer);
        var joinHeard = Hear(join);
        PollUntil(() => host.IsOpen && join.IsOpen ? "" : null, host, join);

        // Every length a game's message may have, each way.
        foreach (int length in new[] { 1, 64, NetWire.MaxBytes })
        {
            var message = Enumerable.Range(0, length).Select(i => (byte)(i * 7 + length)).ToArray();
            host.Send(message);
            join.Send(message);
            PollUntil(() => hostHeard.Count > 0 && joinHeard.Count > 0 ? "" : null, host, join);
            Assert.Equal(message, joinHeard.Dequeue());
            Assert.Equal(message, hostHeard.Dequeue());
        }
        Assert.Equal(throughServer, host.ThroughServer);
        Assert.Equal(throughServer, join.ThroughServer);
        // Straight means straight: nothing of the line went to the server.
        if (!throughServer) Assert.Equal(0, host.Relayed + join.Relayed);
        else Assert.True(host.Relayed > 0 && join.Relayed > 0);
    }

    [Fact]
    public void A_joiner_is_told_why_it_cannot_meet_its_friend()
    {
        using var server = new RunningServer();
        using var host = InternetLink.Host(Address(server), MatchCode, 1);
        string lobby = PollUntil(() => host.LobbyCode.Length > 0 ? host.LobbyCode : null, host);
        string never = lobby == "AAAAAA" ? "BBBBBB" : "AAAAAA";

        var cases = new (string How, Func<InternetLink> Join, string Told)[]
        {
            ("a code never given", () => InternetLink.Join(Address(server), never, MatchCode), OnlineWords.LobbyCodeUnknown),
            ("the host's match code differs", () => InternetLink.Join(Address(server), lobby, "ZZZZZZ"), OnlineWords.CodeDoesNotMatchHost),
            ("the code was used", () => InternetLink.Join(Address(server), lobby, MatchCode), OnlineWords.LobbyCodeExpired),
        };
        foreach (var (how, make, told) in cases)
        {
            using var join = make();
            string trouble = PollUntil(() => join.Trouble.Length > 0 ? join.Trouble : null, host, join);
            Assert.True(trouble == told, $"{how}: told \"{trouble}\"");
        }
    }

    [Fact]
    public void A_server_that_does_not_answer_is_named_as_not_reachable()
    {
        // A port with nobody on it, and a name that is not an address.
        using var nobody = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        nobody.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        long now = 0;
        foreach (string at in new[] { $"127.0.0.1:{((IPEndPoint)nobody.LocalEndPoint!).Port}", "no such server!:27650" })
        {
            using var host = InternetLink.Host(at, MatchCode, 1, clock: () => now);
            string trouble = PollUntil(() =>
            {
                now += 500;
                return host.Trouble.Length > 0 ? host.Trouble : null;
            }, host);
            Assert.Equal(OnlineWords.ServerNotReachable(at), trouble);
        }
    }

    private static string Address(RunningServer server) => $"127.0.0.1:{server.EndPoint.Port}";

    internal static Queue<byte[]> Hear(InternetLink link)
    {
        var heard = new Queue<byte[]>();
        link.Received += heard.Enqueue;
        return heard;
    }

    /// <summary>Polls the links, as a game's frames do, until <paramref name="done"/> says something.</summary>
    internal static string PollUntil(Func<string?> done, params InternetLink[] links)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            foreach (var link in links) link.Poll();
            if (done() is { } said) return said;
            Thread.Sleep(5);
        }
        throw new TimeoutException("The links did not get there: " + string.Join("; ", links.Select(l => l.Trouble)));
    }
}

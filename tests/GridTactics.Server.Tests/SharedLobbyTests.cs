using GridTactics.Net;
using Xunit;

using static GridTactics.Server.Tests.InternetLinkTests;

namespace GridTactics.Server.Tests;

/// <summary>
/// Two match servers sharing one lobby through a real Redis (started by the test): a host on
/// one is found by a joiner who reaches the other, and their match, relayed, stays on the
/// host's server. Redis going away mid-run: the server says so and keeps its own matches.
/// </summary>
public sealed class SharedLobbyTests
{
    private const string MatchCode = "K7M2QX";

    [Fact]
    public void A_host_on_one_server_is_found_through_another_and_the_match_is_relayed_by_the_first()
    {
        using var redis = RedisProcess.Start();
        if (redis == null) Assert.Skip("redis-server is not installed (Debian package redis-server; scripts/test.sh installs it as root).");
        using var a = new RunningServer(redis: redis.Address);
        using var b = new RunningServer(redis: redis.Address);
        using var host = InternetLink.Host($"127.0.0.1:{a.EndPoint.Port}", MatchCode, 2, throughServerOnly: true);
        var hostHeard = Hear(host);
        string lobby = PollUntil(() => host.LobbyCode.Length > 0 ? host.LobbyCode : null, host);

        // The joiner was given server B's address: it is sent on to A, where the host waits.
        using var join = InternetLink.Join($"127.0.0.1:{b.EndPoint.Port}", lobby, MatchCode, throughServerOnly: true);
        var joinHeard = Hear(join);
        PollUntil(() => host.IsOpen && join.IsOpen ? "" : null, host, join);
        join.Send([1, 2, 3]);
        host.Send([4, 5]);
        PollUntil(() => hostHeard.Count > 0 && joinHeard.Count > 0 ? "" : null, host, join);
        Assert.Equal([1, 2, 3], hostHeard.Dequeue());
        Assert.Equal([4, 5], joinHeard.Dequeue());

        Assert.Contains("a match was introduced", a.Log.ToString());
        Assert.DoesNotContain("a match was introduced", b.Log.ToString());
        Assert.DoesNotContain("registered", b.Log.ToString());
        // Spent on A, the code is expired for a joiner who asks B, too.
        using var late = b.Game();
        Assert.Equal(ServerRefusal.CodeExpired, late.Join(lobby).Reason);
    }

    [Fact]
    public void When_Redis_goes_away_the_server_says_so_and_keeps_its_own_matches_and_hosts()
    {
        using var redis = RedisProcess.Start();
        if (redis == null) Assert.Skip("redis-server is not installed (Debian package redis-server; scripts/test.sh installs it as root).");
        using var a = new RunningServer(redis: redis.Address);
        using var host = a.Game();
        using var joiner = a.Game("127.0.0.2");
        string code = host.Register();
        Assert.Equal(ServerMessageKind.Introduce, joiner.Join(code).Kind);
        host.Receive();

        redis.Kill();
        // The match goes on through the server, and a new host still gets a code.
        host.Send(new ServerMessage { Kind = ServerMessageKind.Relay, Payload = [7, 7] });
        Assert.Equal([7, 7], joiner.Receive().Payload);
        using var second = a.Game("127.0.0.3");
        Assert.Equal(MatchCodeLength, second.Register().Length);
        using var friend = a.Game("127.0.0.4");
        Assert.Equal(ServerMessageKind.Introduce, friend.Join(second.Register()).Kind);
        Assert.Contains("the shared lobby directory cannot be reached", a.Log.ToString());
    }

    private const int MatchCodeLength = GridTactics.Net.MatchCode.Length;
}

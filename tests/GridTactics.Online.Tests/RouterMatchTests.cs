using Xunit;

namespace GridTactics.Online.Tests;

/// <summary>
/// Whole matches between two real games in two homes behind their own routers (network
/// namespaces with nftables masquerading, see <see cref="HomeNetworks"/>), met through the
/// real match server on the "internet" between them. Routers that keep a game's port let
/// the punches through: the match runs straight and the server relays nothing. Routers that
/// change the port per destination keep the punches out: the match runs through the relay.
/// Skipped, saying why, where namespaces cannot be built (not root, no ip or nft).
/// </summary>
[Trait("Category", "Long")]
public sealed class RouterMatchTests : OnlineTestFolder
{
    public static TheoryData<bool, int> Routers => new() { { false, 4 }, { true, 5 } };

    [Theory]
    [MemberData(nameof(Routers))]
    public void A_match_between_two_homes_goes_straight_through_port_keeping_routers_and_through_the_relay_otherwise(bool portChanging, int stage)
    {
        if (HomeNetworks.CannotBuild() is { } why) Assert.Skip($"The router tests cannot run here: {why}.");
        using var homes = new HomeNetworks(portChanging);
        using var server = new MatchServerProcess(Path.Combine(_dir, "server"), HomeNetworks.ServerAddress, HomeNetworks.Inside(homes.Public));
        var plan = PlannedMatch.Of(stage, mirror: false);
        string at = $"{HomeNetworks.ServerAddress}:{server.Port}";
        using var host = OnlineGame.StartThrough(HomeNetworks.Inside(homes.HomeOf(1)), _dir, "host", "host-data", plan.Script(side: false), null,
            "--host-internet", "--server", at, "--stage", $"Stage{stage}");
        string code = host.WaitForError(@"^Online: the code is ([A-Z0-9-]+)\.$");
        using var join = OnlineGame.StartThrough(HomeNetworks.Inside(homes.HomeOf(2)), _dir, "join", "join-data", plan.Script(side: true), null,
            "--join-internet", code, "--server", at);

        var hosted = host.Finish();
        var joined = join.Finish();
        AssertSameEnd(plan, hosted, joined, host, join);

        string said = portChanging ? Net.OnlineWords.ThroughServer : Net.OnlineWords.Directly;
        Assert.Contains(said, hosted.Error);
        Assert.Contains(said, joined.Error);
        for (int i = 0; i < 500 && server.RelayedPerMatch.Count == 0; i++) Thread.Sleep(20);
        Assert.True(server.RelayedPerMatch.Count == 1, "the server's log: " + server.Log);
        if (portChanging) Assert.True(server.RelayedPerMatch[0] > 0, server.Log);
        else Assert.Equal(0, server.RelayedPerMatch[0]);
    }
}

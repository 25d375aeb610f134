using Xunit;

namespace GridTactics.Online.Tests;

/// <summary>
/// Whole matches between two real games that meet through the real match server by the code
/// the host prints: straight between them (on loopback the "routers" always let them through,
/// and the server relays nothing), and through the server when the route setting says so.
/// Both games must end on the same match, and each says which way its line went.
/// </summary>
[Trait("Category", "Long")]
public sealed class InternetMatchTests : OnlineTestFolder
{
    public static TheoryData<string, int> Routes => new() { { "direct", 2 }, { "server", 7 } };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_whole_match_is_played_through_the_server_by_its_code(string route, int stage)
    {
        using var server = new MatchServerProcess(Path.Combine(_dir, "server"));
        var plan = PlannedMatch.Of(stage, mirror: stage % 2 == 1);
        var environment = new Dictionary<string, string> { ["GRID_TACTICS_ONLINE_ROUTE"] = route };
        string at = $"127.0.0.1:{server.Port}";
        using var host = OnlineGame.Start(_dir, "host", "host-data", plan.Script(side: false), environment,
            ["--host-internet", "--server", at, "--stage", $"Stage{stage}", .. plan.Mirror ? new[] { "--mirror" } : []]);
        string code = host.WaitForError(@"^Online: the code is ([A-Z0-9-]+)\.$");
        using var join = OnlineGame.Start(_dir, "join", "join-data", plan.Script(side: true), environment, "--join-internet", code, "--server", at);

        var hosted = host.Finish();
        var joined = join.Finish();
        AssertSameEnd(plan, hosted, joined, host, join);

        string said = route == "server" ? Net.OnlineWords.ThroughServer : Net.OnlineWords.Directly;
        Assert.Contains(said, hosted.Error);
        Assert.Contains(said, joined.Error);
        // Both games' goodbyes end the match on the server, which logs how much it carried.
        WaitFor(() => server.RelayedPerMatch.Count == 1, server);
        if (route == "server") Assert.True(server.RelayedPerMatch[0] > 0, server.Log);
        else Assert.Equal(0, server.RelayedPerMatch[0]);
    }

    private static void WaitFor(Func<bool> done, MatchServerProcess server)
    {
        for (int i = 0; i < 500 && !done(); i++) Thread.Sleep(20);
        Assert.True(done(), "the server's log: " + server.Log);
    }
}

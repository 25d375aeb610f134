using GridTactics.Net;
using Xunit;

namespace GridTactics.Online.Tests;

/// <summary>
/// An online match on the host's own stage between two real games on loopback: the stage
/// travels ahead of the greeting's welcome, the joiner lays it and both end alike; a layout
/// that the rules' fingerprint over it does not match is refused.
/// </summary>
[Trait("Category", "Long")]
public sealed class OwnStageOnlineTests : OnlineTestFolder
{
    private static readonly Stage Ford = new("Ford", ["..s.t..", ".......", "...s...", ".......", ".......", ".......", "..T....", ".......", "...F..."]);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_match_on_the_hosts_own_stage_ends_the_same_on_both_sides(bool mirror)
    {
        var plan = PlannedMatch.Of(Ford, mirror);
        int port = OnlineGame.FreePort();
        string folder = Path.Combine(_dir, mirror ? "mirrored" : "plain");
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "ford.json");
        File.WriteAllText(file, Ford.ToJson());
        using var host = OnlineGame.Start(folder, "host", "host-data", plan.Script(side: false),
            ["--host", port.ToString(), "--code", Code, "--stage-file", file, .. mirror ? new[] { "--mirror" } : []]);
        using var join = OnlineGame.Join(folder, port, Code, plan.Script(side: true));
        var hosted = host.Finish();
        var joined = join.Finish();
        AssertSameEnd(plan, hosted, joined, host, join);
        Assert.Contains("Online: playing the own stage \"Ford\"", joined.Error);
    }

    [Fact]
    public void The_layout_message_round_trips_and_a_stage_the_fingerprint_does_not_cover_is_told_apart()
    {
        var sent = new NetMessage { Kind = NetMessageKind.Layout, Layout = StageCode.Encode(Ford), RulesHash = RulesFingerprint.Of(Ford) };
        var bytes = NetWire.Write(sent);
        Assert.True(bytes.Length <= NetWire.MaxBytes);
        var read = NetWire.Read(bytes)!;
        Assert.Equal((sent.Layout, sent.RulesHash), (read.Layout, read.RulesHash));
        Assert.Equal(Ford.ToJson(), StageCode.Decode(read.Layout).ToJson());
        // Another layout, or the same one under other rules, has another fingerprint.
        Assert.NotEqual(RulesFingerprint.Of(Ford), RulesFingerprint.Of(new Stage("Ford", [.. Ford.Rows.Take(8), "..F...."])));
        Assert.NotEqual(RulesFingerprint.Value, RulesFingerprint.Of(Ford));
        // The longest code still fits a message.
        var longest = new Stage(string.Concat(Enumerable.Repeat("😀", 12)), Ford.Rows);
        Assert.True(NetWire.Write(new NetMessage { Kind = NetMessageKind.Layout, Layout = StageCode.Encode(longest), RulesHash = 1 }).Length <= NetWire.MaxBytes);
    }
}

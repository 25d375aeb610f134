/*
 * Hands argument lists to CommandLine.Parse and checks what comes back: the options it filled in
 * for a good line, or the ArgumentException it threw for a bad one. Parsing is all that happens
 * here, so the addresses and ports are only text and no connection is tried.
 */
using Xunit;

namespace GridTactics.Tests.Net;

/// <summary>The flags that start an online match, and the mistakes made with them.</summary>
public sealed class OnlineCommandLineTests
{
    /// <summary>
    /// MainMenu has to be in this list so that the --scene MainMenu case below names a known scene
    /// and is about the clash with --host.
    /// </summary>
    private static readonly string[] Scenes = ["Title", "MainMenu", "Game", "Win"];

    [Fact]
    public void A_host_and_a_joiner_are_read_with_their_code_in_capitals()
    {
        var host = CommandLine.Parse(["--host", "7777", "--code", "ab-cd23", "--stage", "Stage4", "--mirror", "--side", "top"], Scenes);
        // The code loses its hyphen as well as its small letters: ab-cd23 becomes ABCD23.
        Assert.Equal((7777, "ABCD23", "Stage4", true, true), (host.HostPort, host.Code, host.Stage, host.Mirror, host.HostSideTop));
        // An IPv6 address has colons of its own, so the brackets mark where it ends and the port
        // begins; Join keeps the text as typed.
        var join = CommandLine.Parse(["--join", "[::1]:7000", "--code", "ABCD23"], Scenes);
        Assert.Equal(("[::1]:7000", "ABCD23"), (join.Join, join.Code));
        // A name of any script, trimmed, its runs of spaces made one.
        Assert.Equal("ゆき Ann", CommandLine.Parse(["--join", "[::1]:7000", "--code", "ABCD23", "--name", " ゆき  Ann "], Scenes).Name);
        // Without --name the option stays null, not an empty string.
        Assert.Null(join.Name);
    }

    [Theory]
    [InlineData("--host 0 --code ABCD23", "--host needs a port from 1 to 65535")]
    [InlineData("--host 70000 --code ABCD23", "--host needs a port")]
    [InlineData("--host 7777", "--host needs --code CODE")]
    [InlineData("--join 127.0.0.1:7777", "--join needs --code CODE")]
    [InlineData("--join localhost --code ABCD23", "--join needs ADDRESS:PORT")]
    [InlineData("--join 127.0.0.1:0 --code ABCD23", "--join needs ADDRESS:PORT")]
    [InlineData("--host 7777 --join 127.0.0.1:7777 --code ABCD23", "cannot be used together")]
    [InlineData("--code ABCD23", "--code goes with --host or --join")]
    [InlineData("--host 7777 --code AB", "--code needs the match code")]
    [InlineData("--host 7777 --code ABCD23 --stage AIStage1", "not against the computer")]
    [InlineData("--join 127.0.0.1:7777 --code ABCD23 --stage Stage2", "the host chooses")]
    [InlineData("--side top", "--side goes with --host")]
    [InlineData("--host 7777 --code ABCD23 --side left", "--side takes bottom or top")]
    [InlineData("--host 7777 --code ABCD23 --scene MainMenu", "--scene cannot be used with an online match")]
    [InlineData("--name Ann", "--name goes with --host or --join")]
    [InlineData("--host 7777 --code ABCD23 --name ABCDEFGHIJKLMNOPQ", "--name takes 1 to 16")]  // 17 letters
    [InlineData("--host 7777 --code ABCD23 --name \u0007bell", "--name takes 1 to 16")]
    public void A_mistake_with_the_online_flags_names_itself(string line, string said)
    {
        // The line is cut at each space, so a value in these cases cannot hold one; the name with
        // spaces is tested above from a ready array. Throws wants exactly ArgumentException, and a
        // derived type would fail.
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(line.Split(' '), Scenes));
        Assert.Contains(said, e.Message);
    }
}

/*
 * Pins down how CommandLine.Parse treats its arguments: bad ones raise an ArgumentException whose
 * message names the trouble, and good ones fill a LaunchOptions. The refusals are a table of
 * command lines with a fragment of the expected message, and the accepted flags are compared as
 * one whole object.
 */
using Xunit;

namespace GridTactics.Tests.Core;

public sealed class CommandLineTests
{
    /// <summary>
    /// Parse is handed the scene names by its caller, so "Lobby" is refused below because it is
    /// missing from this list.
    /// </summary>
    private static readonly string[] Scenes = ["Title", "MainMenu", "Game", "Win"];

    /// <summary>
    /// A flag is not taken as another option's value, so "--scene --headless" lacks a value, yet
    /// "--seed -1" gets as far as the number check.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option \"--bogus\"")]
    [InlineData("stray", "Unexpected argument \"stray\"")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--scene Lobby", "There is no scene \"Lobby\"")]
    [InlineData("--stage Stage9", "There is no stage \"Stage9\"")]
    [InlineData("--stage stage1", "There is no stage \"stage1\"")]
    [InlineData("--mirror", "--mirror needs --stage")]
    [InlineData("--scene Title --stage Stage1", "cannot be used together")]
    [InlineData("--seed -1", "--seed needs a whole number")]
    [InlineData("--seed 12x", "--seed needs a whole number")]
    [InlineData("--ads always", "--ads takes fill, nofill or offline")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--prefs=", "--prefs needs a file name")]
    [InlineData("--dump= ", "--dump needs a file name")]
    [InlineData("--script=", "--script needs a file name")]
    [InlineData("--stage-file=", "--stage-file needs a file name")]
    [InlineData("--stage-code GT1-AAAA", "--stage-code: The stage code is cut short")]
    [InlineData("--stage-code XY9-AAAA", "--stage-code: This is no stage code")]
    [InlineData("--stage-file a.json --stage Stage1", "--stage-file opens its own match: it cannot be used with --stage")]
    [InlineData("--stage-file a.json --continue", "it cannot be used with --continue")]
    [InlineData("--stage-file a.json --join 127.0.0.1:7000", "it cannot be used with --join")]
    [InlineData("--stage-file a.json --stage-code GT1-oG0CqAsAAAAAAAAAAAAAAAAAADQByLYAU3RhZ2UyAGdIlg", "--stage-file and --stage-code cannot be used together")]
    [InlineData("--stage-code GT1-oG0CqAsAAAAAAAAAAAAAAAAAADQByLYAU3RhZ2UyAGdIlg --puzzle 3", "--stage-code opens its own match: it cannot be used with --puzzle")]
    [InlineData("--review m.json --stage Stage1", "--review prints the review and ends: it cannot be used with --stage")]
    [InlineData("--review m.json --replay m.json", "it cannot be used with --replay")]
    [InlineData("--review m.json --script s.txt", "it cannot be used with --script")]
    [InlineData("--review m.json --host 7000 --code ABC234", "it cannot be used with --host")]
    public void Bad_arguments_are_refused_with_a_message_that_says_what(string args, string message)
    {
        // Splitting at each space means no row can hold an argument with a space inside it. Throws
        // accepts exactly ArgumentException, not a type derived from it.
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args.Split(' '), Scenes));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Every_flag_is_read_in_either_spelling()
    {
        // The seed is 2^64 - 1, the largest ulong, so reading it through a signed type would fail.
        // --mirror is accepted here because --stage comes with it.
        var o = CommandLine.Parse(
            ["--headless", "--stage=AIStage6", "--mirror", "--prefs", "p.json", "--seed", "18446744073709551615",
             "--script", "s.txt", "--log=l.txt", "--dump", "d.json", "--ads", "offline"], Scenes);
        // Comparing the whole object also catches a flag that disturbs an option not listed here,
        // and it relies on LaunchOptions being equal by value.
        Assert.Equal(new LaunchOptions
        {
            Headless = true, Stage = "AIStage6", Mirror = true, PrefsFile = "p.json", Seed = ulong.MaxValue,
            ScriptFile = "s.txt", LogFile = "l.txt", DumpFile = "d.json", Ads = "offline",
        }, o);
        Assert.Equal(new LaunchOptions(), CommandLine.Parse([], Scenes));
        Assert.True(CommandLine.Parse(["--help"], Scenes).Help);
    }
}

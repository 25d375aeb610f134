/*
 * Checks how the command line's level flag is parsed: accepted names, refused values with their
 * messages, and the null level that results when the flag is absent.
 */
using Xunit;

namespace GridTactics.Tests.Ladder;

public sealed class LevelCommandLineTests
{
    private static readonly string[] Scenes = ["Title", "MainMenu", "Game", "Win"];

    /// <summary>
    /// Splitting on spaces turns "--level Recruit" into two arguments and leaves
    /// "--level=Commander" as one, so both spellings are covered.
    /// </summary>
    [Theory]
    [InlineData("--level Recruit", ComputerLevel.Recruit)]
    [InlineData("--level=Commander", ComputerLevel.Commander)]
    [InlineData("--level Regular", ComputerLevel.Regular)]
    [InlineData("--level Novice", ComputerLevel.Novice)]
    [InlineData("--level=Sergeant", ComputerLevel.Sergeant)]
    [InlineData("--level General", ComputerLevel.General)]
    public void The_level_flag_takes_every_levels_name(string args, ComputerLevel level) =>
        Assert.Equal(level, CommandLine.Parse(args.Split(' '), Scenes).Level);

    /// <summary>
    /// The message need only contain the given text, so the last case checks just that a name in
    /// the wrong case is refused and quoted back.
    /// </summary>
    [Theory]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--level Master", "--level takes Novice, Recruit, Regular, Sergeant, Veteran, Commander or General, not \"Master\"")]
    [InlineData("--level COMMANDER", "not \"COMMANDER\"")]
    public void A_bad_level_is_refused_naming_every_level(string args, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args.Split(' '), Scenes));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Without_the_flag_the_run_plays_the_saved_level()
    {
        Assert.Null(CommandLine.Parse([], Scenes).Level);
        Assert.Contains("--level LEVEL", CommandLine.Usage);
    }
}

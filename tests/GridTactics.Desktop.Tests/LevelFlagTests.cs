/*
 * Starts a stage headless with --level values the game does not accept and expects exit code 2
 * with the accepted names listed; "veteran" shows that a wrong case alone is enough to be refused.
 */
using Xunit;

namespace GridTactics.Desktop.Tests;

public sealed class LevelFlagTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-level-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("--level Expert")]
    [InlineData("--level veteran")]
    [InlineData("--level=")]
    public void A_level_that_is_not_one_of_the_four_exits_2_naming_them(string args)
    {
        var r = GameProcess.Run(["--headless", "--stage", "AIStage1", .. args.Split(' ')], _dir);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Novice, Recruit, Regular, Sergeant, Veteran, Commander or General", r.Error);
    }
}

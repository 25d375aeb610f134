using GridTactics.Tests.Reliability;
using Xunit;

namespace GridTactics.Tests.Ladder;

/// <summary>
/// A small run of the ladder tournament (bench "ladder" plays the full one): each level
/// beats the one below it head to head, and against every scripted player each level does
/// at least as well as the one below, within the noise of a small run. Sized for CI;
/// GRID_TACTICS_LADDER_MATCHES sets the matches a pairing (32), GRID_TACTICS_LADDER_SEED the seed.
/// </summary>
[Trait(LongRun.Category, LongRun.Long)]
public sealed class LadderOrderTests
{
    private static int Matches => Math.Max(1, LongRun.Setting("GRID_TACTICS_LADDER_MATCHES", 32));

    private static ulong Seed => (ulong)Math.Max(0, LongRun.Setting("GRID_TACTICS_LADDER_SEED", 1));

    /// <summary>How far a higher level may fall below a lower one against a script in a small run.</summary>
    private const double Slack = 0.06;

    [Fact]
    public void Each_level_beats_the_one_below_and_does_no_worse_against_the_scripted_players()
    {
        var report = new List<string>();
        for (int i = 1; i < Ladder.Levels.Length; i++)
        {
            string lower = Ladder.Levels[i - 1], higher = Ladder.Levels[i];
            double rate = WinRate(higher, lower);
            report.Add($"{higher} v {lower}: {rate:P0}");
            Assert.True(rate > 0.5, $"{higher} won only {rate:P0} of {Matches} matches against {lower} (seed {Seed})");
        }
        foreach (string script in Ladder.Scripted)
        {
            double previous = 0;
            foreach (string level in Ladder.Levels)
            {
                double rate = WinRate(level, script);
                report.Add($"{level} v {script}: {rate:P0}");
                Assert.True(rate >= previous - Slack, $"{level} won {rate:P0} against {script}, below the level under it ({previous:P0}, seed {Seed})");
                previous = Math.Max(previous, rate);
            }
        }
        TestContext.Current.TestOutputHelper?.WriteLine(string.Join("\n", report));
    }

    /// <summary>
    /// The first's share of wins. Matches on the plain board run a few at a time (each has
    /// its own players and board); those in the match scene, against Regular, one by one.
    /// </summary>
    private static double WinRate(string first, string second)
    {
        int won = 0;
        var options = new ParallelOptions { MaxDegreeOfParallelism = first == "Regular" || second == "Regular" ? 1 : 4 };
        Parallel.For(0, Matches, options, i =>
        {
            if (Ladder.PlayMatch(first, second, i, Seed) == true) Interlocked.Increment(ref won);
        });
        return (double)won / Matches;
    }
}

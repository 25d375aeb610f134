using BenchmarkDotNet.Attributes;

namespace GridTactics.Bench;

/// <summary>
/// Whole headless matches against the computer, a random player on the bottom side, on the
/// virtual clock of a headless run (60 frames a second, the frames that would change nothing
/// passing unrun): how many a second the machine plays.
/// </summary>
[MemoryDiagnoser]
public class WholeMatchBenchmarks
{
    [Params("AIStage1", "AIStage6")]
    public string Stage { get; set; } = "AIStage1";

    private int _seed;

    [Benchmark]
    public int PlayOneMatch() => MatchRate.PlayOneMatch(Stage, _seed++ % 16, stepped: false);
}

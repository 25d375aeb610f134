using BenchmarkDotNet.Attributes;
using GridTactics.Platform;
using GridTactics.Tests.Reliability;

namespace GridTactics.Bench;

/// <summary>
/// Whole headless matches against the computer, a random player on the bottom side, on the
/// virtual clock of a headless run (60 frames a second): how many a second the machine plays.
/// </summary>
[MemoryDiagnoser]
public class WholeMatchBenchmarks
{
    private static readonly AssetCatalog Assets = AssetCatalog.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    [Params("AIStage1", "AIStage6")]
    public string Stage { get; set; } = "AIStage1";

    private int _seed;

    [Benchmark]
    public int PlayOneMatch()
    {
        int seed = _seed++ % 16;
        var engine = GameApp.CreateEngine(new EngineServices { Random = new GameRandom((ulong)seed), Assets = Assets });
        GameApp.StartStage(engine, Stage, mirror: false);
        var player = new RandomLegalPlayer(engine, seed);
        int frames = 0;
        while (engine.Scenes.ActiveName == "Game" && frames < 100_000)
        {
            if (player.MayAct) player.Act();
            else engine.Frame();
            frames++;
        }
        engine.Dispose();
        return frames;
    }
}

using BenchmarkDotNet.Attributes;
using GridTactics.Platform;

namespace GridTactics.Bench;

/// <summary>
/// The computer's two searches on the start of every "AIStage" layout, plain and mirrored:
/// the most crowded position each stage has, since pieces only ever leave the board. Each
/// search must stay far inside one 16.7 ms frame; the goal is under 50 µs. Each run reads
/// the position off the board first, as the computer's turn does.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SearchBenchmarks
{
    private Engine _engine = null!;
    private GameRandom _random = null!;

    [Params(1, 2, 3, 4, 5, 6, 7, 8)]
    public int Stage { get; set; }

    [Params(false, true)]
    public bool Mirror { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = GameApp.CreateEngine(new EngineServices());
        GameApp.StartStage(_engine, $"AIStage{Stage}", Mirror);
        for (int i = 0; i < 3; i++) _engine.Frame();
        gameManage.turn = true;
        // Every branch of the scoring in play: a flagged column and a piece worth the bonus.
        DangerForAI.Current.dangers[0] = true;
        DangerForAI.Current.dangerEnemyG = DataBase.objs[8, 3];
        _random = new GameRandom(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    /// <summary>Every move of every computer piece, each with every attack open after it.</summary>
    [Benchmark]
    public int Exhaustive()
    {
        myAI.ExhaustiveSearch(myAI.Search(), true, out int best);
        return best;
    }

    /// <summary>The ordinary play's seven random moves.</summary>
    [Benchmark]
    public int Sampled()
    {
        myAI.SampledSearch(myAI.Search(), _random, out int best);
        return best;
    }
}

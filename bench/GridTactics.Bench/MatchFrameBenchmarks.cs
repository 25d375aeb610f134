using BenchmarkDotNet.Attributes;
using GridTactics.Platform;

namespace GridTactics.Bench;

/// <summary>
/// What a two-player match costs a frame: a frame in which the turn waits for a touch, and
/// the board rules the turn asks when a phase ends, on the most crowded start (stage 5).
/// A frame has 16.7 ms; the board's share should stay in microseconds.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MatchFrameBenchmarks
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = GameApp.CreateEngine(new EngineServices());
        GameApp.StartStage(_engine, "Stage5", mirror: false);
        for (int i = 0; i < 3; i++) _engine.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    /// <summary>A whole engine frame of the match scene while the side to move has not chosen yet.</summary>
    [Benchmark]
    public void WaitingFrame() => _engine.Frame();

    /// <summary>The end-of-phase questions: can the side hit anything, which pieces can move, is the match over.</summary>
    [Benchmark]
    public bool EndOfPhaseRules()
    {
        // Every question reads the board afresh, as after a move.
        DataBase.BoardChanged();
        bool none = !DataBase.RulesModel.CanAttack(false);
        int movers = DataBase.PiecesThatCan(false, true).Count;
        return none ^ (movers == 0) ^ DataBase.RulesModel.OnGoal(false) ^ (DataBase.RulesModel.Left(true) == 0);
    }

    /// <summary>Choosing a piece and taking the choice back: the highlights on and off over its targets.</summary>
    [Benchmark]
    public void HighlightsOnAndOff()
    {
        var soldier = DataBase.objs[8, 1];
        gameManage.FlashControl(soldier, true);
        gameManage.FlashControl(soldier, false);
        _engine.Frame();
    }
}

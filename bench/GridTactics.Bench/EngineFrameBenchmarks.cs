using BenchmarkDotNet.Attributes;
using GridTactics.Platform;

namespace GridTactics.Bench;

/// <summary>
/// One engine frame (input, main-thread work, starts, per-frame calls, routines, scene
/// load check) over a scene of match size, after it has settled. A steady frame must
/// allocate nothing: the Allocated column shows it.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private Engine _engine = null!;

    /// <summary>"WideGame": the match on a 16:9 window, laid out with its panels beside the board.</summary>
    [Params("Busy", "Game", "WideGame", "MainMenu")]
    public string Scene { get; set; } = "Busy";

    [GlobalSetup]
    public void Setup()
    {
        var assets = AssetCatalog.Load(RepositoryFolder.Assets());
        _engine = GameApp.CreateEngine(new EngineServices { Assets = assets });
        _engine.Scenes.Register(new BusyScene());
        if (Scene == "WideGame")
        {
            _engine.View.Report(1920, 1080);
            _engine.Frame();
        }
        if (Scene is "Game" or "WideGame") GameApp.StartStage(_engine, "Stage1", mirror: false);
        else _engine.Scenes.LoadNow(Scene);
        // Let starts, first updates and opening animations pass.
        for (int i = 0; i < 600; i++) _engine.Frame();
    }

    [Benchmark]
    public void Frame() => _engine.Frame();

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}

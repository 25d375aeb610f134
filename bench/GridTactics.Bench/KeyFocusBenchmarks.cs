using BenchmarkDotNet.Attributes;
using GridTactics.Platform;

namespace GridTactics.Bench;

/// <summary>
/// One key that moves the focus, delivered through the input router in a frame: the
/// router gathers every control in reach (a hit test at each one's centre) and steps
/// from the focused one. Only a key press pays this, never a steady frame.
/// </summary>
[MemoryDiagnoser]
public class KeyFocusBenchmarks
{
    private Engine _engine = null!;

    /// <summary>The match (63 cells and the pass button), and the main menu with its settings window open.</summary>
    [Params("Game", "MainMenu")]
    public string Scene { get; set; } = "Game";

    [Params(Key.Right, Key.Tab)]
    public Key Pressed { get; set; } = Key.Right;

    [GlobalSetup]
    public void Setup()
    {
        var assets = AssetCatalog.Load(RepositoryFolder.Assets());
        _engine = GameApp.CreateEngine(new EngineServices { Assets = assets });
        if (Scene == "Game") GameApp.StartStage(_engine, "Stage1", mirror: false);
        else _engine.Scenes.LoadNow(Scene);
        for (int i = 0; i < 600; i++) _engine.Frame();
        if (Scene == "MainMenu")
        {
            _engine.Scenes.Active!.Find("OpenSettings")!.GetComponent<Button>()!.Press();
            _engine.Frame();
        }
        _engine.Input.Key(Key.Down);
        _engine.Frame();
    }

    [Benchmark]
    public void KeyFrame()
    {
        _engine.Input.Enqueue(InputEvent.KeyDown(Pressed));
        _engine.Input.Enqueue(InputEvent.KeyUp(Pressed));
        _engine.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}

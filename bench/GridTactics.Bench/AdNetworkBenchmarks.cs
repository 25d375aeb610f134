using BenchmarkDotNet.Attributes;
using GridTactics.Platform;
using GridTactics.Services;

namespace GridTactics.Bench;

/// <summary>
/// What the simulated ad network costs a frame in the menu: a quiet frame, and a frame in
/// which a load is answered, its event raised on the worker thread and the answer handed
/// to the main thread, which the frame waits for. A frame has 16.7 ms.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class AdNetworkBenchmarks
{
    private Engine _engine = null!;
    private IRewardedVideoAd _video = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = GameApp.CreateEngine(new GameServices
        {
            Ads = new SimulatedAdNetwork(new AdNetworkSettings { Mode = AdMode.NoFill, LoadDelayMs = 0 }),
        });
        _engine.Scenes.LoadNow("MainMenu");
        for (int i = 0; i < 3; i++) _engine.Frame();
        _video = _engine.Ads.RewardedVideo;
        _video.FailedToLoad += _ => _engine.MainThread.Post(() => { });
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark(Baseline = true)]
    public void QuietMenuFrame() => _engine.Frame();

    /// <summary>A menu frame in which the network answers a load (no fill, so nothing is shown and the next round is alike).</summary>
    [Benchmark]
    public void FrameWithAnAnswer()
    {
        _video.Load(_engine.Ads.NewRequest(), "unit");
        _engine.Frame();
    }
}

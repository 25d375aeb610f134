using GridTactics.Platform;
using GridTactics.Services;
using Xunit;

namespace GridTactics.Tests.Ads;

/// <summary>
/// The network's events cross threads, but the answers are scheduled on the engine
/// clock and handed over before the frame ends: a seeded headless run of the video
/// gives the same dump every time.
/// </summary>
public sealed class AdTimingTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-adtiming-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private byte[] RunOnce(int n, string script)
    {
        var scriptFile = Path.Combine(_dir, "s.txt");
        File.WriteAllText(scriptFile, script);
        var dump = Path.Combine(_dir, $"dump{n}.json");
        var options = new LaunchOptions
        {
            Headless = true, Seed = 5, Scene = "MainMenu", ScriptFile = scriptFile,
            PrefsFile = Path.Combine(_dir, $"p{n}.json"), DumpFile = dump, Ads = "fill",
        };
        var wall = new ManualWallClock(new DateTimeOffset(2026, 5, 1, 8, 30, 0, TimeSpan.Zero));
        Engine? engine = null;
        using (var runner = GameRunner.Start(options, (store, file) => new GameServices
               {
                   Engine = new EngineServices
                   {
                       Clock = new VirtualClock(),
                       WallClock = wall,
                       Prefs = store,
                       PrefsFile = file,
                       Random = new GameRandom(5),
                       Assets = TestAssets.Catalog,
                   },
                   Ads = new SimulatedAdNetwork(new AdNetworkSettings { LoadDelayMs = 700, VideoLengthMs = 1500 }),
               }, new HeadlessDriver(() => engine!), TextWriter.Null))
        {
            engine = runner.Engine;
            Assert.Equal(ExitCodes.Done, runner.RunHeadless());
        }
        return File.ReadAllBytes(dump);
    }

    [Fact]
    public void The_same_seeded_run_of_a_video_gives_the_same_dump_every_time()
    {
        // Dump in the middle of the flow, where a late hand-over would show as a window in another state.
        string mid = Path.Combine(_dir, "mid.json");
        string script = $"frames 2\ntap OpenRewardAd\ntap WatchVideo\nwait 700\nframes 1\ndump {mid}\nwait 1500\nframes 1\ntap AdClose\nframes 1\n";
        var first = RunOnce(0, script);
        var firstMid = File.ReadAllBytes(mid);
        for (int n = 1; n < 8; n++)
        {
            Assert.Equal(first, RunOnce(n, script));
            Assert.Equal(firstMid, File.ReadAllBytes(mid));
        }
        var text = System.Text.Encoding.UTF8.GetString(first);
        Assert.Contains("AdRewarded!!!", text);
    }
}

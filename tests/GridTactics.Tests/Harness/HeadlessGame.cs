using GridTactics.Platform;
using GridTactics.Services;

namespace GridTactics.Tests;

/// <summary>A headless run of the game as the command line starts it, on a clock that moves by frames and the test assets.</summary>
public static class HeadlessGame
{
    public static GameRunner Start(LaunchOptions options, TextWriter errors)
    {
        Engine? engine = null;
        var runner = GameRunner.Start(options, (store, file) => new GameServices
        {
            Engine = new EngineServices
            {
                Clock = new VirtualClock(),
                Prefs = store,
                PrefsFile = file,
                Random = new GameRandom(1),
                Device = new DeviceInfo("Test OS 1.0", "Test machine", "1.2.3"),
                Browser = new NoBrowser(),
                Audio = new SilentAudio(),
                Assets = TestAssets.Catalog,
            },
        }, new HeadlessDriver(() => engine!), errors);
        engine = runner.Engine;
        return runner;
    }
}

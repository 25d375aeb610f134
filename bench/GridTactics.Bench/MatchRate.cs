using System.Diagnostics;
using GridTactics.Platform;
using GridTactics.Tests.Reliability;

namespace GridTactics.Bench;

/// <summary>
/// "match-rate": whole headless matches against the computer played back to back on one
/// thread, as a headless run plays them (frames that would change nothing pass unrun),
/// and how many a second that is. With --stepped every frame is run, as before.
/// </summary>
public static class MatchRate
{
    private static readonly AssetCatalog Assets = AssetCatalog.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    public static int Run(string[] args)
    {
        int matches = 2000;
        bool stepped = args.Contains("--stepped");
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--matches") matches = int.Parse(args[i + 1]);
        }
        foreach (var stage in new[] { "AIStage1", "AIStage6" })
        {
            for (int i = 0; i < 300; i++) PlayOneMatch(stage, i % 16, stepped);
            var watch = Stopwatch.StartNew();
            long frames = 0;
            for (int i = 0; i < matches; i++) frames += PlayOneMatch(stage, i % 16, stepped);
            double seconds = watch.Elapsed.TotalSeconds;
            Console.WriteLine($"{stage}: {matches} matches in {seconds:F2} s, {matches / seconds:F0} a second, " +
                $"{frames / (double)matches:F0} frames run a match{(stepped ? " (every frame run)" : "")}");
        }
        return 0;
    }

    /// <summary>One whole match from a fresh engine; gives the number of frames run.</summary>
    public static int PlayOneMatch(string stage, int seed, bool stepped)
    {
        var engine = GameApp.CreateEngine(new EngineServices { Random = new GameRandom((ulong)seed), Assets = Assets });
        GameApp.StartStage(engine, stage, mirror: false);
        var player = new RandomLegalPlayer(engine, seed, skipQuietFrames: !stepped);
        int frames = 0;
        while (engine.Scenes.ActiveName == "Game" && frames < 100_000)
        {
            if (player.MayAct) player.Act();
            else if (stepped || engine.SkipQuietFrames(int.MaxValue) == 0)
            {
                engine.Frame();
                frames++;
            }
        }
        engine.Dispose();
        return frames;
    }
}

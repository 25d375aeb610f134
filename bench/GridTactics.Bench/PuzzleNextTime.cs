using System.Diagnostics;
using System.Globalization;
using GridTactics.Platform;

namespace GridTactics.Bench;

/// <summary>
/// "puzzle-next": the wall time from pressing a finished puzzle's Next to the next puzzle's
/// board laid and waiting for the player's first press (the scene loaded and built, the
/// position laid on its cells, the turn opened), frames run back to back as a headless run
/// runs them; the median and the worst of the repeats, and the frames it took. A window
/// adds its drawing of the first frame (see "window-compare" for a frame's cost).
/// </summary>
public static class PuzzleNextTime
{
    // The repository's own assets: the puzzles file is not copied beside the bench.
    private static readonly AssetCatalog Assets = AssetCatalog.Load(Path.Combine(RepositoryFolder.Root(), "assets"));

    public static int Run(string[] args)
    {
        int repeats = 60;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--repeats") repeats = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        var engine = GameApp.CreateEngine(new EngineServices { Assets = Assets });
        var puzzles = PuzzleMatch.Shipped(Assets.Root);
        PuzzleMatch.Open(engine, puzzles[0].Id);
        WaitForBoard(engine, puzzles[0].Id);
        var times = new List<double>();
        var frames = new List<int>();
        for (int r = 0; r < repeats + 5; r++)
        {
            var panel = engine.Scenes.Active!.Find("Puzzle")!.GetComponent<PuzzlePanel>()!;
            int next = PuzzleProgress.Next(puzzles, engine.Prefs).Id;
            var watch = Stopwatch.StartNew();
            panel.Next();
            int run = WaitForBoard(engine, next);
            // The first few warm the code up.
            if (r < 5) continue;
            times.Add(watch.Elapsed.TotalMilliseconds);
            frames.Add(run);
            // Counted as solved, so that Next moves on to another puzzle.
            PuzzleProgress.Record(engine.Prefs, PuzzleMatch.Play!.Puzzle, solved: true);
        }
        engine.Dispose();
        times.Sort();
        Console.WriteLine($"| Next to the next puzzle's board, waiting for a press | median {times[times.Count / 2]:0.0} ms | worst {times[^1]:0.0} ms | {frames.Max()} frames at most | {repeats} puzzles |");
        return 0;
    }

    /// <summary>Frames until puzzle <paramref name="id"/>'s board waits for the player; gives how many ran.</summary>
    private static int WaitForBoard(Engine engine, int id)
    {
        int frames = 0;
        while (!(engine.Scenes.ActiveName == "Game" && engine.Scenes.PendingLoad == null && PuzzleMatch.Play?.Puzzle.Id == id
            && MatchRecorder.TurnOpen && gameManage.receiveMode == InputPhase.Select && clickReceiver.activate) && frames < 10_000)
        {
            engine.Frame();
            frames++;
        }
        return frames;
    }
}

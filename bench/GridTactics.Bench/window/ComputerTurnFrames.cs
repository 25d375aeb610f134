using System.Globalization;

namespace GridTactics.Bench;

/// <summary>
/// "computer-turn-frames": the longest frames of the window while the computer at a level
/// (Commander by default) plays its turns. The match on Stage 1 at 540 × 960; the script
/// passes the player's turns (both phases) and waits for the computer's, so most of the
/// run is the computer's turns: thinking (off the drawing thread), then its moves shown.
/// From the game's frame trace, after the first three seconds (the start): the longest
/// frame's own time, the 99th percentile, and how many frames took over 20 ms.
/// </summary>
public static class ComputerTurnFrames
{
    public static int Run(string[] args)
    {
        int turns = 8, repeats = 1;
        string level = "Commander";
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--turns") turns = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--repeats") repeats = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--level") level = args[i + 1];
        }
        var root = RepositoryFolder.Root();
        if (!GamePaths.ReadyToCompare(root)) return 1;
        var game = args.Contains("--release") ? GamePaths.Release(root) : GamePaths.Jit(root);
        var script = string.Concat(Enumerable.Repeat("until-my-turn 120000\ntap Pass\nframes 40\ntap Pass\nframes 10\n", turns)) + "until-my-turn 120000\nquit\n";
        Console.WriteLine($"{game}; {level}, {turns} turns; load average before: {WindowComparison.LoadAverage()}");
        Console.WriteLine();
        Console.WriteLine("| run | frames | longest ms | 99th percentile ms | over 20 ms | load average |");
        Console.WriteLine("|---|---:|---:|---:|---:|---|");
        for (int r = 0; r < repeats; r++)
        {
            using var run = new GameWindow(game, script, ["--stage", "Stage1", "--level", level]);
            if (!run.Process.WaitForExit(600_000)) throw new TimeoutException("The match did not end its script within 10 minutes.");
            var frames = run.Trace.Frames;
            if (frames.Count == 0) throw new InvalidOperationException("The game wrote no frame trace.");
            long from = frames[0].Begin + 3 * System.Diagnostics.Stopwatch.Frequency;
            var times = frames.Where(f => f.Begin >= from).Select(f => f.Ms).OrderBy(x => x).ToList();
            double p99 = times[(int)(0.99 * (times.Count - 1))];
            Console.WriteLine($"| {r + 1} | {times.Count} | {times[^1].ToString("0.0", CultureInfo.InvariantCulture)} | {p99.ToString("0.0", CultureInfo.InvariantCulture)} | {times.Count(t => t > 20)} | {WindowComparison.LoadAverage()} |");
        }
        return 0;
    }
}

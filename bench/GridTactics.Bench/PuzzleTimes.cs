using System.Diagnostics;
using System.Globalization;
using GridTactics.Rules;

namespace GridTactics.Bench;

/// <summary>
/// The puzzle set's costs: generating the whole file from scratch (as tools/PuzzleGen
/// does), and proving each shipped puzzle again (its fewest turns to win, and every first
/// turn tried for uniqueness), with the worst and median time a puzzle.
/// <code>puzzles [--no-generate]</code>
/// </summary>
public static class PuzzleTimes
{
    public static int Run(string[] args)
    {
        string path = Path.Combine(RepositoryFolder.Root(), "assets", PuzzleFile.Name);
        var puzzles = Puzzle.ReadAll(File.ReadAllText(path));
        if (!args.Contains("--no-generate"))
        {
            var clock = Stopwatch.StartNew();
            string made = PuzzleFile.Generate(out var harvests);
            Console.WriteLine($"Generation: {clock.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)} s for {harvests.Sum(h => h.Found.Count)} puzzles " +
                $"from {harvests.Sum(h => h.PositionsLooked)} positions on {Environment.ProcessorCount} processors; same as the shipped file: {made == File.ReadAllText(path)}");
        }
        var times = new List<(double ms, Puzzle puzzle)>();
        var solver = new PuzzleSolver();
        var prover = new ForcedWin();
        foreach (var puzzle in puzzles)
        {
            var board = puzzle.Board();
            var clock = Stopwatch.StartNew();
            solver.TurnsToWin(board, puzzle.Side, puzzle.Depth);
            foreach (var turn in prover.TurnsOf(board, puzzle.Side)) prover.Forces(board, puzzle.Side, turn, puzzle.Depth);
            times.Add((clock.Elapsed.TotalMilliseconds, puzzle));
        }
        foreach (var group in times.GroupBy(t => t.puzzle.Depth).OrderBy(g => g.Key).Append(times.GroupBy(_ => 0).Single()))
        {
            var ms = group.Select(t => t.ms).Order().ToList();
            string what = group.Key == 0 ? "all" : $"win in {group.Key}";
            Console.WriteLine($"Proof a puzzle, {what} ({ms.Count}): median {ms[ms.Count / 2].ToString("F2", CultureInfo.InvariantCulture)} ms, worst {ms[^1].ToString("F2", CultureInfo.InvariantCulture)} ms");
        }
        return 0;
    }
}

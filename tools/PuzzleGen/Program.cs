/*
 * Generates the puzzle text, writes it to the chosen path and prints totals by depth; starts that
 * miss their quota are only reported, and the exit code stays 0.
 */
using System.Diagnostics;
using System.Globalization;
using GridTactics;

// Writes the puzzle file (assets/puzzles.txt, found from the current folder up, or the path given).
// Usage: dotnet run -c Release --project tools/PuzzleGen [output path]
string output = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "assets", PuzzleFile.Name);
var clock = Stopwatch.StartNew();
string text = PuzzleFile.Generate(out var harvests);
// Replaces an existing file, but the target folder must already exist.
File.WriteAllText(output, text);
var found = harvests.SelectMany(h => h.Found).ToList();
var byDepth = string.Join(", ", found.GroupBy(p => p.Depth).OrderBy(g => g.Key).Select(g => $"{g.Count()} in {g.Key}"));
Console.WriteLine($"{found.Count} puzzles ({byDepth}) from {harvests.Sum(h => h.PositionsLooked)} positions in {clock.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)} s: {output}");
// The quota spans all depths together: with 2 per depth and 3 turns, a start with 5 puzzles counts
// as short.
int shortStarts = harvests.Count(h => h.Found.Count < PuzzleFile.PerDepth * GridTactics.Rules.ForcedWin.MaxTurns);
if (shortStarts > 0) Console.WriteLine($"  {shortStarts} starts fell short of their quota");
return 0;

static string FindRepository()
{
    // Parent is null above the root, which ends the climb and leads to the throw.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "GridTactics.slnx"))) return dir.FullName;
    }
    throw new DirectoryNotFoundException("Run PuzzleGen inside the Grid Tactics folder, or give the output path.");
}

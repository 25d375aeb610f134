using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The shipped puzzle set, assets/puzzles.txt: how it is made (every start harvested on
/// its own, so the starts run in parallel and the file still repeats byte for byte) and
/// how the game finds it.
/// </summary>
public static class PuzzleFile
{
    public const string Name = "puzzles.txt";

    /// <summary>Puzzles kept per depth and start: 8 × 3 depths × 16 starts = 384.</summary>
    public const int PerDepth = 8;

    /// <summary>Matches a start may play before it gives up on a full quota.</summary>
    public const int MaxMatches = 400;

    /// <summary>Positions a single proof may look at before its position is dropped.</summary>
    public const long ProofLimit = 3_000_000;

    /// <summary>The file's text, made from scratch; <paramref name="harvested"/> gets the harvests for figures.</summary>
    public static string Generate(out IReadOnlyList<PuzzleHarvest> harvested)
    {
        var harvests = new List<PuzzleHarvest>();
        for (int stage = 1; stage <= 8; stage++)
        {
            harvests.Add(new PuzzleHarvest(stage, false, PerDepth, MaxMatches, ProofLimit));
            harvests.Add(new PuzzleHarvest(stage, true, PerDepth, MaxMatches, ProofLimit));
        }
        Parallel.ForEach(harvests, h => h.Run());
        harvested = harvests;
        var lines = new List<string>
        {
            "# Grid Tactics puzzles, written by tools/PuzzleGen (do not edit: run it again).",
            "# id stage mirrored side depth proof rating position line",
        };
        int id = 0;
        foreach (var h in harvests)
        {
            foreach (var p in h.Found.OrderBy(p => p.Depth)) lines.Add((p with { Id = ++id }).Write());
        }
        return string.Join('\n', lines) + "\n";
    }
}

using GridTactics.Platform;
using GridTactics.Rules;
using GridTactics.Tests.Ladder;

namespace GridTactics.Bench;

/// <summary>
/// Pins the rules and the search as numbers: on a fixed list of positions (the sixteen
/// starts, for each side, and a few drawn middle games) prints the lines of play one,
/// two and three turns deep, and the positions Veteran's and Commander's searches visit
/// choosing a turn from the same seed, with the turn chosen. Nothing is timed, so the
/// figures are the same on every machine: a change to the rules or to the search shows
/// as a changed number (kept in docs/performance.md).
/// <code>search-nodes</code>
/// </summary>
public static class SearchNodes
{
    /// <summary>Drawn middle games, each with the side to move (row 0 at the top; s/t/f the top side).</summary>
    private static readonly (string Name, bool Side, string[] Rows)[] Drawn =
    [
        ("melee", false, ["f.t.t.f", "s..s..s", "..s.t..", ".T.S...", "..F..S.", "S..T...", ".......", "S.....S", "F.T.T.F"]),
        ("race", true, ["...f...", ".......", ".......", "..S...f", "...t...", ".......", ".......", ".......", "F..T..F"]),
        ("two threats", true, [".s...s.", "S.....S", ".......", ".t...t.", ".......", ".......", ".......", ".......", "...T..."]),
        ("last pieces", true, [".......", "...t...", ".....f.", ".......", ".......", ".......", ".S.....", ".......", "......."]),
    ];

    public static int Run(string[] args)
    {
        var perft = new Perft(3);
        var search = new TurnSearch();
        Console.WriteLine("| position | to move | lines 1 | lines 2 | lines 3 | Veteran nodes | Veteran's turn | Commander nodes | Commander's turn |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---|---:|---|");
        foreach (var (name, board, side) in List())
        {
            string lines = string.Join(" | ", Enumerable.Range(1, 3).Select(d => perft.Count(board, side, d)));
            var veteran = search.Choose(board, side, TurnSearch.FullDepth, 0, new GameRandom(1));
            long veteranNodes = search.Nodes;
            var commander = search.Choose(board, side, SearchPlayer.CommanderDepth, SearchPlayer.CommanderBudget, new GameRandom(1));
            Console.WriteLine($"| {name} | {(Side)side} | {lines} | {veteranNodes} | {veteran} | {search.Nodes} | {commander} |");
        }
        return 0;
    }

    private static IEnumerable<(string, PlainBoard, bool)> List()
    {
        for (int stage = 1; stage <= 8; stage++)
        {
            foreach (bool mirror in new[] { false, true })
            {
                var start = PlainBoard.FromLayout(StageLayouts.Layout(stage), mirror);
                string name = $"Stage{stage}{(mirror ? " mirrored" : "")}";
                yield return (name, start, false);
                yield return (name, start, true);
            }
        }
        foreach (var (name, side, rows) in Drawn) yield return (name, Positions.Lay(rows), side);
    }
}

using System.Diagnostics;
using System.Globalization;
using GridTactics.Platform;
using GridTactics.Rules;
using GridTactics.Tests.Ladder;

namespace GridTactics.Bench;

/// <summary>
/// How long each level thinks over one turn, alone on one thread, on a fixed list of
/// positions: each of the sixteen starts and the positions 4, 8 and 12 turns into a seeded
/// game from it, for the side the computer plays and for the other (what the Hint asks).
/// Each choice is timed as the median of several runs after a warm-up; the table gives the
/// median, the 99th percentile and the worst of those times over the list, the searching
/// levels' positions visited a choice (median and most), and the bytes a choice allocates.
/// <code>thinking [--repeats N]</code>
/// </summary>
public static class LevelThinking
{
    public static int Run(string[] args)
    {
        int repeats = args.Length >= 2 && args[0] == "--repeats" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 15;
        var positions = Positions();
        Console.WriteLine($"Thinking a turn, median of {repeats} runs, one thread; {positions.Count} positions");
        Console.WriteLine("| level | median | 99th percentile | worst (position) | positions visited: median, most | allocated a choice |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        foreach (string level in Ladder.Levels.Where(l => l != "Regular"))
        {
            var chooser = Ladder.Chooser(level, 7);
            var medians = new List<double>();
            var nodes = new List<long>();
            double worst = 0;
            string worstName = "";
            long allocated = 0;
            foreach (var (name, board, side) in positions)
            {
                chooser.Choose(board, side);
                var times = new double[repeats];
                for (int i = 0; i < repeats; i++)
                {
                    long bytes = GC.GetAllocatedBytesForCurrentThread();
                    long from = Stopwatch.GetTimestamp();
                    chooser.Choose(board, side);
                    times[i] = Stopwatch.GetElapsedTime(from).TotalMilliseconds;
                    allocated = Math.Max(allocated, GC.GetAllocatedBytesForCurrentThread() - bytes);
                }
                if (Visited(chooser) is { } n) nodes.Add(n);
                Array.Sort(times);
                double median = times[repeats / 2];
                medians.Add(median);
                if (median > worst) (worst, worstName) = (median, name);
            }
            medians.Sort();
            nodes.Sort();
            string visited = nodes.Count == 0 ? "—" : $"{nodes[nodes.Count / 2]:N0}, {nodes[^1]:N0}";
            Console.WriteLine($"| {level} | {medians[medians.Count / 2]:F2} ms | {medians[(int)(medians.Count * 0.99)]:F2} ms | {worst:F2} ms ({worstName}) | {visited} | {allocated} B |");
        }
        return 0;
    }

    /// <summary>The positions a searching level visited for its last choice; null for a level that does not search.</summary>
    private static long? Visited(ITurnChooser chooser) => chooser switch
    {
        SearchPlayer s => s.Nodes,
        DeepSearchPlayer d => d.Nodes,
        _ => null,
    };

    private static List<(string name, PlainBoard board, bool side)> Positions()
    {
        var list = new List<(string, PlainBoard, bool)>();
        for (int start = 0; start < 16; start++)
        {
            int stage = (start % 8) + 1;
            bool mirror = start >= 8;
            string name = $"Stage{stage}{(mirror ? " mirrored" : "")}";
            var board = PlainMatch.Start(stage, mirror);
            list.Add((name + ", computer to move", board.Copy(), true));
            list.Add((name + ", player to move", board.Copy(), false));
            var players = new[] { ScriptedPlayers.GoalThenAttackSafe(new GameRandom((ulong)start)), ScriptedPlayers.GoalThenAttackSafe(new GameRandom((ulong)start + 100)) };
            bool side = false;
            for (int turn = 1; turn <= 12; turn++)
            {
                var t = players[side ? 1 : 0].Choose(board, side);
                board.Play(t);
                if (board.Won(side)) break;
                side = !side;
                if (turn % 4 == 0)
                {
                    list.Add(($"{name} after {turn} turns", board.Copy(), side));
                    list.Add(($"{name} after {turn} turns, other side", board.Copy(), !side));
                }
            }
        }
        return list;
    }
}

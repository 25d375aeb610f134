using System.Diagnostics;
using System.Globalization;
using GridTactics.Platform;
using GridTactics.Rules;
using GridTactics.Tests.Ladder;

namespace GridTactics.Bench;

/// <summary>
/// How long each level thinks over one turn, alone on one thread: on each of the sixteen
/// starts and on the positions 4, 8 and 12 turns into a seeded game from it, for the side
/// the computer plays and for the other (what the Hint asks), each choice timed as the
/// median of several runs after a warm-up. Prints the worst start, the worst position and
/// the bytes a choice allocates.
/// <code>thinking [--repeats N]</code>
/// </summary>
public static class LevelThinking
{
    public static int Run(string[] args)
    {
        int repeats = args.Length >= 2 && args[0] == "--repeats" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 15;
        var positions = Positions();
        Console.WriteLine($"Thinking a turn, median of {repeats} runs, one thread; {positions.Count} positions");
        Console.WriteLine("| level | mean over the starts | worst start | worst position | allocated a choice |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        foreach (string level in new[] { "Recruit", "Veteran", "Commander" })
        {
            var chooser = Ladder.Chooser(level, 7);
            double worstStart = 0, worstAny = 0, startSum = 0;
            string worstStartName = "", worstAnyName = "";
            long allocated = 0;
            foreach (var (name, board, side, isStart) in positions)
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
                Array.Sort(times);
                double median = times[repeats / 2];
                if (isStart)
                {
                    startSum += median;
                    if (median > worstStart) (worstStart, worstStartName) = (median, name);
                }
                if (median > worstAny) (worstAny, worstAnyName) = (median, name);
            }
            Console.WriteLine($"| {level} | {startSum / 32:F2} ms | {worstStart:F2} ms ({worstStartName}) | {worstAny:F2} ms ({worstAnyName}) | {allocated} B |");
        }
        return 0;
    }

    private static List<(string name, PlainBoard board, bool side, bool isStart)> Positions()
    {
        var list = new List<(string, PlainBoard, bool, bool)>();
        for (int start = 0; start < 16; start++)
        {
            int stage = (start % 8) + 1;
            bool mirror = start >= 8;
            string name = $"Stage{stage}{(mirror ? " mirrored" : "")}";
            var board = PlainMatch.Start(stage, mirror);
            list.Add((name + ", computer to move", board.Copy(), true, true));
            list.Add((name + ", player to move", board.Copy(), false, true));
            var players = new[] { ScriptedPlayers.GoalThenAttackSafe(new GameRandom((ulong)start)), ScriptedPlayers.GoalThenAttackSafe(new GameRandom((ulong)start + 100)) };
            bool side = false;
            for (int turn = 1; turn <= 12; turn++)
            {
                var t = players[side ? 1 : 0].Choose(board, side);
                board.Play(t);
                if (board.Won(side)) break;
                side = !side;
                if (turn % 4 == 0) list.Add(($"{name} after {turn} turns", board.Copy(), side, false));
            }
        }
        return list;
    }
}

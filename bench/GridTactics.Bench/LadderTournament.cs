/*
 * Plays every chosen pairing the requested number of times and prints win rates, turn-capped
 * shares and thinking times. Run builds the pairings and splits them: those with Regular go one by
 * one through a single task, while the rest are spread over a parallel loop at the same time. Both
 * paths report through Count into shared tallies, and only the parallel one records thinking
 * times. The tables are printed after both have finished, so nothing changes while they are read.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using GridTactics.Tests.Ladder;

namespace GridTactics.Bench;

/// <summary>
/// The ladder tournament: every level against every other level and against the scripted
/// players, headless, on all sixteen starts, seeded; prints the table of win rates and
/// each level's thinking time a turn. Matches against Regular run in the real match scene
/// one after another; the others run on the plain board on several threads.
/// <code>ladder [--matches N] [--threads N] [--seed N] [--only NAME]</code>
/// </summary>
public static class LadderTournament
{
    public static int Run(string[] args)
    {
        // Uses a third of the processors but at least one: 12 give 4 threads, 2 give 1. The task
        // for Regular's matches comes on top of this number.
        int matches = 1000, threads = Math.Max(1, Environment.ProcessorCount / 3);
        ulong seed = 1;
        string? only = null;
        // Options come in name and value pairs. An unknown name ends the run with code 2, but a
        // last argument without a partner is never looked at.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--matches": matches = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--threads": threads = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = ulong.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--only": only = args[i + 1]; break;
                default: Console.Error.WriteLine($"ladder: unknown option {args[i]}"); return 2;
            }
        }

        var pairings = new List<(string first, string second)>();
        foreach (string a in Ladder.Levels)
        {
            foreach (string b in Ladder.Levels.Concat(Ladder.Scripted))
            {
                // Skips a level against itself and keeps two levels only in the order of Levels,
                // so each such pair is played once. Levels A, B, C give A-B, A-C and B-C, and Rate
                // finds B against A by reading A-B backwards. Scripted players are not in Levels,
                // so the order test does not drop them.
                if (a == b || (Ladder.IsLevel(b) && Array.IndexOf(Ladder.Levels, b) < Array.IndexOf(Ladder.Levels, a))) continue;
                if (only != null && a != only && b != only) continue;
                pairings.Add((a, b));
            }
        }

        // Keyed by the pairing in the order it was played; each array holds the first player's
        // wins, its losses and the turn-capped matches.
        var wins = new ConcurrentDictionary<(string, string), int[]>();
        var thinking = new ConcurrentDictionary<string, ThinkingTime>();
        var clock = Stopwatch.StartNew();
        var scene = pairings.Where(p => p.first == "Regular" || p.second == "Regular").ToList();
        var plain = pairings.Except(scene).ToList();
        var sceneRun = Task.Run(() =>
        {
            foreach (var (a, b) in scene)
            {
                for (int i = 0; i < matches; i++) Count(wins, a, b, Ladder.PlayMatch(a, b, i, seed));
                Console.Error.WriteLine($"  {a} v {b} done at {clock.Elapsed.TotalSeconds:F0} s");
            }
        });
        // Flattens the pairings into single matches, so a slow pairing can be shared among threads
        // instead of holding up one. The match number is passed on with the seed, so results do
        // not depend on which thread plays what.
        var work = plain.SelectMany(p => Enumerable.Range(0, matches).Select(i => (p.first, p.second, i))).ToList();
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = threads }, job =>
        {
            var result = Ladder.PlayMatch(job.first, job.second, job.i, seed,
                (who, took) => thinking.GetOrAdd(who, _ => new ThinkingTime()).Add(took));
            Count(wins, job.first, job.second, result);
        });
        // Waits for Regular's matches, and rethrows if one of them failed.
        sceneRun.Wait();

        Console.WriteLine($"Ladder tournament: {matches} matches a pairing over the 16 starts, seed {seed}, {clock.Elapsed.TotalSeconds:F0} s");
        Console.WriteLine();
        var columns = Ladder.Levels.Concat(Ladder.Scripted).ToArray();
        Console.WriteLine("| wins of ↓ against → | " + string.Join(" | ", columns) + " |");
        Console.WriteLine("|---|" + string.Concat(columns.Select(_ => "---:|")));
        foreach (string row in Ladder.Levels)
        {
            var cells = columns.Select(col => Rate(wins, row, col));
            Console.WriteLine($"| {row} | " + string.Join(" | ", cells) + " |");
        }
        // Lists only pairings with at least one capped match, as a share of all their matches.
        var capped = wins.Where(w => w.Value[2] > 0).OrderBy(w => w.Key.Item1).ThenBy(w => w.Key.Item2)
            .Select(w => $"{w.Key.Item1} v {w.Key.Item2} {100.0 * w.Value[2] / w.Value.Sum():F1}%").ToList();
        Console.WriteLine();
        Console.WriteLine("Reached the turn cap (" + PlainMatch.TurnCap + " turns), counted for neither: " + (capped.Count == 0 ? "none" : string.Join(", ", capped)));
        Console.WriteLine();
        Console.WriteLine("Thinking a turn on the plain board (levels other than Regular): mean, 99th percentile, worst");
        foreach (string level in Ladder.Levels)
        {
            if (thinking.TryGetValue(level, out var t)) Console.WriteLine($"  {level}: {t}");
        }
        return 0;
    }

    /// <summary>Wins, losses and turn-capped matches of the first against the second.</summary>
    private static void Count(ConcurrentDictionary<(string, string), int[]> wins, string a, string b, bool? firstWon)
    {
        // Threads racing on a new pairing may each build an array, but GetOrAdd hands all of them
        // the one that was stored.
        var tally = wins.GetOrAdd((a, b), _ => new int[3]);
        // Several threads may count for one pairing at once, and a plain increment could lose
        // some. A null result means neither side won and goes into the third slot.
        Interlocked.Increment(ref tally[firstWon == true ? 0 : firstWon == false ? 1 : 2]);
    }

    /// <summary>
    /// With a tally of 60, 30, 10 for A against B, row A shows 60.0% and row B shows 30.0%. Capped
    /// matches count in the total, so the two may add up to less than 100. A pairing that was not
    /// played gives an empty cell.
    /// </summary>
    private static string Rate(ConcurrentDictionary<(string, string), int[]> wins, string row, string col)
    {
        if (row == col) return "—";
        int won, total;
        if (wins.TryGetValue((row, col), out var t)) (won, total) = (t[0], t[0] + t[1] + t[2]);
        else if (wins.TryGetValue((col, row), out var r)) (won, total) = (r[1], r[0] + r[1] + r[2]);
        else return "";
        return total == 0 ? "" : $"{100.0 * won / total:F1}%";
    }

    /// <summary>
    /// Collects times from several threads, so the list is touched only under its lock.
    /// </summary>
    private sealed class ThinkingTime
    {
        private readonly List<double> _ms = new();

        public void Add(TimeSpan took)
        {
            lock (_ms) _ms.Add(took.TotalMilliseconds);
        }

        public override string ToString()
        {
            lock (_ms)
            {
                var sorted = _ms.OrderBy(x => x).ToList();
                // Needs at least one time, which holds because Run adds one right after fetching
                // or creating the object. The percentile index is cut down to a whole number and
                // stays below the count: 250 times give index 247.
                return $"{sorted.Average():F2} ms, {sorted[(int)(sorted.Count * 0.99)]:F2} ms, {sorted[^1]:F2} ms over {sorted.Count} turns";
            }
        }
    }
}

using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using GridTactics.Tests.Ladder;

namespace GridTactics.Bench;

/// <summary>
/// The ladder tournament: every level against every other level and against the scripted
/// players, headless, on all sixteen starts from both seats, seeded; prints the table of
/// win rates, the ratings fitted to it (<see cref="RatingFit"/>, the random player at 0)
/// with their 95% intervals and the step from each level to the one below, the top two
/// levels' results seat by seat, and each level's thinking time a turn. Matches against
/// Regular run in the real match scene one after another; the others run on the plain
/// board on several threads. --only keeps the pairings with that player, --versus also
/// with that one.
/// <code>ladder [--matches N] [--threads N] [--seed N] [--only NAME] [--versus NAME]</code>
/// </summary>
public static class LadderTournament
{
    public static int Run(string[] args)
    {
        int matches = 1000, threads = Math.Max(1, Environment.ProcessorCount / 3);
        ulong seed = 1;
        string? only = null, versus = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--matches": matches = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--threads": threads = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = ulong.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--only": only = args[i + 1]; break;
                case "--versus": versus = args[i + 1]; break;
                default: Console.Error.WriteLine($"ladder: unknown option {args[i]}"); return 2;
            }
        }

        var pairings = new List<(string first, string second)>();
        foreach (string a in Ladder.Levels)
        {
            foreach (string b in Ladder.Levels.Concat(Ladder.Scripted))
            {
                if (a == b || (Ladder.IsLevel(b) && Array.IndexOf(Ladder.Levels, b) < Array.IndexOf(Ladder.Levels, a))) continue;
                if (only != null && a != only && b != only) continue;
                if (versus != null && a != versus && b != versus) continue;
                pairings.Add((a, b));
            }
        }

        var wins = new ConcurrentDictionary<(string, string), int[]>();
        var bySeat = new ConcurrentDictionary<(string, string, bool), int[]>();
        var thinking = new ConcurrentDictionary<string, ThinkingTime>();
        var clock = Stopwatch.StartNew();
        var scene = pairings.Where(p => p.first == "Regular" || p.second == "Regular").ToList();
        var plain = pairings.Except(scene).ToList();
        var sceneRun = Task.Run(() =>
        {
            foreach (var (a, b) in scene)
            {
                for (int i = 0; i < matches; i++) Count(wins, bySeat, a, b, i, Ladder.PlayMatch(a, b, i, seed));
                Console.Error.WriteLine($"  {a} v {b} done at {clock.Elapsed.TotalSeconds:F0} s");
            }
        });
        var work = plain.SelectMany(p => Enumerable.Range(0, matches).Select(i => (p.first, p.second, i))).ToList();
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = threads }, job =>
        {
            var result = Ladder.PlayMatch(job.first, job.second, job.i, seed,
                (who, took) => thinking.GetOrAdd(who, _ => new ThinkingTime()).Add(took));
            Count(wins, bySeat, job.first, job.second, job.i, result);
        });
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
        PrintRatings(wins);
        PrintSeats(bySeat);
        var capped = wins.Where(w => w.Value[2] > 0).OrderBy(w => w.Key.Item1).ThenBy(w => w.Key.Item2)
            .Select(w => $"{w.Key.Item1} v {w.Key.Item2} {100.0 * w.Value[2] / w.Value.Sum():F1}%").ToList();
        Console.WriteLine();
        Console.WriteLine("Reached the turn cap (" + PlainMatch.TurnCap + " turns), counted for neither: " + (capped.Count == 0 ? "none" : string.Join(", ", capped)));
        Console.WriteLine();
        Console.WriteLine("Thinking a turn on the plain board (levels other than Regular): mean, median, 99th percentile, worst");
        foreach (string level in Ladder.Levels)
        {
            if (thinking.TryGetValue(level, out var t)) Console.WriteLine($"  {level}: {t}");
        }
        return 0;
    }

    /// <summary>Wins, losses and turn-capped matches of the first against the second, in all and by the first's seat.</summary>
    private static void Count(ConcurrentDictionary<(string, string), int[]> wins, ConcurrentDictionary<(string, string, bool), int[]> bySeat,
        string a, string b, int i, bool? firstWon)
    {
        int slot = firstWon == true ? 0 : firstWon == false ? 1 : 2;
        Interlocked.Increment(ref wins.GetOrAdd((a, b), _ => new int[3])[slot]);
        Interlocked.Increment(ref bySeat.GetOrAdd((a, b, Ladder.FirstOnTop(a, b, i)), _ => new int[3])[slot]);
    }

    /// <summary>How often <paramref name="a"/> beat <paramref name="b"/>, whichever was named first.</summary>
    private static int Won(ConcurrentDictionary<(string, string), int[]> wins, string a, string b) =>
        wins.TryGetValue((a, b), out var t) ? t[0] : wins.TryGetValue((b, a), out var r) ? r[1] : 0;

    private static void PrintRatings(ConcurrentDictionary<(string, string), int[]> wins)
    {
        // Only the players who played (a run narrowed by --only leaves the rest out), held at
        // Random when it played, else at the first of them.
        var players = Ladder.Scripted.Concat(Ladder.Levels)
            .Where(p => wins.Keys.Any(k => k.Item1 == p || k.Item2 == p)).ToList();
        if (players.Count < 2) return;
        string anchor = players.Contains("Random") ? "Random" : players[0];
        var fit = RatingFit.Fit(players, anchor, (a, b) => Won(wins, a, b));
        Console.WriteLine();
        Console.WriteLine($"Ratings fitted to every result above (Elo scale, {anchor} = 0), with 95% intervals:");
        Console.WriteLine();
        Console.WriteLine("| player | rating | 95% interval | step from the level below |");
        Console.WriteLine("|---|---:|---:|---:|");
        double? below = null;
        for (int i = 0; i < players.Count; i++)
        {
            var (rating, interval) = fit[i];
            bool level = Ladder.IsLevel(players[i]);
            string step = level && below is { } b ? $"{rating - b:+0;-0}" : "";
            Console.WriteLine($"| {players[i]} | {rating:F0} | ± {interval:F0} | {step} |");
            if (level) below = rating;
        }
    }

    private static void PrintSeats(ConcurrentDictionary<(string, string, bool), int[]> bySeat)
    {
        Console.WriteLine();
        Console.WriteLine("Each level against the one below it, by its seat (top: the computer's seat, moving second):");
        for (int i = 1; i < Ladder.Levels.Length; i++)
        {
            string lower = Ladder.Levels[i - 1], higher = Ladder.Levels[i];
            var parts = new List<string>();
            foreach (bool top in new[] { true, false })
            {
                int won, total;
                if (bySeat.TryGetValue((higher, lower, top), out var t)) (won, total) = (t[0], t.Sum());
                else if (bySeat.TryGetValue((lower, higher, !top), out var r)) (won, total) = (r[1], r.Sum());
                else continue;
                parts.Add($"{(top ? "top" : "bottom")} {won}/{total} ({100.0 * won / Math.Max(1, total):F1}%)");
            }
            if (parts.Count > 0) Console.WriteLine($"  {higher} v {lower}: " + string.Join(", ", parts));
        }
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
                return $"{sorted.Average():F2} ms, {sorted[sorted.Count / 2]:F2} ms, {sorted[(int)(sorted.Count * 0.99)]:F2} ms, {sorted[^1]:F2} ms over {sorted.Count} turns";
            }
        }
    }
}

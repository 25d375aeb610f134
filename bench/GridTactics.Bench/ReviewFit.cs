using System.Collections.Concurrent;
using System.Globalization;
using GridTactics.Rules;
using GridTactics.Tests.Ladder;

namespace GridTactics.Bench;

/// <summary>
/// review-fit [MATCHES] [SEED]: plays seeded matches between the top levels (General and
/// Commander, both seats, every start), reads every position with the review's reading and
/// fits the steepness of the logistic curve that turns a value into the side to move's
/// chance of winning, by the largest likelihood of who went on to win. Won or lost lines the
/// search found are left out of the fit (they read 100% and 0%); so are capped matches.
/// </summary>
public static class ReviewFit
{
    private static readonly string[] Top = ["General", "Commander"];

    public static int Run(string[] args)
    {
        int matches = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 64;
        ulong seed = args.Length > 1 ? ulong.Parse(args[1], CultureInfo.InvariantCulture) : 3000;
        var samples = new ConcurrentBag<(int value, bool won)>();
        int decided = 0, capped = 0;
        Parallel.For(0, matches, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 3) }, i =>
        {
            var positions = new List<(int value, bool side)>();
            var reader = new PositionReading();
            int start = i % 16;
            var board = PlainMatch.Start((start % 8) + 1, start >= 8);
            var bottom = Ladder.Chooser(Top[i / 16 % 2], seed + ((ulong)i * 2));
            var top = Ladder.Chooser(Top[(i / 32 + 1 + i / 16) % 2], seed + ((ulong)i * 2) + 1);
            bool side = false;
            bool? winner = null;
            for (int t = 0; t < PlainMatch.TurnCap && winner == null; t++)
            {
                var reading = reader.Read(board, side);
                positions.Add((reading.Value, side));
                board.Play((side ? top : bottom).Choose(board, side));
                if (board.Won(side)) winner = side;
                side = !side;
            }
            if (winner == null)
            {
                Interlocked.Increment(ref capped);
                return;
            }
            foreach (var (value, s) in positions)
            {
                if (WinChance.IsForcedWin(value) || WinChance.IsForcedLoss(value)) Interlocked.Increment(ref decided);
                else samples.Add((value, s == winner));
            }
        });
        var data = samples.ToArray();
        double scale = Fit(data);
        Console.WriteLine($"{matches} matches ({capped} capped), {data.Length + decided} positions: {data.Length} fitted, {decided} decided by the search");
        Console.WriteLine($"scale {scale:0.0} (chance = 1 / (1 + e^(-value / scale))), log-likelihood per position {LogLikelihood(data, scale) / data.Length:0.000}");
        Console.WriteLine("value band       positions  won    curve");
        foreach (var band in data.GroupBy(d => Band(d.value)).OrderBy(g => g.Key))
        {
            double mid = band.Average(d => d.value);
            Console.WriteLine($"{band.Key * 100,6}..{(band.Key * 100) + 99,-6} {band.Count(),9}  {band.Count(d => d.won) * 100.0 / band.Count(),4:0}%  {100 / (1 + Math.Exp(-mid / scale)),4:0}%");
        }
        return 0;
    }

    private static int Band(int value) => (int)Math.Floor(Math.Clamp(value, -600, 599) / 100.0);

    /// <summary>The steepness of the largest likelihood, by golden-section search over a wide range.</summary>
    private static double Fit((int value, bool won)[] data)
    {
        double lo = Math.Log(1), hi = Math.Log(100_000);
        for (int step = 0; step < 100; step++)
        {
            double a = hi - ((hi - lo) * 0.618), b = lo + ((hi - lo) * 0.618);
            if (LogLikelihood(data, Math.Exp(a)) > LogLikelihood(data, Math.Exp(b))) hi = b;
            else lo = a;
        }
        return Math.Exp((lo + hi) / 2);
    }

    private static double LogLikelihood((int value, bool won)[] data, double scale)
    {
        double sum = 0;
        foreach (var (value, won) in data)
        {
            double p = 1 / (1 + Math.Exp(-value / scale));
            sum += Math.Log(Math.Clamp(won ? p : 1 - p, 1e-12, 1));
        }
        return sum;
    }
}

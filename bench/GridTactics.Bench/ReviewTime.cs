using System.Diagnostics;
using GridTactics.Tests.Record;

namespace GridTactics.Bench;

/// <summary>review-time: how long the after-match review of made-up records of 10, 40 and 200 turns takes on one thread (best of three).</summary>
public static class ReviewTime
{
    public static int Run(string[] args)
    {
        foreach (int turns in new[] { 10, 40, 200 })
        {
            var record = RecordMaker.TwoPlayers("Stage1", false, turns, 5);
            MatchReview.Of(record);
            double best = double.MaxValue;
            for (int run = 0; run < 3; run++)
            {
                var clock = Stopwatch.StartNew();
                MatchReview.Of(record);
                best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine($"{turns,4} turns: {best,7:0} ms");
        }
        return 0;
    }
}

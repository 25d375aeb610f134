using System.Diagnostics;
using System.Globalization;
using GridTactics.Platform;
using GridTactics.Tests.Record;

namespace GridTactics.Bench;

/// <summary>
/// "match-files": what the match files cost the main thread. A turn's save at 400 turns
/// (the closed turn's line handed to the writer) against writing the whole file there, as
/// the game did before; a match's end with 200 matches in the history (filed, the history
/// handed to the writer) against writing the history there; and a headless start of the
/// game with 200 matches in the history against one with none (the ordinary build, median
/// of the repeats).
/// </summary>
public static class MatchFilesBench
{
    public static int Run(string[] args)
    {
        int repeats = 21;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--repeats") repeats = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        Console.WriteLine($"load average before: {WindowComparison.LoadAverage()}");
        var work = Directory.CreateTempSubdirectory("gt-match-files-").FullName;
        try
        {
            TurnSave(Path.Combine(work, "turns"));
            MatchEnd(Path.Combine(work, "end"));
            int code = Start(work, repeats);
            Console.WriteLine($"load average after: {WindowComparison.LoadAverage()}");
            return code;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Turns 401 to 500 saved one by one onto a match of 400, each timed on the main thread.</summary>
    private static void TurnSave(string folder)
    {
        Directory.CreateDirectory(folder);
        var whole = RecordMaker.TwoPlayers("Stage1", false, 500, 3);
        var store = new MatchStore(folder);
        store.WriteInBackground();
        var playing = whole.Copy(0);
        for (int t = 0; t < 400; t++) playing.Add(whole.Turns[t]);
        store.SaveUnfinished(playing);
        store.Flush();
        var appended = new List<double>();
        var rewritten = new List<double>();
        string old = Path.Combine(folder, "whole.json");
        for (int t = 400; t < 500; t++)
        {
            playing.Add(whole.Turns[t]);
            long start = Stopwatch.GetTimestamp();
            store.SaveUnfinished(playing);
            appended.Add(Ms(Stopwatch.GetTimestamp() - start));
            // The writer's work is not the main thread's: let it finish before the next turn, as a turn's length does.
            store.Flush();
            start = Stopwatch.GetTimestamp();
            AtomicFile.Write(old, MatchRecordJson.Write(playing));
            rewritten.Add(Ms(Stopwatch.GetTimestamp() - start));
        }
        Console.WriteLine($"| main-thread time of a turn's save at 400 turns | {WindowComparison.Median(appended):0.000} ms (the line handed to the writer; worst {appended.Max():0.000} ms) | whole file written there: {WindowComparison.Median(rewritten):0.00} ms |");
    }

    /// <summary>Matches finished onto a history of 200, each timed on the main thread.</summary>
    private static void MatchEnd(string folder)
    {
        Directory.CreateDirectory(folder);
        var history = new MatchStore(folder);
        for (int i = 0; i < MatchStore.HistoryLength; i++) history.Finish(Won(i));
        var store = new MatchStore(folder);
        store.Load(DateTime.UtcNow);
        store.WriteInBackground();
        var ends = new List<double>();
        var rewritten = new List<double>();
        string old = Path.Combine(folder, "whole-history.json");
        for (int i = 0; i < 30; i++)
        {
            var won = Won(1000 + i);
            long start = Stopwatch.GetTimestamp();
            store.Finish(won);
            ends.Add(Ms(Stopwatch.GetTimestamp() - start));
            store.Flush();
            start = Stopwatch.GetTimestamp();
            AtomicFile.Write(old, MatchHistoryJson.Write(store.History));
            rewritten.Add(Ms(Stopwatch.GetTimestamp() - start));
        }
        Console.WriteLine($"| main-thread time of a match's end with 200 in history | {WindowComparison.Median(ends):0.000} ms (filed, the history handed to the writer; worst {ends.Max():0.000} ms) | whole history written there: {WindowComparison.Median(rewritten):0.00} ms |");
    }

    /// <summary>A finished two-player match of some forty turns, as a history holds them.</summary>
    private static MatchRecord Won(int seed)
    {
        var record = RecordMaker.TwoPlayers("Stage2", false, 40, seed);
        record.Winner = seed % 2 == 0;
        record.Finished = record.Started.AddMinutes(5);
        record.Coins = 10;
        return record;
    }

    private static int Start(string work, int repeats)
    {
        string game = GamePaths.Jit(RepositoryFolder.Root());
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"No game at {game}: dotnet build -c Release src/GridTactics.Desktop first.");
            return 1;
        }
        string empty = Directory.CreateDirectory(Path.Combine(work, "empty")).FullName;
        string full = Directory.CreateDirectory(Path.Combine(work, "full")).FullName;
        var filled = new MatchStore(full);
        for (int i = 0; i < MatchStore.HistoryLength; i++) filled.Finish(Won(i));
        var times = new Dictionary<string, List<double>> { [empty] = new(), [full] = new() };
        foreach (var folder in times.Keys) Once(game, folder);
        for (int r = 0; r < repeats; r++)
        {
            foreach (var folder in times.Keys) times[folder].Add(Once(game, folder));
        }
        double none = WindowComparison.Median(times[empty]), two = WindowComparison.Median(times[full]);
        Console.WriteLine($"| headless start with 200 in history | {two:0.0} ms | empty history: {none:0.0} ms | {two / none:0.00}× |");
        return 0;
    }

    private static double Once(string game, string folder)
    {
        var start = new ProcessStartInfo(game) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--headless", "--prefs", Path.Combine(folder, "prefs.json") }) start.ArgumentList.Add(a);
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        return ChildRun.Run(start).Wall.TotalMilliseconds;
    }
}

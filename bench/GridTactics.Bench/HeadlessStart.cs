/*
 * Starts two builds of the game as child processes and compares the median wall time of their
 * runs. Run checks that both executables exist, gives each one untimed start, then times them
 * alternately through Once and prints a table row with the ratio. All the starts share one
 * temporary folder for preferences, configuration and data, which is deleted at the end.
 */
using System.Diagnostics;
using System.Globalization;

namespace GridTactics.Bench;

/// <summary>
/// "headless-start": the wall time from starting the game headless until it exits after
/// its first frame (the title, no script), for the ordinary build (JIT) and the release
/// (native), taking turns, median of the repeats.
/// </summary>
public static class HeadlessStart
{
    public static int Run(string[] args)
    {
        int repeats = 21;
        // Steps one argument at a time, so the option is found at any position; if it is repeated,
        // the last one wins.
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--repeats") repeats = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        var root = RepositoryFolder.Root();
        var games = new[] { ("ordinary build (JIT)", GamePaths.Jit(root)), ("release (native)", GamePaths.Release(root)) };
        foreach (var (name, file) in games)
        {
            if (File.Exists(file)) continue;
            Console.Error.WriteLine($"No {name} at {file}: dotnet build -c Release src/GridTactics.Desktop and scripts/publish.sh first.");
            return 1;
        }
        var work = Directory.CreateTempSubdirectory("gt-headless-start-").FullName;
        try
        {
            Console.WriteLine($"load average before: {WindowComparison.LoadAverage()}");
            var times = games.ToDictionary(g => g.Item1, _ => new List<double>());
            // These times are thrown away, so first-start costs such as cold disk reads stay out
            // of the medians.
            foreach (var (name, file) in games) Once(file, work);
            for (int r = 0; r < repeats; r++)
            {
                // Alternating the builds within a round spreads slow changes in machine load over
                // both.
                foreach (var (name, file) in games) times[name].Add(Once(file, work));
            }
            Console.WriteLine($"load average after: {WindowComparison.LoadAverage()}");
            double jit = WindowComparison.Median(times[games[0].Item1]);
            double native = WindowComparison.Median(times[games[1].Item1]);
            // A ratio below 1 means the native build starts faster: 50 ms against 200 ms prints
            // 0.25×.
            Console.WriteLine($"| headless start to first frame | {jit:0.0} ms (JIT) | {native:0.0} ms (native) | {native / jit:0.00}× |");
            return 0;
        }
        finally
        {
            // Runs even when a start throws, so no temporary folder stays behind.
            Directory.Delete(work, recursive: true);
        }
    }

    private static double Once(string file, string work)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--headless", "--scene", "Title", "--prefs", Path.Combine(work, "prefs.json") }) start.ArgumentList.Add(a);
        // Points the XDG folders into the work folder, keeping the user's own settings out of the
        // measurement and unchanged by it.
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(work, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(work, "data");
        return ChildRun.Run(start).Wall.TotalMilliseconds;
    }
}

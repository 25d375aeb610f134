/*
 * Compares the processor and memory cost of several windows by running them one at a time and
 * printing two Markdown rows per scene. Run reads the options and builds a list of contenders,
 * each holding a function that prepares a start description; Measure launches the process, samples
 * it from /proc and closes it before the next begins. All runs share one temporary folder, so
 * GameRun clears the previous run's saved files from it, while the draw lists written there for
 * the bare windows must survive.
 */
using System.Diagnostics;
using System.Globalization;

namespace GridTactics.Bench;

/// <summary>
/// What a window costs while nothing on it moves: the main menu, a match waiting for the
/// player (Stage 5, the most crowded start) and that match's pause window, each left alone
/// for a while. For the game (release and ordinary build) and the bare Raylib-cs window
/// showing the same picture (bench/BareWindow), once drawing every frame at 60 a second and
/// once waiting for events, as separate processes taking turns: processor time (user +
/// system, every thread, from /proc) per wall second over the measured stretch, after a
/// settling time, and the peak resident memory (VmHWM) at its end. Needs a display.
/// </summary>
public static class IdleCost
{
    private const int Width = 540, Height = 960;

    /// <summary>
    /// Start takes the work folder, the scene and the draw list's path, in that order, and only
    /// prepares the launch; Measure starts the process.
    /// </summary>
    private sealed record Contender(string Name, Func<string, string, string, ProcessStartInfo> Start);

    public static int Run(string[] args)
    {
        double seconds = 20, settle = 6;
        int repeats = 1;
        var scenes = new List<string> { "menu", "match", "pause" };
        // Options are read in pairs, so a last option without a value is ignored: "--seconds 5
        // --settle" leaves settle at 6. An unknown pair is skipped.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--settle": settle = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--repeats": repeats = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                // Replaces the whole list, so one scene is measured and the last --scene given
                // wins.
                case "--scene": scenes = [args[i + 1]]; break;
            }
        }
        if (scenes.Any(s => s is not ("menu" or "match" or "pause")))
        {
            Console.Error.WriteLine("Scenes: menu, match or pause.");
            return 2;
        }
        var root = RepositoryFolder.Root();
        var jit = GamePaths.Jit(root);
        var release = GamePaths.Release(root);
        var bare = GamePaths.Bare(root);
        if (!GamePaths.ReadyToCompare(root)) return 1;
        var contenders = new List<Contender>();
        // The release is optional: without it the comparison goes on with the other three
        // contenders.
        if (File.Exists(release)) contenders.Add(new("game, release", (work, scene, _) => GameRun(release, work, scene)));
        else Console.WriteLine($"(no release at {release}: run scripts/publish.sh to measure it)");
        contenders.Add(new("game, ordinary build", (work, scene, _) => GameRun(jit, work, scene)));
        contenders.Add(new("bare window, every frame", (_, _, list) => BareRun(bare, list, waitEvents: false)));
        contenders.Add(new("bare window, waiting for events", (_, _, list) => BareRun(bare, list, waitEvents: true)));

        Console.WriteLine($"window {Width} x {Height}; each run settles {settle} s, then is measured for {seconds} s; {repeats} repeat(s) taking turns");
        Console.WriteLine($"load average before: {WindowComparison.LoadAverage()}");
        var work = Directory.CreateTempSubdirectory("gt-idle-cost-").FullName;
        var results = new List<(string Scene, Contender C, double Cores, double PeakMb)>();
        try
        {
            foreach (var scene in scenes)
            {
                var list = Path.Combine(work, $"draw-list-{scene}.json");
                DrawList.Write(scene, list);
                // Repeats are outside and contenders inside, so a slow change in the machine's
                // load falls on all of them rather than on one.
                for (int r = 0; r < repeats; r++)
                {
                    foreach (var c in contenders)
                    {
                        // Start is called afresh for each run because GameRun also resets files on
                        // disk, which has to happen just before the launch.
                        var (cores, peak) = Measure(c.Start(work, scene, list), settle, seconds);
                        results.Add((scene, c, cores, peak));
                    }
                }
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
        Console.WriteLine($"load average after: {WindowComparison.LoadAverage()}");
        Console.WriteLine();
        Console.WriteLine("| scene | " + string.Join(" | ", contenders.Select(c => c.Name)) + " |");
        Console.WriteLine("|---|" + string.Concat(contenders.Select(_ => "---:|")));
        // The bare window drawing every frame, found by its place second from the end; adding or
        // reordering contenders after it changes what the table compares against.
        var yardstick = contenders[^2];
        foreach (var scene in scenes)
        {
            // Median over the repeats of this scene. A contender at 0.030 cores against a
            // yardstick of 0.060 prints as 50.0 %.
            double Cores(Contender c) => WindowComparison.Median(results.Where(x => x.Scene == scene && x.C == c).Select(x => x.Cores));
            double Peak(Contender c) => WindowComparison.Median(results.Where(x => x.Scene == scene && x.C == c).Select(x => x.PeakMb));
            Console.WriteLine($"| {scene}: cores | " + string.Join(" | ", contenders.Select(c =>
                c == yardstick ? Cores(c).ToString("0.000", CultureInfo.InvariantCulture)
                    : $"{Cores(c).ToString("0.000", CultureInfo.InvariantCulture)} ({Cores(c) / Cores(yardstick) * 100:0.0} %)")) + " |");
            Console.WriteLine($"| {scene}: peak MB | " + string.Join(" | ", contenders.Select(c =>
                c == yardstick ? Peak(c).ToString("0", CultureInfo.InvariantCulture)
                    : $"{Peak(c).ToString("0", CultureInfo.InvariantCulture)} ({Peak(c) / Peak(yardstick):0.00}×)")) + " |");
        }
        return 0;
    }

    private static ProcessStartInfo GameRun(string game, string work, string scene)
    {
        var config = Path.Combine(work, "config", "grid-tactics");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "window.json"),
            $"{{\"width\":{Width},\"height\":{Height},\"x\":0,\"y\":0,\"fullScreen\":false}}");
        var prefs = Path.Combine(work, "prefs.json");
        // Looks only at the top of the work folder, so the window.json just written below config
        // stays. Draw lists are spared because later runs still read them.
        foreach (var f in Directory.GetFiles(work, "*.json*").Where(f => !f.Contains("draw-list", StringComparison.Ordinal))) File.Delete(f);
        var args = new List<string> { "--prefs", prefs };
        if (scene == "menu") args.AddRange(["--scene", "MainMenu"]);
        else args.AddRange(["--stage", "Stage5"]);
        if (scene == "pause")
        {
            // After the opening fly-by; the script then ends and the window stays open.
            var script = Path.Combine(work, "pause.txt");
            // The settling time has to outlast this wait, or the measured stretch begins before
            // the pause window opens.
            File.WriteAllText(script, "wait 3000\ntap OpenPause\n");
            args.AddRange(["--script", script]);
        }
        var start = Start(game, args);
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(work, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(work, "data");
        return start;
    }

    private static ProcessStartInfo BareRun(string bare, string list, bool waitEvents)
    {
        var args = new List<string> { list, "--frames", "0", "--size", $"{Width}x{Height}" };
        if (waitEvents) args.Add("--wait-events");
        return Start(bare, args);
    }

    /// <summary>
    /// Without the shell, output can be redirected and GameRun can set the child's environment.
    /// Both streams are redirected, so whoever starts the process must read them.
    /// </summary>
    private static ProcessStartInfo Start(string file, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Processor time per wall second over <paramref name="seconds"/> after <paramref name="settle"/>, and the peak memory then (MB).</summary>
    private static (double Cores, double PeakMb) Measure(ProcessStartInfo start, double settle, double seconds)
    {
        using var p = Process.Start(start)!;
        // Both streams are drained in the background, since a full pipe would block the child; the
        // error text is kept for the message below.
        _ = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        try
        {
            Thread.Sleep(TimeSpan.FromSeconds(settle));
            if (p.HasExited) throw new InvalidOperationException($"{start.FileName} ended early ({p.ExitCode}): {errors.Result}");
            long before = ProcessTimes.Ticks(p.Id);
            var watch = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            long after = ProcessTimes.Ticks(p.Id);
            double wall = watch.Elapsed.TotalSeconds;
            // Read while the process still runs, as its /proc entry goes with it. The peak covers
            // its whole life, startup included, not just the measured stretch.
            double peak = ProcessTimes.PeakKb(p.Id) / 1024.0;
            // Ticks to processor seconds, then per wall second: 60 ticks over 20 s give 60 / 100 /
            // 20 = 0.030 cores. One tick is 10 ms, so short stretches give coarse figures.
            return ((after - before) / ProcessTimes.TicksPerSecond / wall, peak);
        }
        finally
        {
            // Also reached when the run fails, so no window is left open to weigh on the next
            // measurement.
            ProcessTimes.Close(p);
        }
    }
}

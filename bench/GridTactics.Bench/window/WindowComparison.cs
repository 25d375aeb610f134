using System.Diagnostics;

namespace GridTactics.Bench;

/// <summary>
/// Runs the game's window on the title screen or a match, and the bare Raylib window drawing the
/// same pictures, side by side, as separate processes at the same window size, and
/// reports two things for each:
///   - processor time per frame: a long run minus a short run, divided by the frames
///     between them, so start-up and shut-down cancel out;
///   - process start to first frame: the wall time of a run that shows one frame and
///     closes (both pay the same closing).
/// Needs a display (run it under xvfb-run on a machine without one) and the game built
/// in Release.
/// </summary>
public static class WindowComparison
{
    private const int Width = 540, Height = 960;

    public static int Run(string[] args)
    {
        int shortFrames = 60, longFrames = 660, repeats = 3;
        string scene = "title";
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames": longFrames = int.Parse(args[i + 1]); break;
                case "--repeats": repeats = int.Parse(args[i + 1]); break;
                case "--scene": scene = args[i + 1]; break;
            }
        }
        var root = RepositoryFolder.Root();
        var game = Path.Combine(root, "src", "GridTactics.Desktop", "bin", "Release", "net10.0",
            OperatingSystem.IsWindows() ? "GridTactics.exe" : "GridTactics");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"Build the game first: dotnet build -c Release src/GridTactics.Desktop (looked for {game})");
            return 1;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("No display: run this under xvfb-run -s \"-screen 0 1200x2000x24\".");
            return 1;
        }
        var work = Directory.CreateTempSubdirectory("gt-window-compare-").FullName;
        try
        {
            var bench = Environment.ProcessPath!;
            if (scene is not ("title" or "match"))
            {
                Console.Error.WriteLine($"Unknown scene \"{scene}\": title or match.");
                return 2;
            }
            Func<int, ProcessStartInfo> ours = frames => GameRun(game, work, frames, scene);
            Func<int, ProcessStartInfo> bare = frames => BareRun(bench, frames, scene);

            Console.WriteLine($"{scene}: window {Width} x {Height}, 60 fps target, {repeats} repeats, frames {shortFrames} and {longFrames}");
            // Warm the disk cache for both before measuring anything.
            Measure(ours(1));
            Measure(bare(1));
            var oursFrame = PerFrame(ours, shortFrames, longFrames, repeats);
            var bareFrame = PerFrame(bare, shortFrames, longFrames, repeats);
            var oursStart = Median(Enumerable.Range(0, repeats + 2).Select(_ => Measure(ours(1)).Wall.TotalMilliseconds));
            var bareStart = Median(Enumerable.Range(0, repeats + 2).Select(_ => Measure(bare(1)).Wall.TotalMilliseconds));

            Console.WriteLine();
            Console.WriteLine("| | game window | bare Raylib | ratio |");
            Console.WriteLine("|---|---:|---:|---:|");
            Console.WriteLine($"| process CPU per frame (ms) | {oursFrame:0.00} | {bareFrame:0.00} | {oursFrame / bareFrame:0.00} |");
            Console.WriteLine($"| start to first frame, closed (ms) | {oursStart:0} | {bareStart:0} | {oursStart / bareStart:0.00} |");
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static double PerFrame(Func<int, ProcessStartInfo> run, int shortFrames, int longFrames, int repeats)
    {
        var samples = new List<double>();
        for (int i = 0; i < repeats; i++)
        {
            var s = Measure(run(shortFrames));
            var l = Measure(run(longFrames));
            samples.Add((l.Cpu - s.Cpu).TotalMilliseconds / (longFrames - shortFrames));
        }
        return Median(samples);
    }

    private static ProcessStartInfo GameRun(string game, string work, int frames, string scene)
    {
        var script = Path.Combine(work, $"frames-{frames}.txt");
        // One frame is drawn before the script's first step; "quit" then closes.
        File.WriteAllText(script, frames > 1 ? $"frames {frames - 1}\nquit\n" : "quit\n");
        var config = Path.Combine(work, "config", "grid-tactics");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "window.json"),
            $"{{\"width\":{Width},\"height\":{Height},\"x\":0,\"y\":0,\"fullScreen\":false}}");
        var start = Start(game);
        if (scene == "match")
        {
            // The most crowded start, as the bare window draws it.
            start.ArgumentList.Add("--stage");
            start.ArgumentList.Add("Stage5");
        }
        start.ArgumentList.Add("--script");
        start.ArgumentList.Add(script);
        start.ArgumentList.Add("--prefs");
        start.ArgumentList.Add(Path.Combine(work, "prefs.json"));
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(work, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(work, "data");
        return start;
    }

    private static ProcessStartInfo BareRun(string bench, int frames, string scene)
    {
        var start = Start(bench);
        foreach (var a in new[] { "bare-window", "--frames", frames.ToString(), "--size", $"{Width}x{Height}", "--scene", scene }) start.ArgumentList.Add(a);
        return start;
    }

    private static ProcessStartInfo Start(string file) => new(file)
    {
        UseShellExecute = false,
        RedirectStandardOutput = true,
        RedirectStandardError = true,
    };

    private static (TimeSpan Cpu, TimeSpan Wall) Measure(ProcessStartInfo start)
    {
        var before = ChildCpu.Total();
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        watch.Stop();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{start.FileName} {string.Join(' ', start.ArgumentList)} exited {p.ExitCode}: {errors.Result}");
        }
        _ = output.Result;
        return (ChildCpu.Total() - before, watch.Elapsed);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}

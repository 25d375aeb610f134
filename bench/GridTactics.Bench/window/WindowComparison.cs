using System.Diagnostics;
using System.Globalization;

namespace GridTactics.Bench;

/// <summary>
/// Runs the game's window on the title screen, the main menu or a match, and the bare Raylib-cs window
/// (bench/BareWindow) drawing what the game shows there, as separate processes at the same
/// window size, taking turns so that the load of a shared machine falls on both alike, and
/// reports for each:
///   - processor time per frame: a long run minus a short run, divided by the frames
///     between them, so start-up and shut-down cancel out;
///   - process start to first frame: the wall time of a run that shows one frame and
///     closes (both pay the same closing);
///   - peak resident memory of the long run (GNU time's %M).
/// The game is measured as its release (dist/linux-x64, made by scripts/publish.sh) and as
/// the ordinary build (JIT). Before measuring, the list of what the game shows is written
/// for the bare window from a headless engine; the bare window then reads only that list,
/// the pictures and the fonts. Needs a display (xvfb-run on a machine without one).
/// </summary>
public static class WindowComparison
{
    private const int Width = 540, Height = 960;

    private sealed record Contender(string Name, Func<int, ProcessStartInfo> Start);

    public static int Run(string[] args)
    {
        int shortFrames = 60, longFrames = 660, repeats = 3;
        string scene = "title";
        string? language = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames": longFrames = int.Parse(args[i + 1]); break;
                case "--repeats": repeats = int.Parse(args[i + 1]); break;
                case "--scene": scene = args[i + 1]; break;
                case "--language": language = args[i + 1]; break;
            }
        }
        if (scene is not ("title" or "match" or "menu"))
        {
            Console.Error.WriteLine($"Unknown scene \"{scene}\": title, match or menu.");
            return 2;
        }
        var root = RepositoryFolder.Root();
        var jit = GamePaths.Jit(root);
        var release = GamePaths.Release(root);
        var bare = GamePaths.Bare(root);
        if (!GamePaths.ReadyToCompare(root)) return 1;
        var work = Directory.CreateTempSubdirectory("gt-window-compare-").FullName;
        try
        {
            var list = Path.Combine(work, "draw-list.json");
            DrawList.Write(scene, list);
            var contenders = new List<Contender>();
            if (File.Exists(release)) contenders.Add(new("game, release (native)", f => GameRun(release, work, f, scene, language)));
            else Console.WriteLine($"(no release at {release}: run scripts/publish.sh to measure it)");
            contenders.Add(new("game, ordinary build (JIT)", f => GameRun(jit, work, f, scene, language)));
            contenders.Add(new("bare Raylib-cs window", f => BareRun(bare, list, f)));

            Console.WriteLine($"{scene}{(language == null ? "" : " in " + language)}: window {Width} x {Height}, 60 fps target, {repeats} repeats taking turns, frames {shortFrames} and {longFrames}");
            Console.WriteLine($"load average before: {LoadAverage()}");
            // Warm the disk cache for every one before measuring anything.
            foreach (var c in contenders) Measure(c.Start(1));
            var perFrame = contenders.ToDictionary(c => c, _ => new List<double>());
            var peak = contenders.ToDictionary(c => c, _ => new List<double>());
            var startUp = contenders.ToDictionary(c => c, _ => new List<double>());
            for (int r = 0; r < repeats; r++)
            {
                foreach (var c in contenders)
                {
                    var s = Measure(c.Start(shortFrames));
                    var l = Measure(c.Start(longFrames));
                    perFrame[c].Add((l.Cpu - s.Cpu).TotalMilliseconds / (longFrames - shortFrames));
                    if (l.PeakKb > 0) peak[c].Add(l.PeakKb / 1024.0);
                }
            }
            for (int r = 0; r < repeats + 2; r++)
            {
                foreach (var c in contenders) startUp[c].Add(Measure(c.Start(1)).Wall.TotalMilliseconds);
            }
            Console.WriteLine($"load average after: {LoadAverage()}");

            var yardstick = contenders[^1];
            Console.WriteLine();
            Console.WriteLine("| | " + string.Join(" | ", contenders.Select(c => c.Name)) + " |");
            Console.WriteLine("|---|" + string.Concat(contenders.Select(_ => "---:|")));
            Row("process CPU per frame (ms)", contenders, c => Median(perFrame[c]), yardstick, "0.00");
            Row("start to first frame, closed (ms)", contenders, c => Median(startUp[c]), yardstick, "0");
            if (peak[yardstick].Count > 0) Row("peak resident memory (MB)", contenders, c => Median(peak[c]), yardstick, "0");
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>A row: each contender's median, and its ratio to the yardstick's in brackets.</summary>
    private static void Row(string what, List<Contender> contenders, Func<Contender, double> value, Contender yardstick, string format)
    {
        double against = value(yardstick);
        var cells = contenders.Select(c => c == yardstick
            ? value(c).ToString(format, CultureInfo.InvariantCulture)
            : $"{value(c).ToString(format, CultureInfo.InvariantCulture)} ({value(c) / against:0.00}×)");
        Console.WriteLine($"| {what} | {string.Join(" | ", cells)} |");
    }

    internal static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static ProcessStartInfo GameRun(string game, string work, int frames, string scene, string? language)
    {
        var script = Path.Combine(work, $"frames-{frames}.txt");
        // One frame is drawn before the script's first step; "quit" then closes.
        File.WriteAllText(script, frames > 1 ? $"frames {frames - 1}\nquit\n" : "quit\n");
        var config = Path.Combine(work, "config", "grid-tactics");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "window.json"),
            $"{{\"width\":{Width},\"height\":{Height},\"x\":0,\"y\":0,\"fullScreen\":false}}");
        var args = new List<string>();
        // The most crowded start, as the draw list has it.
        if (scene == "match") args.AddRange(["--stage", "Stage5"]);
        if (scene == "menu") args.AddRange(["--scene", "MainMenu"]);
        // The game in another language: its wide font (Chinese, Korean, Japanese) is read at the start.
        if (language != null) args.AddRange(["--language", language]);
        args.AddRange(["--script", script, "--prefs", Path.Combine(work, "prefs.json")]);
        var start = Timed(game, args);
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(work, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(work, "data");
        return start;
    }

    private static ProcessStartInfo BareRun(string bare, string list, int frames) =>
        Timed(bare, [list, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--size", $"{Width}x{Height}"]);

    private const string GnuTime = "/usr/bin/time";

    /// <summary>Runs under GNU time, when there is one, for the peak memory; it costs both sides the same.</summary>
    private static ProcessStartInfo Timed(string file, IEnumerable<string> args)
    {
        bool timed = File.Exists(GnuTime);
        var start = new ProcessStartInfo(timed ? GnuTime : file)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (timed)
        {
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("peak-kb %M");
            start.ArgumentList.Add(file);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    private static (TimeSpan Cpu, TimeSpan Wall, long PeakKb) Measure(ProcessStartInfo start)
    {
        var before = ChildCpu.Total();
        var (wall, errors) = ChildRun.Run(start);
        long peak = 0;
        foreach (var line in errors.Split('\n'))
        {
            if (line.StartsWith("peak-kb ", StringComparison.Ordinal)) peak = long.Parse(line["peak-kb ".Length..].Trim(), CultureInfo.InvariantCulture);
        }
        return (ChildCpu.Total() - before, wall, peak);
    }

    internal static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}

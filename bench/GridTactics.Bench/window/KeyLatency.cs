using System.Diagnostics;
using System.Globalization;

namespace GridTactics.Bench;

/// <summary>
/// "key-latency": from a key press to the frame that shows its change, for the game on the
/// main menu (Right and Left in turn, each moving the keyboard's ring; the first shows it)
/// and the bare Raylib-cs window on the same picture (each key hides or shows its first
/// item), drawing every frame at 60 a second and waiting for events. Keys are pressed
/// through XTest on a connection of the bench's own, 400 ms apart (so the game is waiting
/// again each time), and timed from the moment the press reached the X server to the end
/// of the swap of the first frame after it (the game's frame trace; the bare window's key
/// trace), on the same monotonic clock. Needs a display without a window manager and xdotool.
/// </summary>
public static class KeyLatency
{
    private sealed record Contender(string Name, Func<string, (IDisposable Run, string Title, Func<IEnumerable<long>> Shown)> Start);

    public static int Run(string[] args)
    {
        int keys = 20, repeats = 3;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--keys") keys = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--repeats") repeats = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        var root = RepositoryFolder.Root();
        if (!GamePaths.ReadyToCompare(root)) return 1;
        var game = args.Contains("--release") ? GamePaths.Release(root) : GamePaths.Jit(root);
        var bare = GamePaths.Bare(root);
        var work = Directory.CreateTempSubdirectory("gt-key-latency-").FullName;
        try
        {
            var list = Path.Combine(work, "draw-list-menu.json");
            DrawList.Write("menu", list);
            Contender[] contenders =
            [
                new("game (main menu)", _ =>
                {
                    var run = new GameWindow(game, "frames 1\n", ["--scene", "MainMenu"]);
                    return (run, GameWindow.Title, () => run.Trace.Frames.Where(f => f.Drawn).Select(f => f.End));
                }),
                new("bare window, every frame", trace => BareRun(bare, list, trace, waitEvents: false)),
                new("bare window, waiting for events", trace => BareRun(bare, list, trace, waitEvents: true)),
            ];
            Console.WriteLine($"{game}; {keys} keys a run, {repeats} run(s) each taking turns; load average before: {WindowComparison.LoadAverage()}");
            var latencies = contenders.ToDictionary(c => c, _ => new List<double>());
            using var input = new FakeInput();
            for (int r = 0; r < repeats; r++)
            {
                foreach (var c in contenders)
                {
                    var trace = Path.Combine(work, $"keys-{r}.txt");
                    var (run, title, shown) = c.Start(trace);
                    using (run)
                    {
                        var window = GameWindow.FindWindow(title);
                        // Shown and settled first: the focus can go only to a window on the screen.
                        Thread.Sleep(4000);
                        input.Focus(window);
                        Thread.Sleep(500);
                        var sent = new List<long>();
                        for (int k = 0; k < keys; k++)
                        {
                            sent.Add(input.Tap(k % 2 == 0 ? "Right" : "Left"));
                            Thread.Sleep(400);
                        }
                        var frames = shown().OrderBy(t => t).ToList();
                        foreach (var t in sent)
                        {
                            int i = frames.FindIndex(f => f > t);
                            if (i >= 0) latencies[c].Add(Stopwatch.GetElapsedTime(t, frames[i]).TotalMilliseconds);
                        }
                    }
                }
            }
            Console.WriteLine($"load average after: {WindowComparison.LoadAverage()}");
            Console.WriteLine();
            Console.WriteLine("| | median ms | 90th percentile ms | keys timed | median against the bare window every frame | against waiting for events |");
            Console.WriteLine("|---|---:|---:|---:|---:|---:|");
            double every = WindowComparison.Median(latencies[contenders[1]]), waiting = WindowComparison.Median(latencies[contenders[2]]);
            foreach (var c in contenders)
            {
                var l = latencies[c].OrderBy(x => x).ToList();
                double median = WindowComparison.Median(l), p90 = l.Count == 0 ? double.NaN : l[(int)(0.9 * (l.Count - 1))];
                Console.WriteLine($"| {c.Name} | {median.ToString("0.0", CultureInfo.InvariantCulture)} | {p90.ToString("0.0", CultureInfo.InvariantCulture)} | {l.Count} | {median / every:0.00}× | {median / waiting:0.00}× |");
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
        return 0;
    }

    private static (IDisposable, string, Func<IEnumerable<long>>) BareRun(string bare, string list, string trace, bool waitEvents)
    {
        var start = new ProcessStartInfo(bare) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        var args = new List<string> { list, "--frames", "0", "--size", $"{GameWindow.Width}x{GameWindow.Height}", "--key-trace", trace };
        if (waitEvents) args.Add("--wait-events");
        foreach (var a in args) start.ArgumentList.Add(a);
        var p = Process.Start(start)!;
        return (new Closing(p), "Bare Raylib window", () => File.Exists(trace)
            ? ReadShared(trace).Select(l => long.Parse(l, CultureInfo.InvariantCulture)) : []);
    }

    private static List<string> ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) if (line.Length > 0) lines.Add(line);
        return lines;
    }

    private sealed class Closing(Process p) : IDisposable
    {
        public void Dispose()
        {
            if (!p.HasExited) p.Kill();
            p.WaitForExit();
            p.Dispose();
        }
    }
}

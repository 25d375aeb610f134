using System.Diagnostics;
using System.Globalization;

namespace GridTactics.Bench;

/// <summary>
/// "overlay-cost": what a frame drawn for the pause window costs against the match under
/// it. The match on Stage 5 (the most crowded start) at 540 × 960, once waiting for the
/// player and once with its pause window open, while the mouse moves (every 20 ms, by
/// xdotool) between two places: over the pause window between Resume and Undo (each
/// lit in turn), over the match across its top edge. Each run's frames are counted
/// from the game's frame trace and its processor time (user + system, every thread) from
/// /proc: processor time per drawn frame. Each case runs with the still part kept (as
/// played) and drawn whole (GRID_TACTICS_WHOLE_FRAMES=1, as before), the cases taking
/// turns. Needs a display without a window manager (the window opens at 0, 0) and xdotool.
/// </summary>
public static class OverlayCost
{
    private const int Width = 540, Height = 960;

    private sealed record Case(string Name, bool Paused, bool Whole);

    public static int Run(string[] args)
    {
        double seconds = 10, settle = 4;
        int repeats = 3;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--settle": settle = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--repeats": repeats = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
            }
        }
        var root = RepositoryFolder.Root();
        if (!GamePaths.ReadyToCompare(root)) return 1;
        // The ordinary build by default (dist/ may hold an older release); --release for the published one.
        var game = args.Contains("--release") ? GamePaths.Release(root) : GamePaths.Jit(root);
        Case[] cases =
        [
            new("match, drawn whole", false, true),
            new("match, still part kept", false, false),
            new("pause window, drawn whole", true, true),
            new("pause window, still part kept", true, false),
        ];
        Console.WriteLine($"{game}; window {Width} x {Height}; mouse moving for {seconds} s after {settle} s; {repeats} repeat(s) taking turns");
        Console.WriteLine($"load average before: {WindowComparison.LoadAverage()}");
        var results = new List<(Case C, double MsPerFrame, double Frames)>();
        for (int r = 0; r < repeats; r++)
        {
            foreach (var c in cases)
            {
                var (ms, frames) = Measure(game, c, settle, seconds);
                results.Add((c, ms, frames));
            }
        }
        Console.WriteLine($"load average after: {WindowComparison.LoadAverage()}");
        Console.WriteLine();
        double Ms(Case c) => WindowComparison.Median(results.Where(x => x.C == c).Select(x => x.MsPerFrame));
        double Frames(Case c) => WindowComparison.Median(results.Where(x => x.C == c).Select(x => x.Frames));
        var board = cases[0];
        Console.WriteLine("| case | processor ms per drawn frame | against the match drawn whole | frames drawn a second |");
        Console.WriteLine("|---|---:|---:|---:|");
        foreach (var c in cases)
        {
            Console.WriteLine($"| {c.Name} | {Ms(c).ToString("0.00", CultureInfo.InvariantCulture)} | {Ms(c) / Ms(board):0.00}× | {(Frames(c) / seconds).ToString("0", CultureInfo.InvariantCulture)} |");
        }
        return 0;
    }

    /// <summary>Processor milliseconds per drawn frame while the mouse moves, and the frames drawn meanwhile.</summary>
    private static (double MsPerFrame, double Frames) Measure(string game, Case c, double settle, double seconds)
    {
        // Frames, not time: past the opening fly-by; then the script ends and the window is the player's.
        var script = c.Paused ? "frames 300\ntap OpenPause\nframes 60\n" : "frames 360\n";
        var environment = new Dictionary<string, string>();
        if (c.Whole) environment["GRID_TACTICS_WHOLE_FRAMES"] = "1";
        using var run = new GameWindow(game, script, ["--stage", "Stage5"], environment);
        run.WaitForFrames(360);
        Thread.Sleep(TimeSpan.FromSeconds(settle));
        // Pixels of a 540 × 960 window at 0, 0 (the canvas 1080 × 1920, y up, scale 0.5).
        var (a, b) = c.Paused ? ((270, 230), (185, 310)) : ((200, 12), (340, 12));
        int frames0 = run.Trace.DrawnCount;
        long ticks0 = ProcessTimes.Ticks(run.Process.Id);
        var watch = Stopwatch.StartNew();
        MoveMouse(a, b, seconds);
        long ticks1 = ProcessTimes.Ticks(run.Process.Id);
        double wall = watch.Elapsed.TotalSeconds;
        int frames = Math.Max(1, run.Trace.DrawnCount - frames0);
        return ((ticks1 - ticks0) / ProcessTimes.TicksPerSecond * 1000 / frames, frames * seconds / wall);
    }

    /// <summary>Moves the pointer back and forth between two places every 20 ms for that long (one xdotool run).</summary>
    private static void MoveMouse((int X, int Y) a, (int X, int Y) b, double seconds)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        int steps = (int)(seconds / 0.02);
        for (int i = 0; i < steps; i++)
        {
            var (x, y) = i % 2 == 0 ? a : b;
            foreach (var s in new[] { "mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "sleep", "0.02" }) start.ArgumentList.Add(s);
        }
        using var p = Process.Start(start)!;
        p.WaitForExit();
    }
}

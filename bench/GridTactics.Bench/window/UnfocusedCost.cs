using System.Globalization;

namespace GridTactics.Bench;

/// <summary>
/// "unfocused-cost": the game's processor time on the title (its runners move all the
/// time) with the keyboard's focus on it, and with the focus given to another window (a
/// bare Raylib-cs window waiting for events, which costs nothing), taking turns within one
/// run of the game: cores (user + system, every thread, /proc) over each stretch. The
/// focus is moved with XSetInputFocus (no window manager needed).
/// </summary>
public static class UnfocusedCost
{
    public static int Run(string[] args)
    {
        double seconds = 10;
        int repeats = 3;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--seconds") seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--repeats") repeats = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        var root = RepositoryFolder.Root();
        if (!GamePaths.ReadyToCompare(root)) return 1;
        var game = args.Contains("--release") ? GamePaths.Release(root) : GamePaths.Jit(root);
        var work = Directory.CreateTempSubdirectory("gt-unfocused-").FullName;
        try
        {
            var list = Path.Combine(work, "draw-list-menu.json");
            DrawList.Write("menu", list);
            var bareStart = new System.Diagnostics.ProcessStartInfo(GamePaths.Bare(root)) { UseShellExecute = false, RedirectStandardOutput = true };
            foreach (var a in new[] { list, "--frames", "0", "--size", "300x300", "--wait-events" }) bareStart.ArgumentList.Add(a);
            using var other = System.Diagnostics.Process.Start(bareStart)!;
            using var run = new GameWindow(game, "frames 1\n", []);
            using var input = new FakeInput();
            ulong gameWindow = GameWindow.FindWindow(GameWindow.Title), otherWindow = GameWindow.FindWindow("Bare Raylib window");
            Console.WriteLine($"{game}; title screen; {seconds} s a stretch, {repeats} each taking turns; load average before: {WindowComparison.LoadAverage()}");
            // Shown and settled first: the focus can go only to a window on the screen.
            Thread.Sleep(4000);
            var focused = new List<double>();
            var unfocused = new List<double>();
            for (int r = 0; r < repeats; r++)
            {
                input.Focus(gameWindow);
                focused.Add(Cores(run, seconds));
                input.Focus(otherWindow);
                unfocused.Add(Cores(run, seconds));
            }
            other.Kill();
            Console.WriteLine($"load average after: {WindowComparison.LoadAverage()}");
            Console.WriteLine();
            double f = WindowComparison.Median(focused), u = WindowComparison.Median(unfocused);
            Console.WriteLine("| title screen | cores (median) | each stretch |");
            Console.WriteLine("|---|---:|---|");
            Console.WriteLine($"| focused | {f.ToString("0.000", CultureInfo.InvariantCulture)} | {string.Join(", ", focused.Select(x => x.ToString("0.000", CultureInfo.InvariantCulture)))} |");
            Console.WriteLine($"| unfocused | {u.ToString("0.000", CultureInfo.InvariantCulture)} ({u / f:0.00}×) | {string.Join(", ", unfocused.Select(x => x.ToString("0.000", CultureInfo.InvariantCulture)))} |");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
        return 0;
    }

    /// <summary>Cores used over the stretch, after a second for the change of focus to be taken.</summary>
    private static double Cores(GameWindow run, double seconds)
    {
        Thread.Sleep(1000);
        long before = ProcessTimes.Ticks(run.Process.Id);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        long after = ProcessTimes.Ticks(run.Process.Id);
        return (after - before) / ProcessTimes.TicksPerSecond / watch.Elapsed.TotalSeconds;
    }
}

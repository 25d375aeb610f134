using System.Diagnostics;
using System.Globalization;

namespace GridTactics.Bench;

/// <summary>
/// One run of the game in its window for a measurement: its own folder (window settings
/// at 540 × 960 at 0, 0, saved data, config and data folders), its frame trace, a script,
/// and what else it is given. Closed as a desktop's session ending closes it.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int Width = 540, Height = 960;

    public const string Title = "Grid Tactics";

    private readonly string _work = Directory.CreateTempSubdirectory("gt-window-run-").FullName;
    private readonly Task<string> _errors;

    public GameWindow(string game, string script, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var config = Path.Combine(_work, "config", "grid-tactics");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "window.json"),
            $"{{\"width\":{Width},\"height\":{Height},\"x\":0,\"y\":0,\"fullScreen\":false}}");
        var scriptFile = Path.Combine(_work, "script.txt");
        File.WriteAllText(scriptFile, script);
        TracePath = Path.Combine(_work, "trace.txt");
        var start = new ProcessStartInfo(game) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--prefs", Path.Combine(_work, "prefs.json"), "--script", scriptFile }.Concat(args)) start.ArgumentList.Add(a);
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(_work, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(_work, "data");
        start.Environment["GRID_TACTICS_FRAME_TRACE"] = TracePath;
        if (environment != null) foreach (var (k, v) in environment) start.Environment[k] = v;
        Process = Process.Start(start)!;
        _ = Process.StandardOutput.ReadToEndAsync();
        _errors = Process.StandardError.ReadToEndAsync();
    }

    public Process Process { get; }

    public string TracePath { get; }

    public FrameTraceFile Trace => FrameTraceFile.Read(TracePath);

    /// <summary>Waits until the game has drawn that many frames (its script's frames, say); throws if it ends first.</summary>
    public void WaitForFrames(int drawn, double timeoutSeconds = 120)
    {
        var watch = Stopwatch.StartNew();
        while (Trace.DrawnCount < drawn && watch.Elapsed.TotalSeconds < timeoutSeconds && !Process.HasExited) Thread.Sleep(100);
        if (Process.HasExited) throw new InvalidOperationException($"The game ended early ({Process.ExitCode}): {_errors.Result}");
    }

    /// <summary>The X window of that title (xdotool), once it is there.</summary>
    public static ulong FindWindow(string title)
    {
        for (int i = 0; i < 100; i++)
        {
            var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
            foreach (var a in new[] { "search", "--name", "^" + title + "$" }) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (first != null) return ulong.Parse(first, CultureInfo.InvariantCulture);
            Thread.Sleep(100);
        }
        throw new InvalidOperationException($"No window named \"{title}\" came up.");
    }

    public void Dispose()
    {
        ProcessTimes.Close(Process);
        Process.Dispose();
        try
        {
            Directory.Delete(_work, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary folder cleaning.
        }
    }
}

using System.Diagnostics;

namespace GridTactics.Platform;

/// <summary>
/// Opens addresses with the programs that <see cref="BrowserLaunch"/> names, one after
/// the other until one starts and does not fail at once (a missing program, an opener
/// that finds no browser and exits with an error). A program that is not there is
/// passed over at once; one that started is watched on a worker thread, so the game
/// never waits. When none works, <see cref="CouldNotOpen"/> is raised (on the calling
/// thread when nothing could even start) and the player is shown the address instead.
/// </summary>
public sealed class ProcessBrowser : IBrowser
{
    /// <summary>How long a started program has to fail before it counts as the browser that opened.</summary>
    public const int FailWindowMs = 3000;

    private readonly DebugLog _log;
    private readonly Func<string, string?> _environment;

    /// <param name="environment">$BROWSER and $PATH come from here (the process's own environment by default).</param>
    public ProcessBrowser(DebugLog log, Func<string, string?>? environment = null)
    {
        _log = log;
        _environment = environment ?? Environment.GetEnvironmentVariable;
    }

    public event Action<string>? CouldNotOpen;

    /// <summary>The watch over the last program started, for tests that wait for it.</summary>
    public Task Trying { get; private set; } = Task.CompletedTask;

    public void Open(string address)
    {
        IReadOnlyList<BrowserPlan> plans;
        try
        {
            plans = BrowserLaunch.Plans(address, _environment("BROWSER"), BrowserLaunch.CurrentPlatform);
        }
        catch (ArgumentException e)
        {
            _log.Write($"The browser was not asked to open it: {e.Message}");
            CouldNotOpen?.Invoke(address);
            return;
        }
        TryFrom(address, new Queue<BrowserPlan>(plans));
    }

    private void TryFrom(string address, Queue<BrowserPlan> plans)
    {
        while (plans.TryDequeue(out var plan))
        {
            var process = Start(plan);
            if (process == null) continue;
            Trying = Task.Run(() =>
            {
                using (process)
                {
                    if (!process.WaitForExit(FailWindowMs) || process.ExitCode == 0) return;
                    _log.Write($"The browser {plan.Program} ended with exit code {process.ExitCode}.");
                }
                TryFrom(address, plans);
            });
            return;
        }
        CouldNotOpen?.Invoke(address);
    }

    private Process? Start(BrowserPlan plan)
    {
        string? program = plan.ShellExecute ? plan.Program : Resolve(plan.Program);
        if (program == null)
        {
            _log.Write($"The browser {plan.Program} is not installed.");
            return null;
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = plan.ShellExecute };
        foreach (var a in plan.Arguments) start.ArgumentList.Add(a);
        try
        {
            return Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Write($"The browser could not be opened ({plan.Program}): {e.Message}");
            return null;
        }
    }

    /// <summary>A program named without a folder is looked for along $PATH; null when it is nowhere.</summary>
    private string? Resolve(string program)
    {
        if (program.Contains('/') || program.Contains('\\')) return File.Exists(program) ? program : null;
        foreach (var folder in (_environment("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
            if (OperatingSystem.IsWindows() && File.Exists(candidate + ".exe")) return candidate + ".exe";
        }
        return null;
    }
}

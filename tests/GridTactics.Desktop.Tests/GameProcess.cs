using System.Diagnostics;

namespace GridTactics.Desktop.Tests;

/// <summary>Runs the real executable that sits beside the tests and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Out, string Error);

    public static string Executable =>
        Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "GridTactics.exe" : "GridTactics");

    public static Result Run(IEnumerable<string> args, string workingDirectory, IDictionary<string, string>? environment = null,
        int timeoutMs = 120_000, Action<int>? whileRunning = null, string? executable = null)
    {
        var start = new ProcessStartInfo(executable ?? Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        // Keep the player's own files out of reach of every test run.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(workingDirectory, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(workingDirectory, "config");
        // The Online menu hosts and searches on a port of this run's own, on this computer only.
        foreach (var (k, v) in GridTactics.Tests.FreePort.OnlineEnvironment()) start.Environment[k] = v;
        if (environment != null) foreach (var (k, v) in environment) start.Environment[k] = v;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(p.Id);
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"GridTactics {string.Join(' ', args)} did not end within {timeoutMs} ms.");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}

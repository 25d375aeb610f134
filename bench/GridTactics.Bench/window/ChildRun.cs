using System.Diagnostics;

namespace GridTactics.Bench;

/// <summary>Runs a measured child process to its end and gives its wall time and standard error; a failing run throws.</summary>
public static class ChildRun
{
    public static (TimeSpan Wall, string Errors) Run(ProcessStartInfo start)
    {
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
        return (watch.Elapsed, errors.Result);
    }
}

/*
 * Starts the program that BrowserLaunch plans for an address, without waiting for it to exit, and
 * logs a failed start instead of throwing.
 */
using System.Diagnostics;

namespace GridTactics.Platform;

/// <summary>Opens addresses with the program that <see cref="BrowserLaunch"/> chooses.</summary>
public sealed class ProcessBrowser : IBrowser
{
    private readonly DebugLog _log;

    public ProcessBrowser(DebugLog log)
    {
        _log = log;
    }

    public void Open(string address)
    {
        // Outside the try, so the ArgumentException for an address that is not http or https
        // reaches the caller.
        var plan = BrowserLaunch.Plan(address, Environment.GetEnvironmentVariable("BROWSER"), BrowserLaunch.CurrentPlatform);
        var start = new ProcessStartInfo(plan.Program) { UseShellExecute = plan.ShellExecute };
        foreach (var a in plan.Arguments) start.ArgumentList.Add(a);
        string program = plan.Program;
        try
        {
            // Disposing releases only this handle; the started program keeps running.
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Write($"The browser could not be opened ({program}): {e.Message}");
        }
    }
}

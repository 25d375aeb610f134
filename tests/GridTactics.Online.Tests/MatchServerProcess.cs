using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace GridTactics.Online.Tests;

/// <summary>
/// The real match server as its own program, as a service runs it: on a port the system
/// picks, logging to a file the test reads (what it relayed, never an address or a code).
/// Started as it is or through a launcher (<c>ip netns exec public</c> for a namespace).
/// </summary>
public sealed partial class MatchServerProcess : IDisposable
{
    private readonly Process _process;

    public MatchServerProcess(string folder, string bind = "127.0.0.1", IReadOnlyList<string>? launcher = null, IReadOnlyList<string>? extra = null)
    {
        LogFile = Path.Combine(folder, "server.log");
        Directory.CreateDirectory(folder);
        var command = new List<string>(launcher ?? []) { "dotnet", Path.Combine(AppContext.BaseDirectory, "GridTactics.Server.dll"), "--port", "0", "--bind", bind, "--log", LogFile };
        command.AddRange(extra ?? []);
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        _process = Process.Start(start)!;
        string first = _process.StandardOutput.ReadLine() ?? "";
        var m = PortLine().Match(first);
        if (!m.Success) throw new InvalidOperationException($"The match server did not start: {first} {_process.StandardError.ReadToEnd()}");
        Port = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        _ = _process.StandardOutput.ReadToEndAsync();
        _ = _process.StandardError.ReadToEndAsync();
    }

    public int Port { get; }

    public string LogFile { get; }

    public string Log => File.Exists(LogFile) ? File.ReadAllText(LogFile) : "";

    /// <summary>Datagrams the server relayed for each match that ended, as its log says.</summary>
    public IReadOnlyList<int> RelayedPerMatch => RelayedLine().Matches(Log).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }

    [GeneratedRegex(@"listening on UDP port (\d+)")]
    private static partial Regex PortLine();

    [GeneratedRegex(@"a match \w+ after (\d+) relayed messages")]
    private static partial Regex RelayedLine();
}

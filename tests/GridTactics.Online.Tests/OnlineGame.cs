using System.Diagnostics;
using GridTactics.Desktop.Tests;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace GridTactics.Online.Tests;

/// <summary>
/// One real game process of an online match, headless (or in a window), in its own folder
/// with its own saved data, started in the background so a test can run two at once, kill
/// one, or start it again.
/// </summary>
public sealed class OnlineGame : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _out;
    private readonly System.Text.StringBuilder _err = new();

    private OnlineGame(string folder, string name, IEnumerable<string> args, IDictionary<string, string>? environment = null,
        IReadOnlyList<string>? launcher = null)
    {
        Folder = folder;
        DumpFile = Path.Combine(folder, $"{name}.dump.json");
        var start = new ProcessStartInfo(launcher is { Count: > 0 } ? launcher[0] : GameProcess.Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        if (launcher is { Count: > 0 })
        {
            foreach (var a in launcher.Skip(1)) start.ArgumentList.Add(a);
            start.ArgumentList.Add(GameProcess.Executable);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--dump");
        start.ArgumentList.Add(DumpFile);
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        foreach (var (k, v) in GridTactics.Tests.FreePort.OnlineEnvironment()) start.Environment[k] = v;
        if (environment != null) foreach (var (k, v) in environment) start.Environment[k] = v;
        _process = Process.Start(start)!;
        _out = _process.StandardOutput.ReadToEndAsync();
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_err) _err.Append(e.Data).Append('\n');
        };
        _process.BeginErrorReadLine();
    }

    public string Folder { get; }

    public string DumpFile { get; }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public static int FreePort() => GridTactics.Tests.FreePort.Take();

    /// <summary>What the game has printed on standard error so far.</summary>
    public string ErrorSoFar
    {
        get
        {
            lock (_err) return _err.ToString();
        }
    }

    /// <summary>Waits until a line the game printed on standard error matches <paramref name="pattern"/>; its first group.</summary>
    public string WaitForError(string pattern, int timeoutMs = 60_000)
    {
        var regex = new System.Text.RegularExpressions.Regex(pattern, System.Text.RegularExpressions.RegexOptions.Multiline);
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < timeoutMs)
        {
            if (regex.Match(ErrorSoFar) is { Success: true } m) return m.Groups[1].Value;
            if (HasExited && regex.Match(ErrorSoFar) is not { Success: true }) break;
            Thread.Sleep(20);
        }
        throw new TimeoutException($"The game never printed /{pattern}/: {ErrorSoFar}");
    }

    /// <summary>Starts a game in <paramref name="folder"/> (made if missing) playing <paramref name="script"/> with <paramref name="args"/>.</summary>
    public static OnlineGame Start(string folder, string name, string script, params string[] args) => Start(folder, name, name, script, args);

    /// <summary>
    /// As <see cref="Start(string, string, string, string[])"/>, with the saved data and the match files in the
    /// subfolder <paramref name="data"/>: a game started again with the same one finds what the first kept.
    /// </summary>
    public static OnlineGame Start(string folder, string name, string data, string script, params string[] args) =>
        Start(folder, name, data, script, null, args);

    /// <summary>As <see cref="Start(string, string, string, string, string[])"/>, with more of the environment.</summary>
    public static OnlineGame Start(string folder, string name, string data, string script, IDictionary<string, string>? environment, params string[] args) =>
        StartThrough(null, folder, name, data, script, environment, args);

    /// <summary>As <see cref="Start(string, string, string, string, string[])"/>, started through <paramref name="launcher"/> (such as <c>ip netns exec home-a</c>).</summary>
    public static OnlineGame StartThrough(IReadOnlyList<string>? launcher, string folder, string name, string data, string script,
        IDictionary<string, string>? environment, params string[] args)
    {
        Directory.CreateDirectory(Path.Combine(folder, data));
        string scriptFile = Path.Combine(folder, $"{name}.script.txt");
        File.WriteAllText(scriptFile, script);
        return new OnlineGame(folder, name,
            ["--headless", "--prefs", Path.Combine(folder, data, $"{name}.prefs.json"), "--script", scriptFile, .. args], environment, launcher);
    }

    /// <summary>The folder a host's or a joiner's saved data and match files are in.</summary>
    public static string DataOf(string folder, bool host) => Path.Combine(folder, host ? "host-data" : "join-data");

    /// <summary>Starts a game in its window, in <paramref name="folder"/>, playing <paramref name="script"/> with <paramref name="environment"/>.</summary>
    public static OnlineGame InWindow(string folder, string name, string script, IDictionary<string, string> environment, params string[] args)
    {
        Directory.CreateDirectory(folder);
        string scriptFile = Path.Combine(folder, $"{name}.script.txt");
        File.WriteAllText(scriptFile, script);
        return new OnlineGame(folder, name, ["--prefs", Path.Combine(folder, $"{name}.prefs.json"), "--script", scriptFile, .. args], environment);
    }

    public static OnlineGame Host(string folder, int port, string code, string script, int stage = 1, bool mirror = false, string name = "host") =>
        Start(folder, name, "host-data", script, ["--host", port.ToString(), "--code", code, "--stage", $"Stage{stage}", .. mirror ? new[] { "--mirror" } : []]);

    public static OnlineGame Join(string folder, int port, string code, string script, string name = "join") =>
        Start(folder, name, "join-data", script, "--join", $"127.0.0.1:{port}", "--code", code);

    /// <summary>Waits for the game to end; what it printed and its exit code.</summary>
    public GameProcess.Result Finish(int timeoutMs = 240_000)
    {
        if (!_process.WaitForExit(timeoutMs))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"A game of the online match did not end within {timeoutMs} ms: {ErrorSoFar}");
        }
        // The wait without a limit also waits for the last lines of standard error.
        _process.WaitForExit();
        return new GameProcess.Result(_process.ExitCode, _out.Result, ErrorSoFar);
    }

    /// <summary>Ends the game at once, as a crash or a pulled plug would (SIGKILL).</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public JsonElement Dump() => JsonDocument.Parse(File.ReadAllText(DumpFile)).RootElement;

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }
}

using System.Diagnostics;

namespace GridTactics.Platform;

/// <summary>
/// Speaks with speech-dispatcher's <c>spd-say</c> or, without it, <c>espeak-ng</c>, the
/// first found in a folder of $PATH, each line one run of the program with the words as
/// one argument (never through a shell). One line at a time: the next starts when the
/// last one's program has ended; an interrupting line ends the running program (only the
/// one this speaker started) and drops the lines that waited.
/// </summary>
public sealed class ProcessSpeaker : ISpeaker, IDisposable
{
    public static readonly string[] Programs = ["spd-say", "espeak-ng"];

    private readonly string? _path;
    private readonly string? _wavFolder;
    private readonly Queue<string> _waiting = new();
    private Process? _speaking;
    private int _written;

    /// <param name="program">The program's full path; by default the first of <see cref="Programs"/> found on $PATH.</param>
    /// <param name="wavFolder">For tests: espeak-ng writes each line to a numbered WAV file there instead of speaking it.</param>
    public ProcessSpeaker(string? program = null, string? wavFolder = null)
    {
        _path = program ?? Find(Environment.GetEnvironmentVariable("PATH"));
        _wavFolder = wavFolder;
    }

    public bool Available => _path != null;

    public string? Program => _path == null ? null : Path.GetFileName(_path);

    /// <summary>Every argument list a line was started with, in order (tests read the calls).</summary>
    public List<IReadOnlyList<string>> Started { get; } = new();

    /// <summary>Whether a line is being spoken or waits.</summary>
    public bool Busy => _waiting.Count > 0 || _speaking is { HasExited: false };

    /// <summary>The first speech program in a folder of <paramref name="path"/>, or null.</summary>
    public static string? Find(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var name in Programs)
        {
            foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            {
                if (!Path.IsPathRooted(folder)) continue;
                var candidate = Path.Combine(folder, name);
                if (File.Exists(candidate)) return candidate;
            }
        }
        return null;
    }

    public void Say(string words, bool interrupt)
    {
        if (_path == null) return;
        words = words.Replace('\n', ' ').Trim();
        if (words.Length == 0) return;
        if (interrupt)
        {
            _waiting.Clear();
            Stop();
        }
        _waiting.Enqueue(words);
    }

    public void Pump()
    {
        if (_path == null || _waiting.Count == 0) return;
        if (_speaking is { HasExited: false }) return;
        _speaking?.Dispose();
        _speaking = null;
        var arguments = Arguments(_waiting.Dequeue());
        var start = new ProcessStartInfo(_path) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        Started.Add(arguments);
        try
        {
            _speaking = Process.Start(start);
            // Nothing it prints is read: let it go.
            _speaking?.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
            _speaking?.StandardError.BaseStream.CopyToAsync(Stream.Null);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            _speaking = null;
        }
    }

    /// <summary>The program's arguments for one line; the words stay one argument, kept from reading as an option.</summary>
    public IReadOnlyList<string> Arguments(string words)
    {
        if (words.StartsWith('-')) words = " " + words;
        bool spd = Program == "spd-say";
        var list = new List<string>();
        if (spd) list.Add("--wait");
        else if (_wavFolder != null) list.AddRange(["-w", Path.Combine(_wavFolder, $"line{++_written}.wav")]);
        list.Add(words);
        return list;
    }

    private void Stop()
    {
        if (_speaking is { HasExited: false } running)
        {
            try
            {
                running.Kill();
            }
            catch (InvalidOperationException)
            {
                // It ended meanwhile.
            }
        }
        _speaking?.Dispose();
        _speaking = null;
    }

    public void Dispose()
    {
        _waiting.Clear();
        Stop();
    }
}

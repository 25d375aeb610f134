namespace GridTactics.Platform;

/// <summary>
/// Diagnostic lines that players never see. They are kept for the run (state dumps
/// list them) and, when a file is given, appended to it one line per entry.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly List<string> _lines = new();
    private StreamWriter? _file;

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Raised for each line, on the thread that wrote it.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Appends every following line to <paramref name="path"/> as well.</summary>
    public void AppendTo(string path)
    {
        _file?.Dispose();
        AtomicFile.EnsureFolderFor(path);
        _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
        {
            AutoFlush = true,
        };
    }

    public void Write(string line)
    {
        // Lines may come from other threads; the file writer is no more thread-safe than the list.
        lock (_lines)
        {
            _lines.Add(line);
            _file?.WriteLine(line);
        }
        LineWritten?.Invoke(line);
    }

    public bool Contains(string line)
    {
        lock (_lines) return _lines.Contains(line);
    }

    public void Dispose()
    {
        lock (_lines)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}

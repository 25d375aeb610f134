using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The files named on the command line, looked at before anything runs, so that a
/// mistake is one clear line (exit 2) rather than a failure halfway through the run: the
/// saved data, the dump and the log must be regular files or not exist yet, under
/// folders; the script must be a readable regular file of sane size.
/// </summary>
public static class LaunchPaths
{
    /// <summary>A script larger than this is not a script someone wrote.</summary>
    public const long ScriptSizeCap = 16L * 1024 * 1024;

    /// <summary>Throws <see cref="ArgumentException"/> naming the first path that cannot be used.</summary>
    public static void Check(LaunchOptions options)
    {
        foreach (var (flag, path) in OutputFiles(options))
        {
            if (FileKinds.WriteProblem(path) is { } problem) throw new ArgumentException($"{flag} {path}: {problem}.");
        }
        if (options.ScriptFile is { } script && FileKinds.ReadProblem(script, ScriptSizeCap) is { } scriptProblem)
        {
            throw new ArgumentException($"--script {script}: {scriptProblem}.");
        }
    }

    /// <summary>The files the run writes (the saved data is read and written), with the flag that named each.</summary>
    private static IEnumerable<(string Flag, string Path)> OutputFiles(LaunchOptions o)
    {
        if (o.PrefsFile != null) yield return ("--prefs", o.PrefsFile);
        if (o.DumpFile != null) yield return ("--dump", o.DumpFile);
        if (o.LogFile != null) yield return ("--log", o.LogFile);
    }

    /// <summary>The script's text; a file that cannot be read is an <see cref="ArgumentException"/> of one line.</summary>
    public static string ReadScript(string path)
    {
        if (FileKinds.ReadProblem(path, ScriptSizeCap) is { } problem) throw new ArgumentException($"--script {path}: {problem}.");
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"--script {path}: the script cannot be read ({e.Message}).");
        }
    }
}

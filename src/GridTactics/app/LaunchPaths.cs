using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The files named on the command line, looked at before anything runs, so that a
/// mistake is one clear line (exit 2) rather than a failure halfway through the run: the
/// saved data, the dump and the log must be regular files or not exist yet, under
/// folders; the script and the match record to replay must be readable regular files
/// of sane size.
/// </summary>
public static class LaunchPaths
{
    /// <summary>A script or a match record larger than this is not one someone wrote or the game made.</summary>
    public const long ReadSizeCap = 16L * 1024 * 1024;

    /// <summary>Throws <see cref="ArgumentException"/> naming the first path that cannot be used.</summary>
    public static void Check(LaunchOptions options)
    {
        foreach (var (flag, path) in OutputFiles(options))
        {
            if (FileKinds.WriteProblem(path) is { } problem) throw new ArgumentException($"{flag} {path}: {problem}.");
        }
        foreach (var (flag, path) in InputFiles(options))
        {
            if (FileKinds.ReadProblem(path, ReadSizeCap) is { } problem) throw new ArgumentException($"{flag} {path}: {problem}.");
        }
    }

    /// <summary>The files the run writes (the saved data is read and written), with the flag that named each.</summary>
    private static IEnumerable<(string Flag, string Path)> OutputFiles(LaunchOptions o)
    {
        if (o.PrefsFile != null) yield return ("--prefs", o.PrefsFile);
        if (o.DumpFile != null) yield return ("--dump", o.DumpFile);
        if (o.LogFile != null) yield return ("--log", o.LogFile);
    }

    /// <summary>The files the run reads whole, with the flag that named each.</summary>
    private static IEnumerable<(string Flag, string Path)> InputFiles(LaunchOptions o)
    {
        if (o.ScriptFile != null) yield return ("--script", o.ScriptFile);
        if (o.ReplayFile != null) yield return ("--replay", o.ReplayFile);
        if (o.ReviewFile != null) yield return ("--review", o.ReviewFile);
        if (o.StageFile != null) yield return ("--stage-file", o.StageFile);
    }

    /// <summary>The script's text; a file that cannot be read is an <see cref="ArgumentException"/> of one line.</summary>
    public static string ReadScript(string path)
    {
        if (FileKinds.ReadProblem(path, ReadSizeCap) is { } problem) throw new ArgumentException($"--script {path}: {problem}.");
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

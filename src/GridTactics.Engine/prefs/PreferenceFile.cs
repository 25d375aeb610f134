using System.Text.Json;

namespace GridTactics.Platform;

/// <summary>
/// The saved data on disk: a small JSON file (see <see cref="PreferenceJson"/>), replaced
/// atomically. What it promises:
/// <list type="bullet">
/// <item>One writer: a game running on the file claims it for the whole run; a second
/// game on the same file reads it, says so, and saves nothing.</item>
/// <item>Tolerant reading: a value that cannot be read is left out and every other one
/// kept; the file as it was is kept aside.</item>
/// <item>A last good copy: "NAME.bak" holds the last file that was read whole, and is used
/// when the file itself is damaged. Damaged files are moved aside, never deleted (the
/// newest few are kept).</item>
/// <item>A file written by a newer version is read but never written over.</item>
/// <item>Only a regular file is read or replaced; a path that is a link keeps its link, and
/// the file it leads to is moved aside or written over only when it reads as a save.</item>
/// </list>
/// Each problem is told once in <see cref="Notices"/> for the game to show.
/// </summary>
public sealed class PreferenceFile : IDisposable
{
    private readonly GuardedFile _file;
    private List<KeyValuePair<string, JsonElement>> _unknown = new();
    private PreferenceLock? _lock;
    private bool _claimed;
    private bool _sharedWithAnother;
    private bool _leftAlone;

    public PreferenceFile(string path)
    {
        _file = new GuardedFile(path);
    }

    private string? _noPlace;

    /// <summary>
    /// Saved data that has no place (<paramref name="why"/>: no home folder, say): the run
    /// starts from defaults, says so, and saves nothing; no file at <paramref name="path"/> is read.
    /// </summary>
    public static PreferenceFile Unplaced(string path, string why) => new(path) { _noPlace = why };

    /// <summary>The saved data has no place this run (see <see cref="Unplaced"/>): nothing beside it is read or written.</summary>
    public bool HasNoPlace => _noPlace != null;

    /// <summary>The path the game was given.</summary>
    public string Path => _file.Path;

    /// <summary>The file that path leads to (itself unless it is a link): what is read, replaced and kept aside.</summary>
    public string Target => _file.Target;

    public string BackupPath => Target + ".bak";

    /// <summary>The kind each known key must hold; a value of another kind is a bad value.</summary>
    public Func<string, PreferenceKind?>? ExpectedKind { get; set; }

    /// <summary>What the player should be told about the saved data this run.</summary>
    public SaveNotices Notices { get; } = new();

    /// <summary>
    /// This run saves nothing: another game runs on the file, or the file could not be read
    /// nor moved aside, is not a regular file, or comes from a newer version. The coins and
    /// skins it may hold are never written over with what this run has.
    /// </summary>
    public bool LeftAlone => _leftAlone || _sharedWithAnother || _noPlace != null;

    /// <summary>Another game held the file when this one claimed it.</summary>
    public bool SharedWithAnother => _sharedWithAnother;

    /// <summary>
    /// Claims the file for this run: the game that holds the claim is the only one that
    /// writes it until <see cref="Dispose"/>. A file never claimed (a tool, a test) is
    /// written without one.
    /// </summary>
    public void Claim()
    {
        if (_claimed) return;
        _claimed = true;
        _sharedWithAnother = false;
        TryLock();
    }

    /// <summary>Gives the claim back (the run is over).</summary>
    public void Dispose()
    {
        ReleaseLock();
        _claimed = false;
    }

    private void TryLock()
    {
        if (_lock != null || _noPlace != null) return;
        if (PreferenceLock.TryTake(Target, out _lock) == PreferenceLock.Outcome.HeldByAnother)
        {
            _sharedWithAnother = true;
            Notices.Raise(SaveProblem.SecondGame);
        }
    }

    /// <summary>
    /// Reads the file into <paramref name="store"/>. A missing file is a first run. The
    /// returned message says what was wrong and what was done about it (null when all was well).
    /// </summary>
    public string? LoadInto(PreferenceStore store, DateTime utcNow)
    {
        var lines = new List<string>();
        if (_noPlace != null)
        {
            store.Load([]);
            Notices.Raise(SaveProblem.CannotBeWritten);
            return $"The saved data has no place: {_noPlace}. The game starts from defaults and saves nothing this run (--prefs FILE or XDG_DATA_HOME gives it one).";
        }
        if (_sharedWithAnother)
        {
            lines.Add($"Another game is running on the saved data at {Path}: this one reads it but saves nothing, so neither writes over the other.");
        }
        // Whatever the file turns out to be, a write a killed run cut short is of no use to anyone.
        CleanTemporaries();
        var outcome = ReadContents(_file.Read(out var bytes, out string problem), bytes, ref problem, out var contents);
        switch (outcome)
        {
            case SaveFileReader.Outcome.Missing:
                store.Load([]);
                _unknown = new();
                break;
            case SaveFileReader.Outcome.NotAFile:
                store.Load([]);
                _leftAlone = true;
                Notices.Raise(SaveProblem.CannotBeWritten);
                lines.Add($"Saved data at {Path} cannot be used: {problem}. The game starts from defaults and saves nothing this run.");
                break;
            case SaveFileReader.Outcome.Read when contents != null:
                Accept(store, contents, bytes, utcNow, lines);
                break;
            default:
                Damaged(store, outcome == SaveFileReader.Outcome.Unreadable ? $"could not be read ({problem})" : $"was damaged ({problem})",
                    utcNow, lines);
                break;
        }
        return lines.Count == 0 ? null : string.Join(Environment.NewLine, lines);
    }

    private void Accept(PreferenceStore store, PreferenceContents contents, byte[] bytes, DateTime utcNow, List<string> lines)
    {
        store.Load(contents.Values);
        _unknown = contents.Unknown;
        if (!contents.Writable)
        {
            _leftAlone = true;
            ReleaseLock();
            Notices.Raise(SaveProblem.NewerVersion);
            string version = contents.Version is { } v ? $"version {v}" : "a version this game does not know";
            lines.Add($"Saved data at {Path} was written by a newer version of the game ({version}): this one reads what it knows of it and saves nothing, so nothing in it is lost.");
            return;
        }
        if (contents.Whole)
        {
            if (LeftAlone) return;
            KeepBackup(bytes);
            return;
        }
        Notices.Raise(SaveProblem.ValuesDropped);
        string dropped = Summarize(contents.Dropped);
        if (LeftAlone)
        {
            lines.Add($"Saved data at {Path} has values that cannot be read, left out: {dropped}.");
            return;
        }
        if (!TryKeepAside(utcNow, readsAsOurs: true, out string aside, out string whyNot))
        {
            lines.Add($"Saved data at {Path} has values that cannot be read, left out: {dropped}. It could not be moved aside ({whyNot}), so this run saves nothing.");
            return;
        }
        lines.Add($"Saved data at {Path} had values that could not be read, left out: {dropped}. The file as it was is kept as {aside}; every other value was kept.");
        WriteBack(store, lines);
    }

    /// <summary>The first few reasons, so that a file of a thousand bad values still gives one readable line.</summary>
    private static string Summarize(List<string> dropped)
    {
        const int Shown = 5;
        string first = string.Join("; ", dropped.Take(Shown));
        return dropped.Count <= Shown ? first : $"{first}; and {dropped.Count - Shown} more";
    }

    private void Damaged(PreferenceStore store, string what, DateTime utcNow, List<string> lines)
    {
        var backup = ReadBackup();
        if (LeftAlone)
        {
            // Another game owns the file: read what can be read, move nothing.
            Restore(store, backup);
            lines.Add(backup != null
                ? $"Saved data at {Path} {what}; this game goes on from the backup copy {BackupPath}."
                : $"Saved data at {Path} {what}; the game starts from defaults.");
            return;
        }
        bool keptAside = TryKeepAside(utcNow, readsAsOurs: false, out string aside, out string whyNot);
        Restore(store, backup);
        if (backup != null)
        {
            lines.Add(keptAside
                ? $"Saved data at {Path} {what}; it was kept as {aside} and the game goes on from the backup copy {BackupPath}."
                : $"Saved data at {Path} {what} and could not be moved aside ({whyNot}); the game goes on from the backup copy {BackupPath} and saves nothing this run.");
            if (keptAside) WriteBack(store, lines);
            return;
        }
        lines.Add(keptAside
            ? $"Saved data at {Path} {what}; it was kept as {aside} and the game starts from defaults."
            : $"Saved data at {Path} {what} and could not be moved aside ({whyNot}); the game starts from defaults and saves nothing this run.");
    }

    private void Restore(PreferenceStore store, PreferenceContents? backup)
    {
        store.Load(backup?.Values ?? []);
        _unknown = backup?.Unknown ?? new();
        Notices.Raise(backup != null ? SaveProblem.RestoredFromBackup : SaveProblem.DamagedStartedAfresh);
    }

    /// <summary>The backup copy's contents, when there is one this version may go on from.</summary>
    private PreferenceContents? ReadBackup()
    {
        string problem = "";
        ReadContents(SaveFileReader.Read(BackupPath, out var bytes, out problem), bytes, ref problem, out var contents);
        return contents is { Writable: true } ? contents : null;
    }

    /// <summary>
    /// Takes one save file just read (the file itself or its backup copy): the reader's outcome, and
    /// the contents when it was read and is a save file at all (else why not, in <paramref name="problem"/>).
    /// </summary>
    private SaveFileReader.Outcome ReadContents(SaveFileReader.Outcome outcome, byte[] bytes, ref string problem, out PreferenceContents? contents)
    {
        contents = null;
        if (outcome != SaveFileReader.Outcome.Read) return outcome;
        try
        {
            contents = PreferenceJson.Read(bytes, ExpectedKind);
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
        }
        return outcome;
    }

    /// <summary>Keeps the file just read whole as the backup copy, unless the copy already holds it.</summary>
    private void KeepBackup(byte[] bytes)
    {
        if (SaveFileReader.Read(BackupPath, out var old, out _) == SaveFileReader.Outcome.Read && old.AsSpan().SequenceEqual(bytes)) return;
        try
        {
            AtomicFile.Write(BackupPath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file itself is fine; a save that cannot be written is told when it happens.
        }
    }

    /// <summary>Writes what was kept at once, so the file is whole again before anything else happens.</summary>
    private void WriteBack(PreferenceStore store, List<string> lines)
    {
        if (store.Values.Count == 0 && _unknown.Count == 0) return;
        try
        {
            Save(store);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lines.Add($"What was kept could not be written back yet ({e.Message}); the game tries again at its next save.");
            store.MarkChanged();
        }
    }

    /// <summary>Moves the file to a new name beside it; when even that fails, the run leaves the file alone.</summary>
    private bool TryKeepAside(DateTime utcNow, bool readsAsOurs, out string aside, out string whyNot)
    {
        if (_file.TrySetAside(utcNow, readsAsOurs, out aside, out whyNot)) return true;
        _leftAlone = true;
        Notices.Raise(SaveProblem.CannotBeWritten);
        return false;
    }

    /// <summary>
    /// Deletes temporary files that a game killed in mid-save left behind. Only the game
    /// holding the claim does this: another one's temporary file may be in use.
    /// </summary>
    private void CleanTemporaries()
    {
        if (_lock == null) return;
        _file.RemoveLeftoverTemporaries();
        // The backup copy is written the same way, and may have been cut short the same way.
        new GuardedFile(BackupPath).RemoveLeftoverTemporaries();
    }

    private void ReleaseLock()
    {
        _lock?.Dispose();
        _lock = null;
    }

    /// <summary>Writes the store (with the members this version does not know) by atomic replace.</summary>
    public void Save(PreferenceStore store)
    {
        if (LeftAlone) return;
        // A claim that could not be had at the start (no folder yet) is tried again; if
        // another game was quicker, this one stops saving.
        if (_claimed && _lock == null)
        {
            TryLock();
            if (LeftAlone) return;
        }
        try
        {
            _file.Write(PreferenceJson.Write(store.Values, _unknown));
        }
        catch
        {
            Notices.Raise(SaveProblem.CannotBeWritten);
            throw;
        }
        store.MarkSaved();
    }
}

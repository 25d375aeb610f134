using System.Globalization;
using System.Text;
using System.Text.Json;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Where matches are kept, beside the saved data: the unfinished match in match.json,
/// written whole or not at all after every closed turn, and the finished ones in
/// history.json (the last <see cref="HistoryLength"/>, oldest dropped). A file that cannot
/// be read (damaged, cut short, from another program or another format version) is kept
/// aside as NAME.damaged-TIME with a message and the game starts without it; a file that
/// cannot even be moved aside is left alone and not written over this run.
/// </summary>
internal sealed partial class MatchStore
{
    public const int HistoryLength = 200;
    public const string UnfinishedName = "match.json";
    public const string HistoryName = "history.json";

    private readonly List<MatchRecord> _history = new();
    private readonly List<string> _problems = new();
    private bool _unfinishedLeftAlone;
    private bool _historyLeftAlone;
    private bool _writeFailing;

    public MatchStore(string folder)
    {
        Folder = folder;
    }

    /// <summary>The store the game uses this run (set at start-up; none in tests unless they set one).</summary>
    public static MatchStore? Current { get; set; }

    public string Folder { get; }

    public string UnfinishedPath => Path.Combine(Folder, UnfinishedName);

    public string HistoryPath => Path.Combine(Folder, HistoryName);

    /// <summary>The match that can be continued, or null.</summary>
    public MatchRecord? Unfinished { get; private set; }

    /// <summary>Finished matches, oldest first.</summary>
    public IReadOnlyList<MatchRecord> History => _history;

    /// <summary>What went wrong reading or writing, each told once, for the player.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Reads both files; returns the messages of what had to be kept aside (none when all was well).</summary>
    public IReadOnlyList<string> Load(DateTime utcNow)
    {
        int from = _problems.Count;
        Unfinished = null;
        _history.Clear();
        if (Read(UnfinishedPath, utcNow, "The unfinished match", out byte[]? bytes, ref _unfinishedLeftAlone) && bytes != null)
        {
            try
            {
                var record = MatchRecordJson.Read(bytes);
                MatchRebuild.Position(record);
                Unfinished = record.Winner == null ? record : null;
            }
            catch (MatchRecordException e)
            {
                KeepAside(UnfinishedPath, utcNow, "The unfinished match", e.Message, ref _unfinishedLeftAlone);
            }
        }
        if (Read(HistoryPath, utcNow, "The match history", out bytes, ref _historyLeftAlone) && bytes != null)
        {
            try
            {
                _history.AddRange(ReadHistory(bytes));
            }
            catch (MatchRecordException e)
            {
                KeepAside(HistoryPath, utcNow, "The match history", e.Message, ref _historyLeftAlone);
            }
        }
        return _problems.Skip(from).ToArray();
    }

    /// <summary>Keeps an unfinished match (whole or not at all); a won one goes to the history instead.</summary>
    public void SaveUnfinished(MatchRecord record)
    {
        if (record.Winner != null)
        {
            Finish(record);
            return;
        }
        // A match against a friend on another computer goes on only with that friend: it is
        // never offered to Continue here (the friend's game sends what was missed instead).
        if (MatchInput.RemoteSide != null) return;
        Unfinished = record;
        if (!_unfinishedLeftAlone) Write(UnfinishedPath, MatchRecordJson.Write(record));
    }

    /// <summary>A match was won: it joins the history and is no longer unfinished.</summary>
    public void Finish(MatchRecord record)
    {
        AddToHistory(record);
        // A won online match never was the unfinished match here: that one stays to be continued.
        if (MatchInput.RemoteSide == null) Discard();
        else DiscardOnline();
    }

    private void AddToHistory(MatchRecord record)
    {
        _history.Add(record.Copy());
        if (_history.Count > HistoryLength) _history.RemoveRange(0, _history.Count - HistoryLength);
        if (!_historyLeftAlone) Write(HistoryPath, HistoryBytes());
    }

    /// <summary>The unfinished match is given up (a new match replaces it).</summary>
    public void Discard()
    {
        Unfinished = null;
        if (_unfinishedLeftAlone) return;
        try
        {
            File.Delete(UnfinishedPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tell($"The unfinished match at {UnfinishedPath} could not be removed ({e.Message}).");
        }
    }

    /// <summary>
    /// The game's store for this run, in the folder of the saved data file
    /// <paramref name="prefsPath"/>: read, following the recorder, and <see cref="Current"/>.
    /// </summary>
    public static MatchStore OpenBeside(string prefsPath, DateTime utcNow)
    {
        var store = new MatchStore(Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? ".");
        store.Load(utcNow);
        store.Follow();
        Current = store;
        return store;
    }

    /// <summary>Starts listening to the recorder: every closed turn is kept, every won match goes to the history.</summary>
    public void Follow()
    {
        MatchRecorder.TurnClosed += SaveUnfinished;
        MatchRecorder.MatchWon += Finish;
    }

    private byte[] HistoryBytes()
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"{{\n\"format\": {MatchRecord.FormatVersion},\n\"matches\": [\n");
        for (int i = 0; i < _history.Count; i++)
        {
            if (i > 0) s.Append(",\n");
            s.Append(MatchRecordJson.ToText(_history[i]).TrimEnd('\n'));
        }
        s.Append("\n]\n}\n");
        return Encoding.UTF8.GetBytes(s.ToString());
    }

    private static List<MatchRecord> ReadHistory(byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new MatchRecordException($"The history is not whole JSON ({e.Message}).");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format)
                || !root.TryGetProperty("matches", out var matches) || matches.ValueKind != JsonValueKind.Array)
            {
                throw new MatchRecordException("The file is not a match history of this game.");
            }
            if (format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out int v) || v != MatchRecord.FormatVersion)
            {
                throw new MatchRecordException($"The history has format version {format.GetRawText()}; this game reads version {MatchRecord.FormatVersion}.");
            }
            var list = new List<MatchRecord>();
            int n = 0;
            foreach (var m in matches.EnumerateArray())
            {
                n++;
                try
                {
                    list.Add(MatchRecordJson.Read(Encoding.UTF8.GetBytes(m.GetRawText())));
                }
                catch (MatchRecordException e)
                {
                    throw new MatchRecordException($"Match {n} of the history cannot be read: {e.Message}");
                }
            }
            return list;
        }
    }

    private bool Read(string path, DateTime utcNow, string what, out byte[]? bytes, ref bool leftAlone)
    {
        bytes = null;
        try
        {
            if (!File.Exists(path)) return true;
            bytes = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside(path, utcNow, what, e.Message, ref leftAlone);
            return false;
        }
    }

    private void KeepAside(string path, DateTime utcNow, string what, string why, ref bool leftAlone)
    {
        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            Tell($"{what} at {path} could not be used: {why} It was kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            leftAlone = true;
            Tell($"{what} at {path} could not be used: {why} It could not be moved aside ({e.Message}) and is left as it is.");
        }
    }

    private void Write(string path, byte[] bytes)
    {
        try
        {
            AtomicFile.Write(path, bytes);
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing) Tell($"The match could not be saved to {path} ({e.Message}).");
            _writeFailing = true;
        }
    }

    private void Tell(string problem)
    {
        _problems.Add(problem);
        if (Engine.Current is { } engine) engine.Log.Write(problem);
    }

    internal static void ResetCurrent() => Current = null;
}

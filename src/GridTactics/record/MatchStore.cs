using System.Text;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Where matches are kept, beside the saved data: the unfinished match in match.json,
/// written whole or not at all after every closed turn, and the finished ones in
/// history.json (the last <see cref="HistoryLength"/>, oldest dropped). They have the saved
/// data's guards (<see cref="GuardedFile"/>) and follow its claim: a game that does not
/// write the saved data (another game runs on it, a newer version wrote it) writes, moves
/// and deletes no match file either. A file that cannot be read is kept aside as
/// NAME.damaged-TIME with a message and the game starts without it; a file that cannot
/// even be moved aside (or is a link to a file that is not the game's) is left alone and
/// not written over this run.
///
/// A finished match is filed and paid in one step a kill cannot split: the history gains
/// it under the next number, then the saved data gains its coins and that number in one
/// write, then the unfinished match goes. Whichever step a run died at, the next start
/// completes the rest: a match file whose last turn wins is filed (never continued), and
/// a newest filed match whose number the saved data does not name yet is paid.
/// </summary>
internal sealed partial class MatchStore
{
    public const int HistoryLength = 200;
    public const string UnfinishedName = "match.json";
    public const string HistoryName = "history.json";

    private const string UnfinishedWhat = "The unfinished match";
    private const string HistoryWhat = "The match history";

    private readonly GuardedFile _unfinished;
    private readonly GuardedFile _historyFile;
    private readonly PreferenceFile? _save;
    private readonly PreferenceStore? _prefs;
    private readonly List<MatchRecord> _history = new();
    private readonly List<string> _problems = new();
    private readonly HashSet<string> _failing = new();
    private bool _unfinishedLeftAlone;
    private bool _historyLeftAlone;
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private MatchFileWriter _writer = MatchFileWriter.Immediate();

    /// <summary>What match.json holds as far as the main thread knows: the record, its turns and undos (null: unknown, so the next save writes it whole).</summary>
    private (MatchRecord Record, int Turns, int Undos)? _kept;

    /// <summary>An append or a rewrite of match.json failed on the writer: the next save writes it whole.</summary>
    private volatile bool _unfinishedStale;

    /// <summary>
    /// The store in <paramref name="folder"/>. With the saved data (<paramref name="save"/>,
    /// <paramref name="prefs"/>) it follows the save's claim and pays finished matches into it;
    /// without (tests, tools) it writes freely and the result screen pays as it always did.
    /// </summary>
    public MatchStore(string folder, PreferenceFile? save = null, PreferenceStore? prefs = null)
    {
        Folder = folder;
        _unfinished = new GuardedFile(Path.Combine(folder, UnfinishedName));
        _historyFile = new GuardedFile(Path.Combine(folder, HistoryName));
        _save = save;
        _prefs = prefs;
    }

    /// <summary>The store the game uses this run (set at start-up; none in tests unless they set one).</summary>
    public static MatchStore? Current { get; set; }

    public string Folder { get; }

    public string UnfinishedPath => _unfinished.Path;

    public string HistoryPath => _historyFile.Path;

    /// <summary>The match that can be continued, or null.</summary>
    public MatchRecord? Unfinished { get; private set; }

    /// <summary>Finished matches, oldest first.</summary>
    public IReadOnlyList<MatchRecord> History
    {
        get
        {
            TakeHistory();
            return _history;
        }
    }

    /// <summary>The history being read off the main thread (the start does not wait for it), and when the reading began.</summary>
    private Task<(List<MatchRecord> Kept, List<string> LeftOut, string? Damage)>? _historyReading;
    private DateTime _historyReadAt;

    /// <summary>What went wrong reading or writing, each told once, for the player.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>A problem arose after the start (a write failed): for stderr.</summary>
    public event Action<string>? Told;

    /// <summary>This run writes no match file: the saved data's claim is another game's, or the save is left as it is.</summary>
    private bool Silent => _save?.LeftAlone == true;

    /// <summary>Whether this game writes the files beside the saved data (not when another game holds the save).</summary>
    public bool Writes => !Silent;

    /// <summary>Reads both files; returns the messages of what had to be kept aside (none when all was well).</summary>
    public IReadOnlyList<string> Load(DateTime utcNow) => Load(utcNow, historyInBackground: false);

    /// <summary>
    /// As <see cref="Load(DateTime)"/>; with <paramref name="historyInBackground"/> the history
    /// is parsed off the main thread and taken when first needed (what it has to say is told then).
    /// </summary>
    public IReadOnlyList<string> Load(DateTime utcNow, bool historyInBackground)
    {
        _writer.Flush();
        _historyReading = null;
        int from = _problems.Count;
        Unfinished = null;
        _kept = null;
        _history.Clear();
        // Without a place for the saved data there is none for the matches either.
        if (_save?.HasNoPlace == true) return [];
        if (!Silent)
        {
            _unfinished.RemoveLeftoverTemporaries();
            _historyFile.RemoveLeftoverTemporaries();
            OnlineFile.RemoveLeftoverTemporaries();
        }
        LoadHistory(utcNow, historyInBackground);
        LoadUnfinished(utcNow);
        return _problems.Skip(from).ToArray();
    }

    private void LoadHistory(DateTime utcNow, bool background)
    {
        if (ReadFile(_historyFile, HistoryWhat, utcNow, ref _historyLeftAlone) is not { } bytes)
        {
            PayNewestIfUnpaid();
            return;
        }
        _historyReadAt = utcNow;
        if (background) _historyReading = Task.Run(() => ParseHistory(bytes));
        else TakeHistory(ParseHistory(bytes));
    }

    private static (List<MatchRecord> Kept, List<string> LeftOut, string? Damage) ParseHistory(byte[] bytes)
    {
        var leftOut = new List<string>();
        try
        {
            return (MatchHistoryJson.Read(bytes, HistoryLength, leftOut), leftOut, null);
        }
        catch (MatchRecordException e)
        {
            return ([], leftOut, e.Message);
        }
    }

    /// <summary>Takes the history being read in the background, waiting for it if need be (on the main thread).</summary>
    private void TakeHistory()
    {
        if (_historyReading is not { } reading) return;
        _historyReading = null;
        TakeHistory(reading.GetAwaiter().GetResult());
    }

    /// <summary>The history as read: kept, with what was left out told and the file kept aside; then a filed match not yet paid is paid.</summary>
    private void TakeHistory((List<MatchRecord> Kept, List<string> LeftOut, string? Damage) read)
    {
        var utcNow = _historyReadAt;
        var leftOut = read.LeftOut;
        _history.AddRange(read.Kept);
        try
        {
            if (read.Damage != null)
            {
                KeepAside(_historyFile, HistoryWhat, utcNow, read.Damage, readsAsOurs: false, ref _historyLeftAlone);
                return;
            }
            KeepWhatWasRead(leftOut, utcNow);
        }
        finally
        {
            PayNewestIfUnpaid();
        }
    }

    private void KeepWhatWasRead(List<string> leftOut, DateTime utcNow)
    {
        if (leftOut.Count == 0) return;
        string why = string.Join(" ", leftOut.Take(3)) + (leftOut.Count > 3 ? $" And {leftOut.Count - 3} more." : "");
        if (KeepAside(_historyFile, HistoryWhat, utcNow, why + " Every other match was kept.", readsAsOurs: true, ref _historyLeftAlone)
            && _history.Count > 0)
        {
            WriteHistory();
        }
    }

    private void LoadUnfinished(DateTime utcNow)
    {
        if (ReadFile(_unfinished, UnfinishedWhat, utcNow, ref _unfinishedLeftAlone) is not { } bytes) return;
        MatchRecord record;
        bool lastLineDropped;
        try
        {
            record = MatchRecordJson.Read(bytes, out lastLineDropped);
        }
        catch (MatchRecordException e)
        {
            KeepAside(_unfinished, UnfinishedWhat, utcNow, e.Message, readsAsOurs: false, ref _unfinishedLeftAlone);
            return;
        }
        MatchPosition position;
        try
        {
            position = MatchRebuild.Position(record);
        }
        catch (MatchRecordException e)
        {
            KeepAside(_unfinished, UnfinishedWhat, utcNow, e.Message, readsAsOurs: true, ref _unfinishedLeftAlone);
            return;
        }
        if (position.Phase != MatchPhase.Over)
        {
            (record.Winner, record.Finished, record.Coins, record.Filed) = (null, null, null, null);
            Unfinished = record;
            // A file of the line-per-turn form, whole, takes the next turn's line; any other is written whole at the next save.
            if (!lastLineDropped && bytes.AsSpan().StartsWith("{\"kept\""u8)) _kept = (record, record.Turns.Count, record.Undos);
            return;
        }
        // The run that played the winning turn ended before the win was filed (or before the
        // file went): file it now, as that run would have, and never offer it to continue.
        if (Silent) return;
        if (History.Any(m => m.SameMatch(record)))
        {
            Discard();
            return;
        }
        record.Winner = position.Winner;
        record.Finished ??= new DateTimeOffset(utcNow, TimeSpan.Zero);
        // No advertisement was shown for it: it pays what the result screen would without one.
        record.Coins ??= ResultManager.Payment(record.AgainstComputer && !record.OnOwnStage, PreEnd.AIStageBonus, position.Winner == true, adShown: false);
        FileAndPay(record, live: false);
    }

    /// <summary>Keeps an unfinished match (whole or not at all); a won one goes to the history instead.</summary>
    public void SaveUnfinished(MatchRecord record)
    {
        if (PracticeInScene) return;
        if (record.Winner != null)
        {
            Finish(record);
            return;
        }
        // A match against a friend on another computer goes on only with that friend: it is
        // never offered to Continue here (the friend's game sends what was missed instead).
        if (_following && MatchInput.RemoteSide != null) return;
        Unfinished = record;
        if (_unfinishedLeftAlone || Silent) return;
        bool append = _kept is { } k && ReferenceEquals(k.Record, record) && k.Turns == record.Turns.Count - 1 && k.Undos == record.Undos;
        if (_unfinishedStale)
        {
            _unfinishedStale = false;
            append = false;
        }
        _kept = (record, record.Turns.Count, record.Undos);
        if (append)
        {
            // The closed turn's line is made here (a few hundred bytes); the disk is the writer's.
            var line = Encoding.UTF8.GetBytes(MatchRecordJson.TurnLine(record, record.Turns.Count - 1));
            _writer.Post(() => AppendTurn(line));
            return;
        }
        // Written whole (a new match, an undo, a continued file of the older form): from a copy, made on the writer.
        var copy = record.Copy();
        _writer.Post(() =>
        {
            if (!Write(_unfinished, Encoding.UTF8.GetBytes(MatchRecordJson.ToLines(copy)))) _unfinishedStale = true;
        });
    }

    private void AppendTurn(byte[] line)
    {
        try
        {
            _unfinished.Append(line);
            _failing.Remove(_unfinished.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unfinishedStale = true;
            if (_failing.Add(_unfinished.Path)) Tell($"The match could not be saved to {_unfinished.Path} ({e.Message}).", problem: SaveProblem.CannotBeWritten);
        }
    }

    /// <summary>Waits until every match file handed to the writer is on disk (at the end of the run; tests and benchmarks).</summary>
    public void Flush()
    {
        // A history still being read is taken first: a filed match it holds unpaid (a run
        // killed between filing and paying) is paid by this start, however short the run,
        // as the save promises; the reading began at the start, so it is all but done.
        TakeHistory();
        _writer.Flush();
        PayWritten();
    }

    /// <summary>From now on the match files are written off the main thread, in order.</summary>
    public void WriteInBackground()
    {
        if (_writer is not null) _writer.Flush();
        _writer = MatchFileWriter.Background();
        _writer.Faulted += e => Tell($"Error writing the match files: {e.GetType().Name}: {e.Message}", SaveProblem.CannotBeWritten);
    }

    /// <summary>A match was won: it is filed in the history under the next number, paid, and no longer unfinished.</summary>
    public void Finish(MatchRecord record)
    {
        if (!PracticeInScene) FileAndPay(record, live: true);
    }

    /// <summary>Whether this store follows the game's match scene (<see cref="Follow"/>); a store made for a file alone does not.</summary>
    private bool _following;

    /// <summary>
    /// The match in the scene is a puzzle's, which is practice: never kept to continue, filed
    /// or paid. Only the store that follows the scene asks; one made for a file alone keeps
    /// whatever it is handed.
    /// </summary>
    private bool PracticeInScene => _following && (PuzzleMatch.Active || TutorialMatch.Active);

    /// <summary>
    /// Files and pays <paramref name="record"/>; <paramref name="live"/> when its result
    /// screen follows, which then shows the payment without paying again.
    /// </summary>
    private void FileAndPay(MatchRecord record, bool live)
    {
        var filed = record.Copy();
        filed.Filed = NextNumber();
        record.Filed = filed.Filed;
        CoinManager.paidAtFinish = live && _prefs != null;
        if (AddToHistory(filed))
        {
            // Paid once the history holding it is on the disk, never before: a run killed in
            // between finds the match filed and unpaid, and pays it at its start.
            _writer.Post(() => PayOnceWritten(filed));
        }
        else
        {
            Pay(filed);
        }
        // A won online match never was the unfinished match here: that one stays to be continued.
        if (MatchInput.RemoteSide == null) Discard();
        else DiscardOnline();
    }

    /// <summary>Adds a record to the history; true when the history goes to the writer (false: not written this run).</summary>
    private bool AddToHistory(MatchRecord record)
    {
        TakeHistory();
        _history.Add(record);
        if (_history.Count > HistoryLength) _history.RemoveRange(0, _history.Count - HistoryLength);
        return WriteHistory();
    }

    /// <summary>The next filing number: one past the newest in the history and the last the saved data paid.</summary>
    private int NextNumber()
    {
        TakeHistory();
        int newest = _history.Count > 0 ? _history.Max(m => m.Filed ?? 0) : 0;
        int paid = _prefs?.GetInt(SaveKeys.FiledMatches, 0) ?? 0;
        return Math.Max(newest, Math.Max(0, paid)) + 1;
    }

    /// <summary>
    /// A run that died between filing its win and paying it: the newest filed match carries
    /// a number the saved data does not name yet. Only the newest can be unpaid, since each
    /// finish pays before the next match starts.
    /// </summary>
    private void PayNewestIfUnpaid()
    {
        if (_prefs == null || Silent || _history.LastOrDefault(m => m.Filed != null) is not { Filed: int n } newest) return;
        if (n > _prefs.GetInt(SaveKeys.FiledMatches, 0)) Pay(newest);
    }

    /// <summary>Pays a filed match: its coins and its number go into the saved data in one write.</summary>
    private void Pay(MatchRecord filed)
    {
        if (_prefs == null) return;
        int coins = Math.Max(0, _prefs.GetInt(SaveKeys.Coin, 0));
        _prefs.SetInt(SaveKeys.Coin, (int)Math.Clamp((long)coins + (filed.Coins ?? 0), 0, int.MaxValue));
        _prefs.SetInt(SaveKeys.FiledMatches, filed.Filed ?? 0);
        try
        {
            _save?.Save(_prefs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still changed: the engine writes it again at the end of the frame, and says so.
        }
    }

    /// <summary>The unfinished match cannot be continued after all: it is kept aside with <paramref name="why"/>, as a damaged file is.</summary>
    public void SetAsideUnfinished(DateTime utcNow, string why)
    {
        Unfinished = null;
        _kept = null;
        _writer.Flush();
        if (!_unfinishedLeftAlone) KeepAside(_unfinished, UnfinishedWhat, utcNow, why, readsAsOurs: true, ref _unfinishedLeftAlone);
    }

    /// <summary>The unfinished match is given up (a new match replaces it, or it was filed).</summary>
    public void Discard()
    {
        Unfinished = null;
        _kept = null;
        if (!_unfinishedLeftAlone) Remove(_unfinished, UnfinishedWhat);
    }

    /// <summary>Removes a match file on the writer (after every write handed over before); a failure is told.</summary>
    private void Remove(GuardedFile file, string what)
    {
        if (Silent) return;
        _writer.Post(() =>
        {
            try
            {
                file.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Tell($"{what} at {file.Path} could not be removed ({e.Message}).");
            }
        });
    }

    /// <summary>
    /// The game's store for this run, in the folder of the saved data <paramref name="save"/>:
    /// read, following the recorder, and <see cref="Current"/>.
    /// </summary>
    public static MatchStore OpenBeside(PreferenceFile save, PreferenceStore prefs, DateTime utcNow)
    {
        var store = new MatchStore(Path.GetDirectoryName(save.Path) ?? ".", save, prefs);
        store.Load(utcNow, historyInBackground: true);
        store.WriteInBackground();
        store.Follow();
        Current = store;
        return store;
    }

    /// <summary>Starts listening to the recorder: every closed turn is kept, every won match goes to the history.</summary>
    public void Follow()
    {
        _following = true;
        MatchRecorder.TurnClosed += SaveUnfinished;
        MatchRecorder.MatchWon += Finish;
    }

    private bool WriteHistory()
    {
        if (_historyLeftAlone || Silent) return false;
        // The list as it is now; the records in it do not change once filed, so the writer may read them.
        var snapshot = _history.ToArray();
        _writer.Post(() => Write(_historyFile, MatchHistoryJson.Write(snapshot)));
        return true;
    }

    private readonly System.Collections.Concurrent.ConcurrentQueue<MatchRecord> _toPay = new();

    /// <summary>On the writer, once the history with <paramref name="filed"/> was written: the payment goes to the main thread.</summary>
    private void PayOnceWritten(MatchRecord filed)
    {
        _toPay.Enqueue(filed);
        if (Environment.CurrentManagedThreadId == _mainThread) PayWritten();
        else if (Engine.Current is { } running) running.MainThread.Post(PayWritten);
    }

    /// <summary>Pays the matches whose history is on the disk (on the main thread: the saved data is its).</summary>
    private void PayWritten()
    {
        while (_toPay.TryDequeue(out var filed)) Pay(filed);
    }

    /// <summary>The file's bytes; null when it is missing or cannot be used (then told, and kept aside or left alone).</summary>
    private byte[]? ReadFile(GuardedFile file, string what, DateTime utcNow, ref bool leftAlone)
    {
        switch (file.Read(out var bytes, out string problem))
        {
            case SaveFileReader.Outcome.Read:
                return bytes;
            case SaveFileReader.Outcome.Missing:
                return null;
            case SaveFileReader.Outcome.NotAFile:
                leftAlone = true;
                Tell($"{what} at {file.Path} cannot be used: {problem}. It is left as it is, and not written this run.");
                return null;
            case SaveFileReader.Outcome.TooLarge:
                KeepAside(file, what, utcNow, $"It is too large ({problem}).", readsAsOurs: false, ref leftAlone);
                return null;
            default:
                leftAlone = true;
                Tell($"{what} at {file.Path} cannot be read ({problem}). It is left as it is, and not written this run.");
                return null;
        }
    }

    /// <summary>Sets a file aside with a message; false when it stays where it is (and is then not written this run).</summary>
    private bool KeepAside(GuardedFile file, string what, DateTime utcNow, string why, bool readsAsOurs, ref bool leftAlone)
    {
        if (Silent)
        {
            leftAlone = true;
            Tell($"{what} at {file.Path} could not be used: {why} Another game owns the saved data, so it is left as it is.");
            return false;
        }
        if (file.TrySetAside(utcNow, readsAsOurs, out string aside, out string whyNot))
        {
            Tell($"{what} at {file.Path} could not be used: {why} It was kept as {aside}.");
            return true;
        }
        leftAlone = true;
        Tell($"{what} at {file.Path} could not be used: {why} It could not be moved aside ({whyNot}) and is left as it is.");
        return false;
    }

    /// <summary>Replaces a file whole (on the writer); false when it failed, which is told once until a write succeeds.</summary>
    private bool Write(GuardedFile file, byte[] bytes)
    {
        if (Silent) return false;
        try
        {
            file.Write(bytes);
            _failing.Remove(file.Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failing.Add(file.Path)) Tell($"The match could not be saved to {file.Path} ({e.Message}).", problem: SaveProblem.CannotBeWritten);
            return false;
        }
    }

    private void Tell(string problem) => Tell(problem, SaveProblem.MatchFileNotUsed);

    private void Tell(string line, SaveProblem problem)
    {
        // From the writer: told on the main thread, between frames, as everything the player sees.
        if (Environment.CurrentManagedThreadId != _mainThread && Engine.Current is { } running)
        {
            running.MainThread.Post(() => Tell(line, problem));
            return;
        }
        _problems.Add(line);
        _save?.Notices.Raise(problem);
        if (Engine.Current is { } engine) engine.Log.Write(line);
        Told?.Invoke(line);
    }

    internal static void ResetCurrent() => Current = null;
}

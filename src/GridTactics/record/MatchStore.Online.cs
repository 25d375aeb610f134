namespace GridTactics;

/// <summary>
/// The online match, kept in its own file beside the others (online.json) with the same
/// guards: written whole or not at all after every closed turn, a damaged one kept aside
/// with a message. It never becomes the match Continue offers: it goes on only with the
/// friend, when both games find it again. A match that stops unfinished (left, a friend
/// gone, the two games disagreeing) joins the history, so each side keeps its record.
/// </summary>
internal sealed partial class MatchStore
{
    public const string OnlineName = "online.json";

    private bool _onlineLeftAlone;

    private Platform.GuardedFile? _online;

    private Platform.GuardedFile OnlineFile => _online ??= new Platform.GuardedFile(Path.Combine(Folder, OnlineName));

    public string OnlinePath => OnlineFile.Path;

    /// <summary>The online match kept here, or null (read with <see cref="ReadOnline"/>).</summary>
    public Net.KeptOnlineMatch? Online { get; private set; }

    /// <summary>Reads the kept online match; a file that cannot be used is kept aside and told.</summary>
    public Net.KeptOnlineMatch? ReadOnline(DateTime utcNow)
    {
        Online = null;
        const string what = "The unfinished online match";
        if (ReadFile(OnlineFile, what, utcNow, ref _onlineLeftAlone) is not { } bytes) return null;
        try
        {
            var kept = Net.KeptOnlineMatch.Read(bytes);
            MatchRebuild.Position(kept.Record);
            Online = kept.Record.Winner == null ? kept : null;
        }
        catch (MatchRecordException e)
        {
            KeepAside(OnlineFile, what, utcNow, e.Message, readsAsOurs: false, ref _onlineLeftAlone);
        }
        return Online;
    }

    /// <summary>Keeps the online match as it stands.</summary>
    public void KeepOnline(Net.KeptOnlineMatch kept)
    {
        Online = kept;
        if (_onlineLeftAlone || Silent) return;
        var bytes = kept.Write();
        _writer.Post(() => Write(OnlineFile, bytes));
    }

    /// <summary>The online match stopped unfinished: its record joins the history, and it is kept no longer.</summary>
    public void Stopped(MatchRecord record)
    {
        if (record.Turns.Count > 0) AddToHistory(record.Copy());
        DiscardOnline();
    }

    public void DiscardOnline()
    {
        Online = null;
        if (!_onlineLeftAlone) Remove(OnlineFile, "The unfinished online match");
    }
}

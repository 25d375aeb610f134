using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The reviews of this run, one per match (the engine keeps this as a service): asking for
/// a match's review again gives the one being read or read already, and a finished one is
/// kept in reviews.json beside the history, so the next run finds it without reading.
/// </summary>
internal sealed class MatchReviews
{
    private readonly Dictionary<string, ReviewProgress> _read = new(StringComparer.Ordinal);

    /// <summary>The folder reviews are kept in (the history's); null keeps them for the run only.</summary>
    public Func<string?> Folder { get; init; } = () => MatchStore.Current?.Folder;

    /// <summary>Whether a finished review may be written there: not by a game that leaves another's save alone.</summary>
    public Func<bool> Writes { get; init; } = () => MatchStore.Current?.Writes ?? false;

    public static MatchReviews Of(Engine engine) => engine.Service<MatchReviews>();

    /// <summary>
    /// The review of <paramref name="record"/>, being read or read; a record that does not
    /// play out throws a <see cref="MatchRecordException"/>.
    /// </summary>
    public ReviewProgress For(Engine engine, MatchRecord record)
    {
        string key = ReviewFile.Key(record);
        if (_read.TryGetValue(key, out var known) && known.Problem == null) return known;
        string? path = Folder() is { } folder ? Path.Combine(folder, ReviewFile.Name) : null;
        ReviewProgress progress;
        if (path != null && ReviewFile.Find(path, record) is { } kept)
        {
            progress = ReviewProgress.Kept(record, kept);
        }
        else
        {
            progress = ReviewProgress.Start(engine, record);
            if (path != null) progress.Finished += p =>
            {
                if (Writes()) ReviewFile.Keep(path, p.Record, p.Turns, MatchStore.HistoryLength);
            };
        }
        _read[key] = progress;
        return progress;
    }
}

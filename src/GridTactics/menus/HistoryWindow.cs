using System.Globalization;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The main menu's History: the player's rating with the level it suggests and a plot of
/// its course (see <see cref="PlayerRating"/>), per stage the matches played and won in each mode, and the
/// finished matches, newest first, a page at a time (date, stage, mirror, mode, winner,
/// turns, length, undos); pressing a match plays its replay, or with the Review switch on
/// opens its review.
/// Lifecycle: fills itself each time it is shown.
/// </summary>
internal sealed class HistoryWindow : Component
{
    public Text? rating;
    public RatingPlot? plot;
    public Text[] stats = [];
    public Button[] rows = [];
    public Text[] rowLabels = [];
    public Text? page;
    public Text? empty;
    public Text? reviewLabel;

    /// <summary>Whether pressing a match opens its review rather than its replay.</summary>
    public bool Reviewing { get; private set; }

    private int _page;

    private static IReadOnlyList<MatchRecord> History => MatchStore.Current?.History ?? [];

    private int Pages => Math.Max(1, (History.Count + rows.Length - 1) / Math.Max(1, rows.Length));

    protected internal override void OnShown()
    {
        _page = 0;
        Fill();
    }

    protected internal override void OnStarted() => Fill();

    public void SwitchReview()
    {
        Reviewing = !Reviewing;
        Fill();
    }

    public void Turn(int by)
    {
        _page = Math.Clamp(_page + by, 0, Pages - 1);
        Fill();
    }

    /// <summary>The match on row <paramref name="row"/> of the page: its replay.</summary>
    public void Open(int row)
    {
        if (MatchAt(row) is not { } record) return;
        try
        {
            if (Reviewing) MatchReplay.Review(Engine, record);
            else MatchReplay.WatchFromStart(Engine, record);
        }
        catch (MatchRecordException e)
        {
            if (empty != null) empty.Value = "This match cannot be replayed: " + e.Message;
        }
    }

    private MatchRecord? MatchAt(int row)
    {
        int i = History.Count - 1 - (_page * rows.Length) - row;
        return i >= 0 && i < History.Count ? History[i] : null;
    }

    private void Fill()
    {
        if (rating != null) rating.Value = RatingLine(Engine.Prefs);
        plot?.Show(PlayerRating.Course(Engine.Prefs));
        var numbers = MatchStats.PerStage(History);
        for (int i = 0; i < stats.Length && i < numbers.Count; i++)
        {
            var s = numbers[i];
            stats[i].Value = string.Create(CultureInfo.InvariantCulture,
                $"Stage {s.Stage}:  vs computer {s.ComputerWon} won of {s.ComputerPlayed}   ·   two players {s.TwoPlayersPlayed} played, bottom side won {s.BottomWon}");
        }
        for (int r = 0; r < rows.Length; r++)
        {
            var record = MatchAt(r);
            rows[r].Owner.SetActive(record != null);
            if (record != null) rowLabels[r].Value = Line(record);
        }
        if (page != null) page.Value = string.Create(CultureInfo.InvariantCulture, $"{_page + 1}/{Pages}");
        if (empty != null) empty.Value = History.Count == 0 ? "No match finished yet." : Reviewing ? "Press a match to review it." : "Press a match to watch it again.";
        if (reviewLabel != null) reviewLabel.Value = Reviewing ? "Review: on" : "Review: off";
    }

    /// <summary>"Your rating: 612 · matches rated: 14 · suggested level: Regular", or the new player's start.</summary>
    public static string RatingLine(PreferenceStore prefs)
    {
        int now = PlayerRating.Current(prefs), rated = PlayerRating.Rated(prefs);
        string level = ComputerLevels.Name(PlayerRating.Suggested(now));
        return rated == 0
            ? string.Create(CultureInfo.InvariantCulture, $"Your rating starts at {now} · suggested level: {level}")
            : string.Create(CultureInfo.InvariantCulture, $"Your rating: {now} · matches rated: {rated} · suggested level: {level}");
    }

    /// <summary>"24 Dec 06:12 · Stage 3 mirrored · vs computer · you won · 31 turns · 4:12 · 1 undo", and "· try" for a try from a review.</summary>
    public static string Line(MatchRecord m)
    {
        var when = (m.Finished ?? m.Started).ToLocalTime();
        // An online match that stopped before its end is kept without a winner, and says so.
        string winner = m.Winner == null ? "not finished"
            : m.AgainstComputer ? (m.Winner == false ? "you won" : "computer won")
            : (m.Winner == false ? "bottom side won" : "top side won");
        var length = TimeSpan.FromMilliseconds(Math.Clamp(m.PlayedMs, 0, MatchRecord.MaxPlayedMs));
        return string.Create(CultureInfo.InvariantCulture,
            $"{when:d MMM HH:mm} · {m.StageTitle}{(m.Mirror ? " mirrored" : "")} · {MatchSummary.Mode(m)} · {winner} · {m.Turns.Count} turns · {(int)length.TotalMinutes}:{length.Seconds:00}{(m.Undos > 0 ? $" · {m.Undos} undo{(m.Undos == 1 ? "" : "s")}" : "")}{(m.TriedFrom != null ? " · try" : "")}");
    }
}

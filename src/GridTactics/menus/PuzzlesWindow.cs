using System.Globalization;
using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The main menu's Puzzles: the player's puzzle rating, solved count and streak, the next
/// puzzle near the rating and the day's puzzle, each opened as a match against the
/// solver's defence (see <see cref="PuzzleMatch"/>). Lifecycle: fills itself each time it is shown.
/// </summary>
internal sealed class PuzzlesWindow : Component
{
    public Text? record;
    public Text? next;
    public Text? daily;
    public Text? note;

    private IReadOnlyList<Puzzle>? _puzzles;

    protected internal override void OnShown() => Fill();

    protected internal override void OnStarted() => Fill();

    public void PlayNext()
    {
        if (Puzzles() is { Count: > 0 } all) PuzzleMatch.Open(Engine, PuzzleProgress.Next(all, Engine.Prefs).Id, now: false);
    }

    public void PlayDaily()
    {
        if (Puzzles() is { Count: > 0 } all) PuzzleMatch.Open(Engine, PuzzleProgress.Daily(all, Today()).Id, now: false);
    }

    private DateOnly Today() => DateOnly.FromDateTime(Engine.WallClock.GetUtcNow().UtcDateTime);

    /// <summary>The shipped puzzles, or none (with the reason shown) when the file cannot be read.</summary>
    private IReadOnlyList<Puzzle> Puzzles()
    {
        if (_puzzles != null) return _puzzles;
        try
        {
            _puzzles = PuzzleMatch.Shipped(Engine.Assets.Root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            _puzzles = [];
            if (note != null) note.Value = "The puzzles cannot be read: " + e.Message;
        }
        return _puzzles;
    }

    private void Fill()
    {
        var prefs = Engine.Prefs;
        if (record != null) record.Value = RecordLine(prefs);
        var all = Puzzles();
        if (all.Count == 0) return;
        var n = PuzzleProgress.Next(all, prefs);
        var d = PuzzleProgress.Daily(all, Today());
        if (next != null) next.Value = string.Create(CultureInfo.InvariantCulture, $"Next: puzzle {n.Id} · Win in {n.Depth} · rated {n.Rating}");
        if (daily != null) daily.Value = string.Create(CultureInfo.InvariantCulture, $"Today: puzzle {d.Id} · Win in {d.Depth} · rated {d.Rating}");
    }

    /// <summary>"Puzzle rating: 1040 · solved: 3 · streak: 2".</summary>
    public static string RecordLine(PreferenceStore prefs) => string.Create(CultureInfo.InvariantCulture,
        $"Puzzle rating: {PuzzleProgress.Rating(prefs)} · solved: {PuzzleProgress.Solved(prefs).Count} · streak: {PuzzleProgress.Streak(prefs)}");
}

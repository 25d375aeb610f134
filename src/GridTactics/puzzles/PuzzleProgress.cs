using System.Globalization;
using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The player's puzzle record in the saved data, and which puzzle comes next. The puzzle
/// rating is an Elo rating on the puzzles' own scale (<see cref="Puzzle.RatingOf"/>), as
/// chess sites rate puzzles: a try at a puzzle rated P is a game against it, the expected
/// score E = 1 / (1 + 10^((P − player) / 400)), and the rating moves by K × (result − E),
/// 1 for solved and 0 for failed, K = 40 for the first 20 tries (a new player finds their
/// level in a few puzzles) and 16 after. The puzzles' own ratings stay fixed: one player's
/// tries are too few to move them. A new player starts at 1000, between the easiest wins in
/// two and the wins in one. "Next" gives the unsolved puzzle whose rating is nearest the
/// player's (the lower id of two as near; once all are solved, the nearest of all); the daily
/// puzzle is picked from the date alone, so every player meets the same one that day.
/// Streak: puzzles solved in a row (a failed try sets it back to 0). A stored value that
/// cannot be read counts as missing.
/// </summary>
internal static class PuzzleProgress
{
    public const int Starting = 1000;
    public const int NewPlayerK = 40;
    public const int SettledK = 16;
    public const int NewPlayerTries = 20;

    /// <summary>The day the daily puzzle count starts from; each day steps this many puzzles on.</summary>
    private static readonly DateOnly DayZero = new(2026, 1, 1);
    private const int DailyStep = 97;

    public static int Rating(PreferenceStore prefs) => prefs.GetInt(SaveKeys.PuzzleRating, Starting);

    public static int Tries(PreferenceStore prefs) => Math.Max(0, prefs.GetInt(SaveKeys.PuzzleTries, 0));

    public static int Streak(PreferenceStore prefs) => Math.Max(0, prefs.GetInt(SaveKeys.PuzzleStreak, 0));

    /// <summary>The ids of the puzzles solved at least once.</summary>
    public static IReadOnlySet<int> Solved(PreferenceStore prefs)
    {
        var solved = new HashSet<int>();
        foreach (var part in prefs.GetString(SaveKeys.PuzzlesSolved, "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int id)) solved.Add(id);
        }
        return solved;
    }

    /// <summary>The rating after one try at a puzzle rated <paramref name="puzzle"/>, <paramref name="tries"/> tries having been rated before it.</summary>
    public static int After(int rating, int tries, int puzzle, bool solved)
    {
        double expected = 1 / (1 + Math.Pow(10, (puzzle - rating) / 400.0));
        int k = tries < NewPlayerTries ? NewPlayerK : SettledK;
        return (int)Math.Round(rating + (k * ((solved ? 1 : 0) - expected)), MidpointRounding.AwayFromZero);
    }

    /// <summary>A finished try: the rating moves, the streak grows or falls to 0, a solved puzzle joins the solved ones.</summary>
    public static void Record(PreferenceStore prefs, Puzzle puzzle, bool solved)
    {
        int tries = Tries(prefs);
        prefs.SetInt(SaveKeys.PuzzleRating, After(Rating(prefs), tries, puzzle.Rating, solved));
        prefs.SetInt(SaveKeys.PuzzleTries, tries + 1);
        prefs.SetInt(SaveKeys.PuzzleStreak, solved ? Streak(prefs) + 1 : 0);
        if (!solved) return;
        var ids = Solved(prefs).Append(puzzle.Id).Distinct().Order();
        prefs.SetString(SaveKeys.PuzzlesSolved, string.Join(",", ids.Select(id => id.ToString(CultureInfo.InvariantCulture))));
    }

    /// <summary>The unsolved puzzle nearest the player's rating (ties to the lower id), or the nearest of all once every one is solved.</summary>
    public static Puzzle Next(IReadOnlyList<Puzzle> puzzles, PreferenceStore prefs)
    {
        if (puzzles.Count == 0) throw new ArgumentException("There are no puzzles.", nameof(puzzles));
        int rating = Rating(prefs);
        var solved = Solved(prefs);
        var open = puzzles.Where(p => !solved.Contains(p.Id)).ToList();
        return (open.Count > 0 ? open : puzzles).OrderBy(p => Math.Abs(p.Rating - rating)).ThenBy(p => p.Id).First();
    }

    /// <summary>The day's puzzle: the same for every player on that date, a different one each day of a long run.</summary>
    public static Puzzle Daily(IReadOnlyList<Puzzle> puzzles, DateOnly date)
    {
        if (puzzles.Count == 0) throw new ArgumentException("There are no puzzles.", nameof(puzzles));
        long day = date.DayNumber - DayZero.DayNumber;
        int index = (int)((((day * DailyStep) % puzzles.Count) + puzzles.Count) % puzzles.Count);
        return puzzles.OrderBy(p => p.Id).ElementAt(index);
    }
}

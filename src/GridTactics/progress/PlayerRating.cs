using System.Globalization;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The player's estimated rating from their matches against the computer, on the same
/// scale as the levels' ratings (a random player is 0): Elo, where the chance of beating
/// a level is E = 1 / (1 + 10^((level − player) / 400)) and each finished match moves the
/// rating by K × (result − E), the result 1 for a win and 0 for a loss; K is 48 for the
/// first ten rated matches, so a new player finds their level quickly, then 24. A new
/// player starts at Recruit's rating. The levels' ratings are the ones the ladder
/// tournament fitted (bench "ladder", docs/performance.md), kept here as constants. The
/// rating, the number of rated matches and the rating after each of the last 60 matches
/// live in the saved data; a stored value that cannot be read counts as missing.
/// </summary>
internal static class PlayerRating
{
    public const int NewPlayerK = 48;
    public const int SettledK = 24;
    public const int NewPlayerMatches = 10;
    public const int CourseLength = 60;

    /// <summary>The levels' fitted ratings, easiest first, as <see cref="ComputerLevels.All"/> lists them.</summary>
    public static int Of(ComputerLevel level) => level switch
    {
        ComputerLevel.Novice => 87,
        ComputerLevel.Recruit => 306,
        ComputerLevel.Regular => 655,
        ComputerLevel.Sergeant => 863,
        ComputerLevel.Veteran => 1086,
        ComputerLevel.Commander => 1451,
        _ => 1767,
    };

    public static int Starting => Of(ComputerLevel.Recruit);

    /// <summary>The rating after one match at <paramref name="level"/>, <paramref name="rated"/> matches having been rated before it.</summary>
    public static int After(int rating, int rated, int level, bool won)
    {
        double expected = 1 / (1 + Math.Pow(10, (level - rating) / 400.0));
        int k = rated < NewPlayerMatches ? NewPlayerK : SettledK;
        return (int)Math.Round(rating + (k * ((won ? 1 : 0) - expected)), MidpointRounding.AwayFromZero);
    }

    public static int Current(PreferenceStore prefs) => prefs.GetInt(SaveKeys.PlayerRating, Starting);

    public static int Rated(PreferenceStore prefs) => Math.Max(0, prefs.GetInt(SaveKeys.RatedMatches, 0));

    /// <summary>The rating after each of the last rated matches, oldest first (empty before the first).</summary>
    public static IReadOnlyList<int> Course(PreferenceStore prefs)
    {
        var course = new List<int>();
        foreach (var part in prefs.GetString(SaveKeys.RatingCourse, "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) course.Add(value);
        }
        return course.Count > CourseLength ? course[^CourseLength..] : course;
    }

    /// <summary>A finished match against the computer at <paramref name="level"/>: the rating moves and joins its course.</summary>
    public static void Record(PreferenceStore prefs, ComputerLevel level, bool playerWon)
    {
        int rated = Rated(prefs);
        int rating = After(Current(prefs), rated, Of(level), playerWon);
        var course = Course(prefs).Append(rating).TakeLast(CourseLength);
        prefs.SetInt(SaveKeys.PlayerRating, rating);
        prefs.SetInt(SaveKeys.RatedMatches, rated + 1);
        prefs.SetString(SaveKeys.RatingCourse, string.Join(",", course.Select(v => v.ToString(CultureInfo.InvariantCulture))));
    }

    /// <summary>The level whose rating is nearest the player's (the easier one of two as near).</summary>
    public static ComputerLevel Suggested(int rating)
    {
        var best = ComputerLevels.All[0];
        foreach (var level in ComputerLevels.All)
        {
            if (Math.Abs(Of(level) - rating) < Math.Abs(Of(best) - rating)) best = level;
        }
        return best;
    }
}

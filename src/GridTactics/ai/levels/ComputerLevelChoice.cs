using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Which level the computer plays: the one the command line asked for this run, else the
/// one chosen in the stage window and kept in the saved data (Regular when none was, or
/// when the stored name is not a level).
/// </summary>
internal static class ComputerLevelChoice
{
    /// <summary>The level given on the command line for this run, which wins over the saved choice.</summary>
    public static ComputerLevel? Override;

    public static ComputerLevel Current(PreferenceStore prefs) =>
        Override ?? ComputerLevels.ParseOrDefault(prefs.GetString(SaveKeys.ComputerLevel, ""));

    /// <summary>
    /// The level of the match in play: a continued match keeps the level it was played at,
    /// whatever was chosen since; any other match is played at the current choice.
    /// </summary>
    public static ComputerLevel OfThisMatch(PreferenceStore prefs) => MatchRecorder.LevelPlayedOn ?? Current(prefs);

    /// <summary>Keeps a choice made in the stage window; it replaces the command line's for the rest of the run.</summary>
    public static void Remember(PreferenceStore prefs, ComputerLevel level)
    {
        Override = null;
        prefs.SetString(SaveKeys.ComputerLevel, ComputerLevels.Name(level));
    }

    internal static void ResetStatics() => Override = null;
}

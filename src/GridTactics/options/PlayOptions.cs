using System.Runtime.CompilerServices;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The player's play settings, read from the saved data each time they are needed, so a
/// change in the settings applies at once and an erased or restored file is followed. A
/// missing or unknown value reads as the default, which plays as the game always has.
/// </summary>
public static class PlayOptions
{
    public static ComputerSpeed Speed(PreferenceStore prefs) => Read(prefs, SaveKeys.ComputerSpeed, ComputerSpeed.Normal);

    public static AnimationLevel Animations(PreferenceStore prefs) => Read(prefs, SaveKeys.Animations, AnimationLevel.Full);

    public static TextSize TextSize(PreferenceStore prefs) => Read(prefs, SaveKeys.TextSize, GridTactics.TextSize.Normal);

    public static bool FullScreen(PreferenceStore prefs) => prefs.GetInt(SaveKeys.FullScreen, 0) == 1;

    public static void SetFullScreen(PreferenceStore prefs, bool on)
    {
        if (FullScreen(prefs) != on) prefs.SetInt(SaveKeys.FullScreen, on ? 1 : 0);
    }

    /// <summary>How much larger the match's small texts and hearts are drawn.</summary>
    public static float TextScale(TextSize size) => size switch
    {
        GridTactics.TextSize.Large => 1.2f,
        GridTactics.TextSize.Largest => 1.4f,
        _ => 1f,
    };

    /// <summary>Whether the winning position stays on the board a while before the result.</summary>
    public static bool HoldWinningMove(PreferenceStore prefs) => prefs.GetInt(SaveKeys.WinningMove, 0) == 1;

    /// <summary>Whether the result is worded plainly, without the rows that pay nothing.</summary>
    public static bool PlainResult(PreferenceStore prefs) => prefs.GetInt(SaveKeys.ResultWords, 0) == 1;

    /// <summary>
    /// Whether a press on an enemy that only one piece can hit, while the attacker is
    /// chosen, plays as that piece's attack on it (off when missing: the press does nothing).
    /// </summary>
    public static bool QuickAttack(PreferenceStore prefs) => prefs.GetInt(SaveKeys.QuickAttack, 0) == 1;

    /// <summary>What the match's turn display calls the computer: "AI" as always, or "Computer".</summary>
    public static string ComputerLabel(PreferenceStore prefs) => prefs.GetInt(SaveKeys.ComputerLabel, 0) == 1 ? "Computer" : "AI";

    /// <summary>
    /// Whether the board's letters and numbers show on a tall window too (in the corners of the
    /// edge cells), not only beside the board on a wide one.
    /// </summary>
    public static bool CoordinatesAlways(PreferenceStore prefs) => prefs.GetInt(SaveKeys.Coordinates, 0) == 1;

    /// <summary>Whether the rules open at their first page rather than at the page last seen.</summary>
    public static bool RulesFromFirstPage(PreferenceStore prefs) => prefs.GetInt(SaveKeys.RulesFirstPage, 0) == 1;

    /// <summary>Whether the free-coins wait counts down in minutes and seconds rather than in whole minutes.</summary>
    public static bool CoolDownClock(PreferenceStore prefs) => prefs.GetInt(SaveKeys.CoolDownClock, 0) == 1;

    /// <summary>Whether a video closed before its end says that it paid nothing.</summary>
    public static bool VideoClosedNote(PreferenceStore prefs) => prefs.GetInt(SaveKeys.VideoClosedNote, 0) == 1;

    /// <summary>The animations of the running game.</summary>
    public static AnimationLevel Animations() => Animations(Engine.Current.Prefs);

    /// <summary>
    /// The length of a piece's slide from one cell to another: as designed with the full
    /// animations, none when they are reduced or off.
    /// </summary>
    public static int SlideMs(int fullMs) => Animations() == AnimationLevel.Full ? fullMs : 0;

    /// <summary>The stored number as the setting's value, without boxing: the computer reads its speed at every pause.</summary>
    private static T Read<T>(PreferenceStore prefs, string key, T fallback) where T : struct, Enum
    {
        // Missing, or kept as something other than a number: -1, which no setting uses.
        int stored = prefs.GetInt(key, -1);
        // Read in place only as wide as the number kept: a setting of another width goes the long way.
        var value = Unsafe.SizeOf<T>() == sizeof(int) ? Unsafe.As<int, T>(ref stored) : (T)Enum.ToObject(typeof(T), stored);
        return Enum.IsDefined(value) ? value : fallback;
    }
}

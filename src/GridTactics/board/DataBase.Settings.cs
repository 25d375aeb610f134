using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The match settings that cross scenes: which stage is played, against whom, mirrored
/// or not, and what the last match left for the result screen and the replay button.
/// </summary>
public sealed partial class DataBase : Component
{
    /// <summary>The stage the match scene lays out: "Stage1" … "Stage8" or "AIStage1" … "AIStage8".</summary>
    public static string? SceneName;

    /// <summary>The computer plays the top side.</summary>
    public static bool AImode;

    /// <summary>The two armies of the layout exchange sides.</summary>
    public static bool isRev;

    /// <summary>The stage of the last finished match, for the replay button.</summary>
    public static string preStage = "Title";

    /// <summary>The side that won the last match: false the bottom side, true the top side.</summary>
    public static bool winner = true;

    /// <summary>The stage bonus of the last match: 20 against the computer, else 0.</summary>
    public static int bonusCoin;

    /// <summary>An interstitial advertisement was ready and shown as the last match ended.</summary>
    public static bool isOnline;

    internal static void ResetSettings()
    {
        SceneName = null;
        AImode = false;
        isRev = false;
        preStage = "Title";
        winner = true;
        bonusCoin = 0;
        isOnline = false;
    }
}

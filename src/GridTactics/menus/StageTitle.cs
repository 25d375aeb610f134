using System.Globalization;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Under a stage carousel: the name of the stage in the centre and the player's record on
/// it from the match history (won of played against the computer; for two players,
/// played and how often the bottom side won), when there is a history.
/// Lifecycle: per-frame; the words change only when the stage or the history does.
/// </summary>
public sealed class StageTitle : Component
{
    /// <summary>The names of stages 1 to 8, saying what makes each one itself.</summary>
    public static readonly string[] Names =
    [
        "Open Field", "Air Wing", "Sky Duel", "Infantry Wall", "Uneven Odds", "Tanks against Wings", "Left Flank", "Forward Post",
    ];

    public Text? text;

    /// <summary>The window's stage label ("Stage3").</summary>
    public Text? label;

    public bool isAI;

    private string _shownFor = "";
    private int _historySeen = -1;

    protected internal override void OnUpdate()
    {
        if (text == null || label == null) return;
        var history = MatchStore.Current?.History;
        int count = history?.Count ?? 0;
        if (label.Value == _shownFor && count == _historySeen) return;
        _shownFor = label.Value;
        _historySeen = count;
        int stage = DataBase.StageNumber(label.Value) ?? 1;
        text.Value = Describe(stage, isAI, history);
    }

    /// <summary>"Uneven Odds · won 2 of 5" (or just the name without a history).</summary>
    public static string Describe(int stage, bool againstComputer, IEnumerable<MatchRecord>? history)
    {
        string name = Names[Math.Clamp(stage, 1, Names.Length) - 1];
        if (history == null) return name;
        var stats = MatchStats.PerStage(history)[Math.Clamp(stage, 1, 8) - 1];
        if (againstComputer)
        {
            return stats.ComputerPlayed == 0 ? name + " \u00b7 not played yet"
                : name + " \u00b7 won " + N(stats.ComputerWon) + " of " + N(stats.ComputerPlayed);
        }
        return stats.TwoPlayersPlayed == 0 ? name + " \u00b7 not played yet"
            : name + " \u00b7 played " + N(stats.TwoPlayersPlayed) + ", bottom side won " + N(stats.BottomWon);
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}

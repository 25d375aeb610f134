namespace GridTactics;

/// <summary>The levels' names, their one-line descriptions, and reading a level from text.</summary>
internal static class ComputerLevels
{
    public const ComputerLevel Default = ComputerLevel.Regular;

    /// <summary>Every level from the easiest to the hardest, as the stage window lists them.</summary>
    public static readonly IReadOnlyList<ComputerLevel> All =
    [
        ComputerLevel.Novice, ComputerLevel.Recruit, ComputerLevel.Regular, ComputerLevel.Sergeant,
        ComputerLevel.Veteran, ComputerLevel.Commander, ComputerLevel.General,
    ];

    /// <summary>The hardest level, which the Hint asks.</summary>
    public const ComputerLevel Top = ComputerLevel.General;

    public static string Name(ComputerLevel level) => level.ToString();

    /// <summary>The names easiest first, for a message: "Novice, Recruit, … or General".</summary>
    public static string NameList => string.Join(", ", All.Take(All.Count - 1).Select(Name)) + " or " + Name(All[^1]);

    public static string Description(ComputerLevel level) => level switch
    {
        ComputerLevel.Novice => "Learns the rules with you: often leaves pieces to be taken.",
        ComputerLevel.Recruit => "Learning the game: it slips and often misses a threat.",
        ComputerLevel.Sergeant => "Weighs its own turn well, but not your answer to it.",
        ComputerLevel.Veteran => "Looks at its own turn and your answer to it.",
        ComputerLevel.Commander => "Plans several turns ahead and misses little.",
        ComputerLevel.General => "Reads deep and punishes every slip: the hardest.",
        _ => "The computer as it always played.",
    };

    /// <summary>The level of an exact name ("Veteran"), or null for anything else.</summary>
    public static ComputerLevel? Parse(string? text)
    {
        foreach (var level in All)
        {
            if (string.Equals(text, Name(level), StringComparison.Ordinal)) return level;
        }
        return null;
    }

    /// <summary>The level stored under a name; an unknown or missing name reads as Regular.</summary>
    public static ComputerLevel ParseOrDefault(string? text) => Parse(text) ?? Default;
}

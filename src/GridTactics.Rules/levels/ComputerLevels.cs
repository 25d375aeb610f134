namespace GridTactics;

/// <summary>The levels' names, their one-line descriptions, and reading a level from text.</summary>
internal static class ComputerLevels
{
    public const ComputerLevel Default = ComputerLevel.Regular;

    public static readonly IReadOnlyList<ComputerLevel> All =
        [ComputerLevel.Recruit, ComputerLevel.Regular, ComputerLevel.Veteran, ComputerLevel.Commander];

    public static string Name(ComputerLevel level) => level.ToString();

    public static string Description(ComputerLevel level) => level switch
    {
        ComputerLevel.Recruit => "Learning the game: it slips and often misses a threat.",
        ComputerLevel.Veteran => "Looks at its own turn and your answer to it.",
        ComputerLevel.Commander => "Plans several turns ahead and misses little.",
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

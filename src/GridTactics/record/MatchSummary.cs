using System.Globalization;

namespace GridTactics;

/// <summary>How the menus name a match in a few words: "Stage 3, vs computer, mirrored".</summary>
internal static class MatchSummary
{
    public static string Of(MatchRecord record)
    {
        string text = string.Create(CultureInfo.InvariantCulture, $"{record.StageTitle}, {Mode(record)}");
        return record.Mirror ? text + ", mirrored" : text;
    }

    public static string Mode(MatchRecord record) => record.AgainstComputer ? "vs computer" : "two players";

    /// <summary>The turn about to be played, counted from 1.</summary>
    public static int NextTurn(MatchRecord record) => record.Turns.Count + 1;
}

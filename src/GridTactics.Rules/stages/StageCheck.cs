using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// Whether a stage can be played, and if not, why, in words a player can act on. A stage
/// needs a name, nine rows of seven cells of known letters, at least one piece a side, no
/// piece already on the row that would win for it, and no more pieces a side than
/// <see cref="MaxPiecesPerSide"/>.
/// </summary>
public static class StageCheck
{
    /// <summary>
    /// The most pieces one side may start with: the largest army of the built-in stages
    /// (the top side of stage 5). More would crowd the middle rows and leave no room to move.
    /// </summary>
    public const int MaxPiecesPerSide = 12;

    /// <summary>The longest name, in letters.</summary>
    public const int MaxNameLength = 24;

    /// <summary>The longest name in bytes of UTF-8, so that every stage's share code stays short (letters outside plain English take two to four).</summary>
    public const int MaxNameBytes = 48;

    /// <summary>Every reason the stage cannot be played, in the order a player would fix them; empty when it can.</summary>
    public static List<string> Refusals(Stage stage)
    {
        var refusals = new List<string>();
        string name = stage.Name;
        if (name.Trim().Length == 0) refusals.Add("The stage needs a name.");
        else if (name.Length > MaxNameLength || System.Text.Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
            refusals.Add($"The name is too long: at most {MaxNameLength} letters (fewer when they are accented or not Latin).");
        else if (name.Any(char.IsControl) || name != name.Trim()) refusals.Add("The name may not start or end with a space, nor hold a line break or tab.");

        var rows = stage.Rows;
        if (rows.Count != PlainBoard.Rows || rows.Any(r => r.Length != PlainBoard.Columns))
        {
            refusals.Add($"The board must be {PlainBoard.Rows} rows of {PlainBoard.Columns} cells.");
            return refusals;
        }
        if (rows.Any(r => r.Any(ch => !Stage.CellLetters.Contains(ch))))
        {
            refusals.Add("A cell holds a letter that is no piece: use S, T, F (bottom side), s, t, f (top side) or . (empty).");
            return refusals;
        }

        foreach (bool top in new[] { false, true })
        {
            string side = top ? "top" : "bottom";
            int pieces = rows.Sum(r => r.Count(ch => ch != '.' && char.IsLower(ch) == top));
            if (pieces == 0) refusals.Add($"The {side} side has no piece: give it at least one.");
            else if (pieces > MaxPiecesPerSide) refusals.Add($"The {side} side has {pieces} pieces: at most {MaxPiecesPerSide}.");
            // Row 1 of the layout is the bottom side's goal, row 9 the top side's.
            string goal = rows[top ? PlainBoard.Rows - 1 : 0];
            if (goal.Any(ch => ch != '.' && char.IsLower(ch) == top))
                refusals.Add($"A {side} piece starts on the row it wins by reaching ({(top ? "the bottom row" : "the top row")}): move it off.");
        }
        return refusals;
    }
}

using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The line beside the board that names a side's last move, next to the mark the board
/// shows on the cell it left: "Last move: soldier C2 to C4". Cells are named as the
/// letters and numbers beside the board show them: columns A to G from the left, rows 1
/// to 9 from the bottom. Rebuilt only when the move changes, so a steady frame allocates
/// nothing.
/// Lifecycle: started (finds the last moves the board marks) → per-frame (after the cues).
/// </summary>
internal sealed class LastMoveNote : Component
{
    public bool team;
    public Text? words;

    private LastMoves? _moves;
    private ((int, int) from, (int, int) to)? _said;

    protected internal override void OnStarted()
    {
        _moves = Scene.Find("Cues")?.GetComponent<LastMoves>();
        // Said once as the match opens ("none" too); from then on only when the move changes.
        _said = _moves?.Last(team);
        if (words != null) words.Value = Words(_said);
    }

    // It only mirrors the match in what is drawn.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        if (words == null) return;
        var now = _moves?.Last(team);
        if (now == _said) return;
        _said = now;
        words.Value = Words(now);
    }

    public const string None = "Last move: none";

    private static string Words(((int, int) from, (int, int) to)? move)
    {
        if (move is not { } m) return None;
        var piece = DataBase.objs[m.to.Item1, m.to.Item2]?.GetComponent<CharaParent>();
        string kind = piece != null ? MatchWords.Kind(piece.charaName) : "piece";
        return "Last move: " + kind + " " + CellName(m.from) + " to " + CellName(m.to);
    }

    /// <summary>A cell as the letters and numbers beside the board name it: "A1" is the bottom-left cell.</summary>
    public static string CellName((int row, int column) cell) =>
        string.Concat(ColumnName(cell.column), RowName(cell.row));

    public static string ColumnName(int column) => ((char)('A' + column)).ToString();

    public static string RowName(int row) => (9 - row).ToString(System.Globalization.CultureInfo.InvariantCulture);
}

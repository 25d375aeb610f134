using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// A turn of the review in words, with cells named as the letters and numbers beside the
/// board name them ("C2-C4 C4xD5"), and the line a player reads under the board at each
/// turn: "Turn 14 · mistake: the tank could have taken the fighter on C4".
/// </summary>
internal static class TurnWords
{
    /// <summary>The move and the hit of a turn, "pass" for a phase passed: "C2-C4 C4xD5", "pass B7xB8".</summary>
    public static string Cells(Turn turn)
    {
        string move = turn.Moves ? Cell(turn.MoveFrom) + "-" + Cell(turn.MoveTo) : "pass";
        string hit = turn.Attacks ? Cell(turn.AttackFrom) + "x" + Cell(turn.AttackAt) : "pass";
        return move + " " + hit;
    }

    public static string Cell(int cell) => LastMoveNote.CellName((cell / PlainBoard.Columns, cell % PlainBoard.Columns));

    public static string ClassName(TurnClass c) => c switch
    {
        TurnClass.Best => "best turn",
        TurnClass.Good => "good turn",
        _ => c.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// "Turn 14 · mistake: the tank could have taken the fighter on C4": the class, the
    /// named cases, and for an inaccuracy or worse the better turn, read on
    /// <paramref name="before"/>, the position the turn was played from.
    /// </summary>
    public static string Line(TurnReview t, PlainBoard before)
    {
        string head = FormattableString.Invariant($"Turn {t.Number} · {ClassName(t.Class)}");
        if (t.MissedWin) head += ", missed a win";
        if (t.LetWinIn) head += ", let a win in";
        return t.HasBetter && t.Class >= TurnClass.Inaccuracy ? head + ": " + Better(t.Best, before) : head;
    }

    /// <summary>The better turn as a sentence: "the soldier could have moved from C2 to C4", "the tank could have taken the fighter on C4".</summary>
    public static string Better(Turn best, PlainBoard before)
    {
        var board = before.Copy();
        string? mover = best.Moves ? KindAt(board, best.MoveFrom) : null;
        if (best.Moves) board.Move(best.MoveFrom, best.MoveTo);
        if (!best.Attacks)
        {
            return mover == null ? "passing was better" : $"the {mover} could have moved from {Cell(best.MoveFrom)} to {Cell(best.MoveTo)}";
        }
        string attacker = KindAt(board, best.AttackFrom), target = KindAt(board, best.AttackAt);
        int victim = board.PieceAt(best.AttackAt);
        bool takes = victim >= 0 && board.HitPoints(victim) <= KindRules.Power(board.Kind(board.PieceAt(best.AttackFrom)));
        string verb = takes ? "taken" : "hit";
        if (mover != null && best.AttackFrom == best.MoveTo)
        {
            return $"the {attacker} could have gone to {Cell(best.MoveTo)} and {verb} the {target} on {Cell(best.AttackAt)}";
        }
        string hit = $"the {attacker} could have {verb} the {target} on {Cell(best.AttackAt)}";
        return mover == null ? hit : $"the {mover} could have moved from {Cell(best.MoveFrom)} to {Cell(best.MoveTo)}, then {hit}";
    }

    public const string NoTurn = "No turn to review.";

    public const string Caption = "The bottom side's chance of winning after each turn";

    public static string Cannot(string why) => "This match cannot be reviewed: " + why;

    public static string ReadingTurn(int number) => FormattableString.Invariant($"Turn {number} · reading…");

    /// <summary>The progress under the plot: "Reading the match: 12 of 40".</summary>
    public static string Reading(int read, int total) => FormattableString.Invariant($"Reading the match: {read} of {total}");

    /// <summary>The progress on the result screen.</summary>
    public static string ReadingForResult(int read, int total) => FormattableString.Invariant($"Reading the match for its review: {read} of {total}");

    /// <summary>A side's tally: "You: blunders 1 · mistakes 2 · inaccuracies 0 · accuracy 81%".</summary>
    public static string Tally(string who, SideTally t) =>
        FormattableString.Invariant($"{who}: blunders {t.Blunders} · mistakes {t.Mistakes} · inaccuracies {t.Inaccuracies} · accuracy {Math.Round(t.Accuracy):0}%");

    private static string KindAt(PlainBoard board, int cell) => board.PieceAt(cell) is >= 0 and var p ? Kind(board.Kind(p)) : "piece";

    public static string Kind(PieceKind kind) => kind switch
    {
        PieceKind.Soldier => "soldier",
        PieceKind.Tank => "tank",
        _ => "fighter",
    };
}

namespace GridTactics.Rules;

/// <summary>
/// The rules' answer to a step or a turn: allowed, or refused with the reason, in words a
/// player reads ("tanks move one square straight", "not your piece", "the move is over").
/// The same answer serves a refused press, a refused step from the network and a refused
/// record. The kind is the piece whose range refused it, for the words of a range.
/// </summary>
public readonly record struct Verdict(Refusal Reason, PieceKind Kind = PieceKind.Soldier)
{
    public static Verdict Allowed => default;

    public bool IsAllowed => Reason == Refusal.None;

    public string Text => Reason switch
    {
        Refusal.None => "allowed",
        Refusal.OffBoard => "that square is off the board",
        Refusal.MatchOver => "the match is over",
        Refusal.TurnOver => "the turn is over",
        Refusal.MoveIsOver => "the move is over",
        Refusal.MoveComesFirst => "the move comes first: pass it to attack",
        Refusal.NoPiece => "there is no piece there",
        Refusal.NotYourPiece => "not your piece",
        Refusal.NoPieceChosen => "no piece is chosen to move",
        Refusal.NoAttackerChosen => "no piece is chosen to attack",
        Refusal.CellTaken => "that square is taken",
        Refusal.OutOfMoveRange => KindRules.MoveWords(Kind),
        Refusal.NoEnemyThere => "there is no enemy piece there",
        Refusal.OwnPiece => "a piece never hits its own side",
        Refusal.OutOfAttackRange => KindRules.AttackWords(Kind),
        _ => "reaching the goal row ends the turn",
    };

    public override string ToString() => Text;
}

namespace GridTactics.Rules;

/// <summary>Why the rules refuse a step or a turn; <see cref="None"/> when they allow it.</summary>
public enum Refusal : byte
{
    None,

    /// <summary>The cell named is not on the 9 × 7 board.</summary>
    OffBoard,

    /// <summary>A side has won: nothing more is played.</summary>
    MatchOver,

    /// <summary>The turn has ended (a hit, a pass of the attack phase, the goal row reached) and waits to be closed.</summary>
    TurnOver,

    /// <summary>A piece is chosen or moved once the move phase is over.</summary>
    MoveIsOver,

    /// <summary>An attacker is chosen or a hit made while the move phase is still open.</summary>
    MoveComesFirst,

    /// <summary>The cell chosen as the piece to move or to attack with is empty.</summary>
    NoPiece,

    /// <summary>The piece chosen belongs to the other side.</summary>
    NotYourPiece,

    /// <summary>A move names a cell before a piece is chosen.</summary>
    NoPieceChosen,

    /// <summary>A hit names a cell before an attacker is chosen.</summary>
    NoAttackerChosen,

    /// <summary>A move goes to a cell where a piece stands.</summary>
    CellTaken,

    /// <summary>A move goes to an empty cell the piece's kind cannot reach from where it stands.</summary>
    OutOfMoveRange,

    /// <summary>A hit names an empty cell.</summary>
    NoEnemyThere,

    /// <summary>A hit names a piece of the attacker's own side.</summary>
    OwnPiece,

    /// <summary>A hit names an enemy the attacker's kind cannot reach from where it stands.</summary>
    OutOfAttackRange,

    /// <summary>A hit after a move onto the goal row: reaching it ends the turn at once.</summary>
    GoalEndsTurn,
}
